using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// What the scene shows, as data for the front end to draw. The rendering components register here when they join the
/// scene; removed ones leave at the end of the frame.
/// Each frame, after the every-frame hooks, the animators and then the trails of active entities advance.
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
    private readonly float[] _opacities = NewOpacities();

    /// <summary>The sort orders whose opacity can be set: 0 up to one less than this.</summary>
    public const int OpacityOrders = 64;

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
    /// <summary>
    /// How solid everything of one sort order is drawn, 0 to 1, multiplied into each one's own colour: a whole kind of
    /// picture (a game's effects, say) made see-through at once. 1 for orders never set or outside 0..<see cref="OpacityOrders"/>.
    /// </summary>
    public float OpacityOf(int sortOrder) => sortOrder >= 0 && sortOrder < OpacityOrders ? _opacities[sortOrder] : 1f;

    /// <summary>Sets the opacity of one sort order (clamped to 0..1); see <see cref="OpacityOf"/>.</summary>
    public void SetOpacity(int sortOrder, float opacity)
    {
        if (sortOrder < 0 || sortOrder >= OpacityOrders)
        {
            throw new ArgumentOutOfRangeException(nameof(sortOrder), sortOrder, $"Only sort orders 0 to {OpacityOrders - 1} take an opacity.");
        }
        _opacities[sortOrder] = float.IsNaN(opacity) ? 1f : Math.Clamp(opacity, 0f, 1f);
    }

    private static float[] NewOpacities()
    {
        var opacities = new float[OpacityOrders];
        Array.Fill(opacities, 1f);
        return opacities;
    }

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

    // A component of the kind left the scene: its list skips removed ones at once and drops them when it next compacts,
    // so which one left is not needed.
    internal void SpriteRemoved() => _sprites.MarkRemoved();

    internal void TextRemoved() => _texts.MarkRemoved();

    internal void LineRemoved() => _lines.MarkRemoved();

    internal void TrailRemoved() => _trails.MarkRemoved();

    internal void TilemapRemoved() => _tilemaps.MarkRemoved();

    internal void CameraRemoved() => _cameras.MarkRemoved();

    internal void AnimatorRemoved() => _animators.MarkRemoved();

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
