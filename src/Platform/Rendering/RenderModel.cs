using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// What the scene shows, as data for the front end to draw. The rendering components register here when they join the
/// scene; removed ones leave at the end of the frame.
/// Each frame, after the every-frame hooks, the animators, the sprites' animations, the drifting texts and then the
/// trails of active entities advance.
/// The front end then reads the camera and fills its own reusable lists through the <c>Collect...</c> methods, which
/// give active, enabled components sorted back to front without allocating.
/// </summary>
public sealed class RenderModel
{
    private readonly RegisteredList<SpriteRenderer> _sprites = new();
    private readonly RegisteredList<WorldText> _texts = new();
    private readonly RegisteredList<LineRenderer> _lines = new();
    private readonly RegisteredList<Trail> _trails = new();
    private readonly RegisteredList<Tilemap> _tilemaps = new();
    private readonly RegisteredList<Camera> _cameras = new();
    private readonly RegisteredList<Animator> _animators = new();
    private long _nextSequence;

    /// <summary>The first active, enabled camera that joined the scene, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            List<Camera> cameras = _cameras.Items;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].IsActiveAndEnabled)
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    /// <summary>Every sprite in the scene, active or not, in the order they joined; removed ones leave after the frame.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites.Items;

    public IReadOnlyList<WorldText> Texts => _texts.Items;

    public IReadOnlyList<LineRenderer> Lines => _lines.Items;

    public IReadOnlyList<Trail> Trails => _trails.Items;

    public IReadOnlyList<Tilemap> Tilemaps => _tilemaps.Items;

    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    public IReadOnlyList<Animator> Animators => _animators.Items;

    /// <summary>Replaces the list's contents with the sprites to draw, back to front.</summary>
    public void CollectSprites(List<SpriteRenderer> output) => DrawOrder<SpriteRenderer>.Collect(_sprites.Items, output);

    public void CollectTexts(List<WorldText> output) => DrawOrder<WorldText>.Collect(_texts.Items, output);

    public void CollectLines(List<LineRenderer> output) => DrawOrder<LineRenderer>.Collect(_lines.Items, output);

    public void CollectTrails(List<Trail> output) => DrawOrder<Trail>.Collect(_trails.Items, output);

    public void CollectTilemaps(List<Tilemap> output) => DrawOrder<Tilemap>.Collect(_tilemaps.Items, output);

    internal void Add(SpriteRenderer sprite) => _sprites.Add(Number(sprite));

    internal void Add(WorldText text) => _texts.Add(Number(text));

    internal void Add(LineRenderer line) => _lines.Add(Number(line));

    internal void Add(Trail trail) => _trails.Add(Number(trail));

    internal void Add(Tilemap tilemap) => _tilemaps.Add(Number(tilemap));

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(SpriteRenderer sprite) => _sprites.MarkRemoved();

    internal void Remove(WorldText text) => _texts.MarkRemoved();

    internal void Remove(LineRenderer line) => _lines.MarkRemoved();

    internal void Remove(Trail trail) => _trails.MarkRemoved();

    internal void Remove(Tilemap tilemap) => _tilemaps.MarkRemoved();

    internal void Remove(Camera camera) => _cameras.MarkRemoved();

    internal void Remove(Animator animator) => _animators.MarkRemoved();

    internal void Advance(SceneTime time)
    {
        // Components that join during this pass (spawned by an animation event) start in the next frame.
        List<Animator> animators = _animators.Items;
        int animatorCount = animators.Count;
        for (int i = 0; i < animatorCount; i++)
        {
            if (animators[i].IsActiveAndEnabled)
            {
                animators[i].Advance(time);
            }
        }
        List<SpriteRenderer> sprites = _sprites.Items;
        int spriteCount = sprites.Count;
        for (int i = 0; i < spriteCount; i++)
        {
            if (sprites[i].IsActiveAndEnabled)
            {
                sprites[i].Advance(time);
            }
        }
        float dt = time.FrameTime;
        List<WorldText> texts = _texts.Items;
        int textCount = texts.Count;
        for (int i = 0; i < textCount && dt > 0f; i++)
        {
            WorldText text = texts[i];
            if (text.Drift != System.Numerics.Vector2.Zero && text.IsActiveAndEnabled)
            {
                System.Numerics.Vector3 at = text.Transform.LocalPosition;
                text.Transform.LocalPosition = new System.Numerics.Vector3(at.X + text.Drift.X * dt, at.Y + text.Drift.Y * dt, at.Z);
            }
        }
        List<Trail> trails = _trails.Items;
        int trailCount = trails.Count;
        for (int i = 0; i < trailCount; i++)
        {
            Trail trail = trails[i];
            if (trail.IsActiveAndEnabled)
            {
                trail.Advance(time.Now);
            }
            else if (trail.SampleCount > 0)
            {
                trail.Clear();
            }
        }
    }

    internal void Compact()
    {
        _sprites.Compact();
        _texts.Compact();
        _lines.Compact();
        _trails.Compact();
        _tilemaps.Compact();
        _cameras.Compact();
        _animators.Compact();
    }

    private T Number<T>(T drawable) where T : Drawable
    {
        drawable.Sequence = ++_nextSequence;
        return drawable;
    }
}
