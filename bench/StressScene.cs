using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;

namespace SwordArena.Bench;

/// <summary>
/// The stress scene: chasers that each walk at their own target, which circles near where the chaser started (so the
/// crowd keeps its density however long the run), and trigger projectiles that fly straight and wrap around the
/// arena, all moved by their transforms every frame, with contact hooks on both kinds.
/// </summary>
internal static class StressScene
{
    public const float ChaserSpeed = 2f;
    public const float ProjectileSpeed = 6f;
    public const float Radius = 0.5f;
    public const float TargetOrbit = 4f;
    public const float TargetTurnRate = 0.5f;

    /// <summary>Where chaser number <paramref name="index"/>, which started at <paramref name="home"/>, walks at this moment.</summary>
    public static Vector2 TargetOf(Vector2 home, int index, double time)
    {
        float angle = (float)time * TargetTurnRate + index * 2.39996f;
        return home + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * TargetOrbit;
    }

    public static void Build(Scene scene, int chasers, int projectiles, float side, int seed)
    {
        var random = new SceneRandom(seed);
        for (int i = 0; i < chasers; i++)
        {
            var home = new Vector2(random.Range(0f, side), random.Range(0f, side));
            var e = new Entity("chaser") { Tag = "DiRen" };
            e.Add(new RigidBody { Mode = BodyMode.Kinematic });
            e.Add(new CircleCollider { IsTrigger = true, Radius = Radius });
            e.Add(new Chaser { Home = home, Index = i });
            scene.Add(e, new Vector3(home, 0f));
        }
        for (int i = 0; i < projectiles; i++)
        {
            var e = new Entity("projectile") { Tag = "FeiJian" };
            e.Add(new RigidBody { Mode = BodyMode.Kinematic });
            e.Add(new CircleCollider { IsTrigger = true, Radius = Radius });
            e.Add(new Projectile { Side = side });
            e.Transform.Rotation = random.Range(-180f, 180f);
            scene.Add(e, new Vector3(random.Range(0f, side), random.Range(0f, side), 0f));
        }
    }

    /// <summary>Walks at its target every frame.</summary>
    private sealed class Chaser : Behaviour
    {
        private Action? _unflash;

        public Vector2 Home { get; set; }

        public int Index { get; set; }

        public int Hits { get; private set; }

        protected override void OnCreate() => _unflash = Unflash;

        protected override void OnFrame()
        {
            Vector2 target = TargetOf(Home, Index, Scene!.Time.Now);
            Vector2 next = MathUtil.MoveTowards(Transform.Position2D, target, ChaserSpeed * FrameTime);
            Transform.Position = new Vector3(next, 0f);
        }

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.Entity.Tag == "FeiJian")
            {
                Hits++;
                After(0.5f, _unflash!);
            }
        }

        private void Unflash() => Hits--;
    }

    /// <summary>Flies along its own axis and wraps around the arena, so the count of bodies stays the same.</summary>
    private sealed class Projectile : Behaviour
    {
        public float Side { get; set; }

        public int Stays { get; private set; }

        protected override void OnFrame()
        {
            Transform.Translate(new Vector3(ProjectileSpeed * FrameTime, 0f, 0f));
            Vector3 p = Transform.Position;
            if (p.X < 0f || p.X > Side || p.Y < 0f || p.Y > Side)
            {
                Transform.Position = new Vector3(Wrap(p.X, Side), Wrap(p.Y, Side), 0f);
            }
        }

        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    public static float Wrap(float value, float side)
    {
        float wrapped = value % side;
        return wrapped < 0f ? wrapped + side : wrapped;
    }
}
