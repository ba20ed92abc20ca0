using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// The components of one kind in a scene, in the order they joined. Removed ones are skipped at once (they no longer
/// count as active) and dropped in one pass at the end of the frame, so removing many costs one sweep.
/// </summary>
internal sealed class RegisteredList<T> where T : Component
{
    private static readonly Predicate<T> IsGone = static component => component.IsRemoved;
    private bool _needsCompaction;

    public List<T> Items { get; } = new();

    public void Add(T component) => Items.Add(component);

    public void MarkRemoved() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        Items.RemoveAll(IsGone);
    }
}
