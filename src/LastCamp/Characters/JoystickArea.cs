using LastCamp.Host;

namespace LastCamp.Characters;

/// <summary>
/// The on-screen joystick's touch area: passes the pointer's down, drag, drag end and up to the
/// character, which places the base and the knob and sets the move direction.
/// </summary>
public sealed class JoystickArea : Behaviour, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public Player? player;

    public void OnPointerDown(PointerEventData eventData) { if (player.IsAlive()) player.OnJoystickPointerDown(eventData); }
    public void OnDrag(PointerEventData eventData) { if (player.IsAlive()) player.OnJoystickDrag(eventData); }
    public void OnEndDrag(PointerEventData eventData) { if (player.IsAlive()) player.OnJoystickDragEnd(eventData); }
    public void OnPointerUp(PointerEventData eventData) { if (player.IsAlive()) player.OnJoystickPointerUp(eventData); }
}
