using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;

namespace SwordArena.Bench;

/// <summary>
/// The stress scene: chasers that walk at a moving target and trigger projectiles that fly straight and wrap around
/// the arena, all moved by their transforms every frame, with contact hooks on both kinds.
/// </summary>
internal static class StressScene
{
    public const float ChaserSpeed = 2f;
    public const float ProjectileSpeed = 6f;
    public const float Radius = 0.5f;

    public static void Build(Scene scene, int chasers, int projectiles, float side, int seed)
    {
        var random = new SceneRandom(seed);
        var target = new Entity("target");
        target.Add(new Wanderer { Side = side });
        scene.Add(target, new Vector3(side / 2f, side / 2f, 0f));

        for (int i = 0; i < chasers; i++)
        {
            var e = new Entity("chaser") { Tag = "DiRen" };
            e.Add(new RigidBody { Mode = BodyMode.Kinematic });
            e.Add(new CircleCollider { IsTrigger = true, Radius = Radius });
            e.Add(new Chaser { Target = target });
            scene.Add(e, new Vector3(random.Range(0f, side), random.Range(0f, side), 0f));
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

        public Entity? Target { get; set; }

        public int Hits { get; private set; }

        protected override void OnCreate() => _unflash = Unflash;

        protected override void OnFrame()
        {
            if (Target == null)
            {
                return;
            }
            Vector2 next = MathUtil.MoveTowards(Transform.Position2D, Target.Transform.Position2D, ChaserSpeed * FrameTime);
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

    /// <summary>The chasers' target: circles the middle of the arena.</summary>
    private sealed class Wanderer : Behaviour
    {
        public float Side { get; set; }

        protected override void OnFrame()
        {
            float t = (float)Scene!.Time.Now * 0.2f;
            float r = Side * 0.25f;
            Transform.Position = new Vector3(Side / 2f + MathF.Cos(t) * r, Side / 2f + MathF.Sin(t) * r, 0f);
        }
    }

    public static float Wrap(float value, float side)
    {
        float wrapped = value % side;
        return wrapped < 0f ? wrapped + side : wrapped;
    }
}
