using SwordArena.Game.Art;
using SwordArena.Game.Attacks;
using SwordArena.Game.Play;
using SwordArena.Game.Pools;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The clone pool, a child of the player, and the clone: the hero drawn with the clone tint, sword swinging, on a
/// layer of its own that enemy strikes meet and raycasts pass, with a body of its own so strikes are reported to it,
/// and its own health bar floating over its head. It carries no tag: enemies chase and pickups serve only the player.
/// The pool makes each clone at its take (its count is given on its first frame, after the creation fill has made
/// none), so the first clone of a level appears at the player like every later one, and not where the level started.
/// </summary>
public static class LevelClone
{
    private static readonly Vector2 BarSize = new(64f, 12f);

    /// <summary>Adds the pool under the player. <paramref name="decorate"/> adds what else a clone does (its own weapons) to each copy.</summary>
    public static FenShenDuiXiangChi Build(Entity player, SpriteRenderer hero, Action<Entity>? decorate = null)
    {
        Entity poolEntity = player.AddChild("FenShenDuiXiangChi");
        var pool = poolEntity.Add(new FenShenDuiXiangChi { YuZhiTi = Clone(hero, decorate) });
        poolEntity.Add(new FreshCopies { Pool = pool });
        return pool;
    }

    /// <summary>A clone, facing the way the hero faces when it is made.</summary>
    public static Template Clone(SpriteRenderer hero, Action<Entity>? decorate = null) => new("FenShen", () =>
    {
        var clone = new Entity("FenShen") { Layer = LevelLayers.Clone };
        clone.Add(new RigidBody { Mode = BodyMode.Dynamic });
        clone.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(0.6f, 0.7f), Offset = new Vector2(0f, -0.1f) });
        Entity shadow = clone.AddChild("YingZi", new Vector3(0f, -0.5f, 0f));
        shadow.Add(new SpriteRenderer { SpriteId = ArtIds.UiStickHandle, Size = new Vector2(0.85f, 0.28f), Color = new Color(0f, 0f, 0f, 0.35f), SortOrder = DrawLayers.Shadows });
        Entity body = clone.AddChild("TiaoYue");
        body.Add(new SpriteRenderer { SpriteId = ArtIds.PlayerIdle, Size = hero.Size, FlipX = hero.FlipX, Color = ArtTints.Clone, SortOrder = DrawLayers.Clone });
        float side = hero.FlipX ? -1f : 1f;
        Entity swordEntity = body.AddChild("FeiJian", new Vector3(0.42f * side, -0.12f, 0f));
        var sword = swordEntity.Add(new SpriteRenderer
        {
            SpriteId = ArtIds.PlayerSword,
            Size = ArtCatalogue.WorldSize(ArtIds.PlayerSword),
            FlipX = hero.FlipX,
            Color = ArtTints.Clone,
            SortOrder = DrawLayers.Clone,
        });
        body.Add(new Animator { Graph = Swing(sword) });

        clone.Add(new FenShen { XueTiao = Bar(clone) });
        decorate?.Invoke(clone);
        return clone;
    });

    /// <summary>The clone's bar: a layer of the interface of its own, under the HUD, kept over the clone's head.</summary>
    private static FenShenXueTiao Bar(Entity clone)
    {
        Entity canvas = clone.AddChild("FenShenXueTiao");
        canvas.Add(new Canvas { SortOrder = -1 });
        Entity frame = canvas.AddChild("KuangJia");
        // Off screen until the follower's first frame has put it over the clone.
        var rect = frame.Add(new UiRect
        {
            AnchorTopLeft = Anchor.TopLeft,
            AnchorBottomRight = Anchor.TopLeft,
            Pivot = Anchor.Center,
            Size = BarSize,
            Position = new Vector2(-1000f, -1000f),
        });
        frame.Add(new UiImage { SpriteId = ArtIds.UiBarFrame, BlocksPointer = false });
        UiImage trail = Fill(frame, "HPBeiJingTu", ArtIds.UiTrailFill);
        UiImage health = Fill(frame, "HPQianJingTu", ArtIds.UiExperienceFill);
        canvas.Add(new ScreenFollow { Target = clone.Transform, Rect = rect, Lift = 0.85f });
        return canvas.Add(new FenShenXueTiao { HPBeiJingTu = trail, HPQianJingTu = health });
    }

    private static UiImage Fill(Entity frame, string name, string art)
    {
        Entity fill = frame.AddChild(name);
        fill.Add(UiRect.Fill(3f, 3f, 3f, 3f));
        return fill.Add(new UiImage { SpriteId = art, FillMethod = FillMethod.Horizontal, BlocksPointer = false });
    }

    /// <summary>The clone's sword swings all its life, mirrored with its facing.</summary>
    private static AnimatorGraph Swing(SpriteRenderer sword)
    {
        Transform turn = sword.Transform;
        var swing = new AnimationClip("GongJi", 0.3f, loop: true);
        swing.AddFloatTrack(r => turn.LocalRotation = sword.FlipX ? -r : r)
            .Key(0f, 25f)
            .Key(0.15f, -35f)
            .Key(0.3f, 25f);
        var graph = new AnimatorGraph();
        graph.AddState("GongJi", swing);
        return graph;
    }
}
