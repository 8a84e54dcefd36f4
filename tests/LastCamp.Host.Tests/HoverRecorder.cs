using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>Only hears enter and exit, so presses and drags pass it by.</summary>
internal sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<string> log;
    public HoverRecorder(List<string> log) => this.log = log;
    public void OnPointerEnter(PointerEventData e) => log.Add($"{name}:Enter");
    public void OnPointerExit(PointerEventData e) => log.Add($"{name}:Exit");
}
