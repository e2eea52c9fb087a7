using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// Relays the drags on its screen area to every registered receiver, newest first. The receivers and the
/// ratio of the reference resolution to the screen are shared by all broadcasters of one game.
/// </summary>
public sealed class UIEventsBroadcast : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static readonly EngineLocal<List<IEventReciever>> recievers = new(static () => new List<IEventReciever>());
    private static readonly EngineLocal<Vector2> correlation = new();

    // Set in the scene.
    public Vector2 refScreenResolution = new(1080f, 1920f);

    /// <summary>Reference units per screen pixel, per axis, as of the last enabled broadcaster.</summary>
    public static Vector2 ReferenceScreenCorelation
    {
        get => correlation.Value;
        set => correlation.Value = value;
    }

    public static IReadOnlyList<IEventReciever> Recievers => recievers.Value;

    public static void RegisterReciever(IEventReciever reciever)
    {
        var all = recievers.Value;
        if (!all.Contains(reciever))
        {
            all.Add(reciever);
        }
    }

    public static void UnRegisterReciever(IEventReciever reciever) => recievers.Value.Remove(reciever);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var all = recievers[Engine];
        for (int i = all.Count - 1; i >= 0; i--)
        {
            all[i].OnBeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var all = recievers[Engine];
        for (int i = all.Count - 1; i >= 0; i--)
        {
            all[i].OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var all = recievers[Engine];
        for (int i = all.Count - 1; i >= 0; i--)
        {
            all[i].OnEndDrag(eventData);
        }
    }

    protected override void OnEnable()
    {
        var screen = Engine.GetSystem<InputState>().ScreenSize;
        correlation[Engine] = new Vector2(refScreenResolution.X / screen.X, refScreenResolution.Y / screen.Y);
    }
}
