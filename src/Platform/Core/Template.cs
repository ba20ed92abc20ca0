namespace SwordArena.Platform.Core;

/// <summary>
/// A named recipe for an entity tree with its field values. Spawning runs the recipe and places the copy at the scene's root.
/// A missing template is simply a null reference; callers that may hold none check before spawning.
/// </summary>
public sealed class Template
{
    private readonly Func<Entity> _build;

    public Template(string name, Func<Entity> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>
    /// When set, the scene keeps removed copies and hands them out again instead of running the recipe, put back as the
    /// recipe left them: for effects and other copies spawned many times a second. The recipe's components must be
    /// ones that can be put back (values, strings, delegates, parts of the copy, templates, shared clips and graphs);
    /// the first copy says which part cannot. Code that keeps a reference to a removed copy must not use it again.
    /// </summary>
    public bool Recycles { get; init; }

    /// <summary>
    /// When above 0, the most copies of this template the scene holds at once: spawning one more asks the oldest to
    /// leave at the end of the frame (for effects a crowd can call for without bound). When the oldest was itself
    /// spawned in this frame, and so would leave unseen, the spawn moves it and hands it out again instead of building
    /// one: however large the bursts, no more than twice the cap's copies are ever built (and a copy spawned past the
    /// cap may be handed out again later in the same frame). Only a recycling template is capped.
    /// </summary>
    public int MostAlive { get; init; }

    /// <summary>Builds a fresh copy that belongs to no scene yet.</summary>
    public Entity Build()
    {
        Entity entity = _build();
        if (entity.Scene != null || entity.Parent != null)
        {
            throw new InvalidOperationException($"Template '{Name}' must build a new root entity.");
        }
        return entity;
    }

    public override string ToString() => Name;
}
