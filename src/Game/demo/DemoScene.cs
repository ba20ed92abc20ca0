/*
 * Fills the scene passed to Build with a camera, a checkered floor, a central beacon, four
 * drifters and a title banner. Each entity gets its components and children before it is added to
 * the scene. Beacon and drifters carry trigger colliders and a ContactTint holding their own
 * sprite, and sort orders 1 and 2 put the drifters above the beacon.
 */
namespace SwordArena.Game.Demo;

/// <summary>A small scene that exercises the engine end to end: a tiled floor, drifting bodies and a trigger that lights up.</summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    public static void Build(Scene scene)
    {
        var camera = new Entity("Camera");
        // Centred on y 4.5, a half height of 5 spans y from -0.5 to 9.5.
        camera.Add(new Camera { HalfHeight = 5f, Background = Color.FromBytes(24, 26, 38) });
        scene.Add(camera, new Vector3(8f, 4.5f, 0f));

        var floor = new Entity("Floor");
        var tiles = floor.Add(new Tilemap());
        for (int x = 0; x < 16; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                // Tiles sharing an edge differ in parity: (0,0) is light, (1,0) and (0,1) are
                // dark.
                tiles.SetTile(x, y, 0, (x + y) % 2 == 0 ? "floor-light" : "floor-dark");
            }
        }
        scene.Add(floor);

        var beacon = new Entity("Beacon");
        var beaconSprite = beacon.Add(new SpriteRenderer { SpriteId = "beacon", Size = new Vector2(2.5f, 2.5f), SortOrder = 1 });
        beacon.Add(new BoxCollider { IsTrigger = true, Size = new Vector2(2.5f, 2.5f) });
        beacon.Add(new ContactTint { Sprite = beaconSprite, Rest = Color.FromBytes(90, 200, 255), Touched = Color.FromBytes(255, 80, 80) });
        scene.Add(beacon, new Vector3(8f, 4.5f, 0f));

        Color[] colours = { Color.FromBytes(255, 210, 90), Color.FromBytes(140, 255, 150), Color.FromBytes(230, 150, 255), Color.FromBytes(255, 255, 255) };
        // The count must not exceed the length of colours, which is indexed by i.
        for (int i = 0; i < 4; i++)
        {
            var ball = new Entity("Drifter" + i);
            var sprite = ball.Add(new SpriteRenderer { SpriteId = "ball", Size = new Vector2(0.9f, 0.9f), SortOrder = 2, Color = colours[i] });
            ball.Add(new RigidBody { Mode = BodyMode.Kinematic });
            // Half the 0.9 sprite size, so the contact circle fits the drawn square.
            ball.Add(new CircleCollider { IsTrigger = true, Radius = 0.45f });
            // The added offset biases the drift up and right: x speed runs from -1.5 to 4.5, y
            // from -1 to 3.
            ball.Add(new Drifter
            {
                Velocity = new Vector2(scene.Random.Range(-3f, 3f), scene.Random.Range(-2f, 2f)) + new Vector2(1.5f, 1f),
                BoxMin = new Vector2(0.5f, 0.5f),
                BoxMax = new Vector2(15.5f, 8.5f),
            });
            ball.Add(new ContactTint { Sprite = sprite, Rest = colours[i], Touched = Color.FromBytes(255, 80, 80) });
            // Starts run diagonally from (1.5, 1.5) to (12, 6.6), all inside the Drifter box.
            scene.Add(ball, new Vector3(1.5f + i * 3.5f, 1.5f + i * 1.7f, 0f));
        }

        var canvas = new Entity("Canvas");
        canvas.Add(new Canvas());
        Entity banner = canvas.AddChild("Banner");
        banner.Add(UiRect.At(Anchor.Top, new Vector2(520f, 56f), new Vector2(0f, 16f)));
        banner.Add(new UiImage { Color = Color.FromBytes(0, 0, 0, 150) });
        Entity title = banner.AddChild("Title");
        title.Add(new UiLabel { Text = "Sword Arena - engine demo", FontSize = 30f, Color = Color.White });
        scene.Add(canvas);
    }
}
