using System.Numerics;
using Korvath.Game.Core;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// Relays the drags on its screen area to every registered receiver, newest first. The receivers and the
/// ratio of the reference resolution to the screen are shared by all broadcasters.
/// </summary>
public sealed class UIEventsBroadcast : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private static readonly List<IEventReciever> recievers = new();

    // Set in the scene.
    public Vector2 refScreenResolution = new(1080f, 1920f);

    static UIEventsBroadcast() => GameStatics.RegisterReset(static () =>
    {
        recievers.Clear();
        ReferenceScreenCorelation = Vector2.Zero;
    });

    /// <summary>Reference units per screen pixel, per axis, as of the last enabled broadcaster.</summary>
    public static Vector2 ReferenceScreenCorelation { get; set; }

    public static IReadOnlyList<IEventReciever> Recievers => recievers;

    public static void RegisterReciever(IEventReciever reciever)
    {
        if (!recievers.Contains(reciever))
        {
            recievers.Add(reciever);
        }
    }

    public static void UnRegisterReciever(IEventReciever reciever) => recievers.Remove(reciever);

    public void OnBeginDrag(PointerEventData eventData)
    {
        for (int i = recievers.Count - 1; i >= 0; i--)
        {
            recievers[i].OnBeginDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        for (int i = recievers.Count - 1; i >= 0; i--)
        {
            recievers[i].OnDrag(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        for (int i = recievers.Count - 1; i >= 0; i--)
        {
            recievers[i].OnEndDrag(eventData);
        }
    }

    protected override void OnEnable()
    {
        var screen = Engine.GetSystem<InputState>().ScreenSize;
        ReferenceScreenCorelation = new Vector2(refScreenResolution.X / screen.X, refScreenResolution.Y / screen.Y);
    }
}
