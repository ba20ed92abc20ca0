using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Platform.Tests.UI;

/// <summary>Writes "down A", "up A", "exit A" to a shared list, so tests can check which entity heard what, in order.</summary>
internal sealed class PointerRecorder : Behaviour
{
    private readonly List<string> _events;

    public PointerRecorder(List<string> events) => _events = events;

    protected override void OnPointerDown(PointerEvent pointer) => _events.Add("down " + Entity.Name);

    protected override void OnPointerUp(PointerEvent pointer) => _events.Add("up " + Entity.Name);

    protected override void OnPointerExit(PointerEvent pointer) => _events.Add("exit " + Entity.Name);
}
