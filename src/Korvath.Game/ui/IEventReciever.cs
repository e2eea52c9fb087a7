using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>Receives the drags that a <see cref="UIEventsBroadcast"/> relays.</summary>
public interface IEventReciever
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}
