using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Physics;
using SwordArena.Testing;

namespace SwordArena.Platform.Tests.Core;

public sealed class AllocationTests
{
    [Fact]
    public void A_busy_frame_allocates_nothing_once_warmed_up()
    {
        using var game = new TestGame(seed: 5);
        game.Load(scene =>
        {
            for (int i = 0; i < 60; i++)
            {
                var e = new Entity("mover") { Tag = i % 2 == 0 ? "DiRen" : "FeiJian" };
                e.Add(new RigidBody { Mode = BodyMode.Kinematic });
                e.Add(new CircleCollider { IsTrigger = true, Radius = 0.6f });
                e.Add(new Mover());
                scene.Add(e, new Vector3(scene.Random.Range(0f, 10f), scene.Random.Range(0f, 10f), 0f));
            }
            var wall = new Entity("wall");
            wall.Add(new BoxCollider { Size = new Vector2(1f, 10f) });
            scene.Add(wall, new Vector3(-1f, 5f, 0f));
        });

        // The contact pools of the physics library and our sets of overlaps grow to the busiest moment seen so far;
        // after a long warm-up of this seeded scene nothing grows any more.
        game.Step(3000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>Moves by its transform, flashes on entry with a cached delayed call (and turns while it flashes), asks every
    /// frame for a late removal, and runs a routine forever.</summary>
    private sealed class Mover : Behaviour
    {
        private Action _unflash = null!;
        private Vector2 _velocity;
        private int _flashes;

        protected override void OnCreate()
        {
            _unflash = () => _flashes--;
            _velocity = new Vector2(Random.Range(-2f, 2f), Random.Range(-2f, 2f));
        }

        protected override void OnFirstFrame() => StartRoutine(Pulse());

        protected override void OnFrame()
        {
            Vector2 p = Transform.Position2D + _velocity * FrameTime;
            if (p.X < 0f || p.X > 10f)
            {
                _velocity.X = -_velocity.X;
            }
            if (p.Y < 0f || p.Y > 10f)
            {
                _velocity.Y = -_velocity.Y;
            }
            Transform.Position = new Vector3(p, 0f);
            Remove(Entity, 1000f);
        }

        protected override void OnPhysicsStep() => Transform.Rotate(1f);

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.Entity.Tag == "FeiJian")
            {
                _flashes++;
                After(0.25f, _unflash);
            }
        }

        // Turns while it is flashing, so the contact hook reads what the entry and the delayed call keep.
        protected override void OnTriggerStay(Collider other)
        {
            if (_flashes > 0)
            {
                Transform.Rotate(1f);
            }
        }

        private IEnumerator<float> Pulse()
        {
            while (true)
            {
                yield return 0.1f;
            }
        }
    }
}
