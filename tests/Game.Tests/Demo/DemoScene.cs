/*
 * Builds a demo scene in code: floor and walls first, then the interface, the hero, five enemies
 * and six coins. Build is the entry point and the private helpers each add one part to the scene
 * it is given. The interface comes before the hero because the hero needs the stick it returns.
 * Tiles and enemy velocities draw from the same scene.Random, so the order of the calls also
 * decides which values each of them gets.
 */
using System.Numerics;
using SwordArena.Game.Art;
using SwordArena.Game.Scenes;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Platform.Rendering;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Demo;

/// <summary>
/// A small scene that exercises the engine end to end, headless: a walled, tiled arena; a hero steered by an on-screen
/// stick; drifting enemies that flash red on contact; coins; and an interface with bars, a cool-down dial and Chinese
/// text. It lives with its tests: players never see it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "EngineDemo";
    /// <summary>
    /// Arena size in world units, one tile to a unit. Walls, enemy bounds and the hero's start are
    /// worked out from these two, but the enemy and coin positions are fixed numbers that must be
    /// checked by hand if the size changes.
    /// </summary>
    private const int Width = 24;
    private const int Height = 14;

    public static void Build(Scene scene)
    {
        BuildArena(scene);
        VirtualJoystick stick = BuildInterface(scene);
        BuildHero(scene, stick);

        Color flash = Color.FromBytes(255, 90, 90);
        for (int i = 0; i < 5; i++)
        {
            var enemy = new Entity("Drifter" + i) { Tag = BiaoQian.DiRen };
            var sprite = enemy.Add(new SpriteRenderer { SpriteId = i % 2 == 0 ? ArtIds.EnemyMelee : ArtIds.EnemyTurret, SortOrder = 2 });
            enemy.Add(new RigidBody { Mode = BodyMode.Kinematic });
            enemy.Add(new CircleCollider { IsTrigger = true, Radius = 0.4f });
            // The added (1, 0.6) shifts the random velocity to about -1.5 to 3.5 across and -1.4
            // to 2.6 up. The box passed in starts half a unit inside the walls' inner faces, more
            // than the collider's radius of 0.4.
            enemy.Add(new Drifter
            {
                Velocity = new Vector2(scene.Random.Range(-2.5f, 2.5f), scene.Random.Range(-2f, 2f)) + new Vector2(1f, 0.6f),
                BoxMin = new Vector2(1.5f, 1.5f),
                BoxMax = new Vector2(Width - 1.5f, Height - 1.5f),
                Spin = 0f,
            });
            enemy.Add(new ContactTint { Sprite = sprite, Rest = Color.White, Touched = flash });
            // The remainder scatters the heights without randomness: for i from 0 to 4, x is 3, 7,
            // 11, 15, 19 and y is 3, 8, 5, 10, 7.
            scene.Add(enemy, new Vector3(3f + i * 4f, 3f + (i * 5 % 8), 0f));
        }
        for (int i = 0; i < 6; i++)
        {
            var coin = new Entity("Coin" + i) { Tag = BiaoQian.JinBi };
            coin.Add(new SpriteRenderer { SpriteId = ArtIds.Coin, Size = new Vector2(0.75f, 0.75f), SortOrder = 1 });
            // Heights repeat in threes, 10.5, 9.5, 8.5, while x runs from 4 to 19 in steps of 3.
            scene.Add(coin, new Vector3(4f + i * 3f, 10.5f - (i % 3), 0f));
        }
    }

    private static void BuildArena(Scene scene)
    {
        var floor = new Entity("Floor");
        var tiles = floor.Add(new Tilemap());
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                bool edge = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
                // Drawn for edge tiles too, although they ignore it, so the arena uses one draw
                // per tile, 24 * 14 = 336, before the enemies take theirs.
                int roll = scene.Random.Range(0, 10);
                tiles.SetTile(x, y, 0, edge ? ArtIds.Wall : roll < 7 ? ArtIds.FloorPlain : roll < 9 ? ArtIds.FloorWorn : ArtIds.FloorCracked);
            }
        }
        scene.Add(floor);
        // Positions are centres, so a wall one unit thick sits half a unit in from the border and
        // covers the outer row or column of tiles. The strips overlap at the corners, leaving no
        // gap.
        AddWall(scene, new Vector2(Width / 2f, 0.5f), new Vector2(Width, 1f));
        AddWall(scene, new Vector2(Width / 2f, Height - 0.5f), new Vector2(Width, 1f));
        AddWall(scene, new Vector2(0.5f, Height / 2f), new Vector2(1f, Height));
        AddWall(scene, new Vector2(Width - 0.5f, Height / 2f), new Vector2(1f, Height));

        var lantern = new Entity("Lantern");
        lantern.Add(new SpriteRenderer { SpriteId = ArtIds.DecoLantern, Size = new Vector2(1f, 1.5f), SortOrder = 1 });
        scene.Add(lantern, new Vector3(2f, Height - 2.5f, 0f));
    }

    /// <summary>A framed bar at the top left whose fill grows from the left.</summary>
    private static UiImage AddBar(Entity canvas, string name, string fillArt, Vector2 size, Vector2 position)
    {
        Entity frame = canvas.AddChild(name + "Frame");
        frame.Add(UiRect.At(Anchor.TopLeft, size, position));
        frame.Add(new UiImage { SpriteId = ArtIds.UiBarFrame });
        Entity fill = frame.AddChild(name);
        // Inset by 9 on each side so that the frame's border stays visible around the fill.
        fill.Add(UiRect.Fill(9f, 9f, 9f, 9f));
        return fill.Add(new UiImage { SpriteId = fillArt, FillMethod = FillMethod.Horizontal, BlocksPointer = false });
    }

    private static void AddWall(Scene scene, Vector2 centre, Vector2 size)
    {
        var wall = new Entity("Wall");
        wall.Add(new BoxCollider { Size = size });
        scene.Add(wall, new Vector3(centre, 0f));
    }

    private static void BuildHero(Scene scene, VirtualJoystick stick)
    {
        var hero = new Entity("Hero") { Tag = BiaoQian.WanJia };
        var sprite = hero.Add(new SpriteRenderer { SpriteId = ArtIds.PlayerIdle, SortOrder = 3 });
        // Dynamic, with a collider that is not a trigger, so the walls can stop the hero. The
        // enemies are kinematic triggers: they report contact without pushing.
        hero.Add(new RigidBody { Mode = BodyMode.Dynamic });
        hero.Add(new BoxCollider { Size = new Vector2(0.6f, 0.8f) });
        hero.Add(new DemoHero { Stick = stick, Sprite = sprite });
        // As a child of the hero, the camera moves with it. A half height of 6 shows 12 of the
        // arena's 14 units at a time.
        Entity camera = hero.AddChild("Camera");
        camera.Add(new Camera { HalfHeight = 6f, Background = Color.FromBytes(20, 18, 28) });
        scene.Add(hero, new Vector3(Width / 2f, Height / 2f, 0f));
    }

    private static VirtualJoystick BuildInterface(Scene scene)
    {
        var canvas = new Entity("Canvas");
        canvas.Add(new Canvas());

        Entity banner = canvas.AddChild("Banner");
        banner.Add(UiRect.At(Anchor.Top, new Vector2(640f, 60f), new Vector2(0f, 14f)));
        banner.Add(new UiImage { SpriteId = ArtIds.UiPanel });
        Entity title = banner.AddChild("Title");
        title.Add(new UiLabel { Text = "Sword Arena · 拖动摇杆或按 WASD 移动", FontSize = 26f, Color = Color.FromBytes(250, 236, 200) });

        UiImage healthFill = AddBar(canvas, "Health", ArtIds.UiHealthFill, new Vector2(300f, 36f), new Vector2(24f, 24f));
        // The text goes under the frame, the fill's parent, beside the fill and not inside it.
        Entity healthText = healthFill.Entity.Parent!.AddChild("HealthText");
        healthText.Add(new UiLabel { Text = "生命", FontSize = 20f });
        // The health bar starts at 24 and is 36 high, ending at 60; starting this one at 66 leaves
        // a gap of 6.
        UiImage xpFill = AddBar(canvas, "Experience", ArtIds.UiExperienceFill, new Vector2(300f, 24f), new Vector2(24f, 66f));
        canvas.Add(new DemoBars { Health = healthFill, Experience = xpFill });

        Entity stickEntity = canvas.AddChild("MoveStick");
        stickEntity.Add(UiRect.At(Anchor.BottomLeft, new Vector2(200f, 200f), new Vector2(60f, -50f)));
        stickEntity.Add(new UiImage { SpriteId = ArtIds.UiStickBase });
        var stick = stickEntity.Add(new VirtualJoystick
        {
            HandleRange = 80f,
            DeadZone = 0.1f,
            InputAxis = InputNames.Move,
            HandleSpriteId = ArtIds.UiStickHandle,
            HandleSize = new Vector2(90f, 90f),
        });

        Entity dash = canvas.AddChild("Dash");
        dash.Add(UiRect.At(Anchor.BottomRight, new Vector2(120f, 120f), new Vector2(-70f, -70f)));
        dash.Add(new UiImage { SpriteId = ArtIds.IconDash });
        var button = dash.Add(new UiButton());
        Entity dial = dash.AddChild("CoolDown");
        // The dial has to start at exactly 0, because DemoCooldown.Use accepts a press only then.
        // It lies over the button, so it must not block the pointer.
        var dialImage = dial.Add(new UiImage { FillMethod = FillMethod.Radial, Color = new Color(0f, 0f, 0f, 0.6f), BlocksPointer = false, FillAmount = 0f });
        var cooldown = dash.Add(new DemoCooldown { Dial = dialImage, Seconds = 2.5f });
        // A click fills the dial to 1, and DemoCooldown then drains it over 2.5 seconds, ignoring
        // clicks until it is empty.
        button.AddClick(cooldown.Use);
        Entity dashLabel = dash.AddChild("Label");
        dashLabel.Add(UiRect.At(Anchor.Bottom, new Vector2(120f, 30f), new Vector2(0f, 26f)));
        dashLabel.Add(new UiLabel { Text = "冲刺", FontSize = 22f });

        // Added once the whole tree is built, so the scene receives the canvas complete with its
        // children.
        scene.Add(canvas);
        return stick;
    }
}
