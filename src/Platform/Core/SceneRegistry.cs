/*
 * Maps scene names, matched case-sensitively, to delegates that each receive a Scene to fill.
 */
namespace SwordArena.Platform.Core;

/// <summary>The named scene builders of the game.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // The indexer lets a repeated name replace its earlier builder, where Add would throw.
        _builders[name] = build;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>
    /// On false, build is null despite its type, so test the result first.
    /// </summary>
    internal bool TryGet(string name, out Action<Scene> build) => _builders.TryGetValue(name, out build!);
}
