/*
 * Holds the per-frame rendering work to zero managed allocations. The scene has 40 entities, each
 * with an animated sprite, a trail and a text. The local Frame function moves them, triggers some
 * animators, advances the RenderModel and collects into lists that are reused. Frames are run
 * first as a warm-up, and only the later ones lie between two readings of the thread's allocation
 * counter.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class RenderFrameAllocationTests
{
    [Fact]
    public void Advancing_and_collecting_a_busy_scene_allocates_nothing()
    {
        int events = 0;
        var entities = new List<Entity>();
        var test = RenderTestScene.Load(scene =>
        {
            for (int i = 0; i < 40; i++)
            {
                var entity = new Entity("busy " + i);
                // The orders are spread over 0 to 4 and do not rise with i (0, 2, 4, 1, 3, ...),
                // so the sprites join unsorted; the texts join in falling order.
                var sprite = entity.Add(new SpriteRenderer { SortOrder = (i * 7) % 5 });
                var clip = new AnimationClip("walk", 0.5f, loop: true);
                clip.AddFloatTrack(a => sprite.Color = Color.White.WithAlpha(a)).Key(0f, 0f).Key(0.5f, 1f);
                clip.AddVector2Track(v => sprite.Offset = v).Key(0f, Vector2.Zero).Key(0.25f, Vector2.One);
                clip.AddSpriteTrack(id => sprite.SpriteId = id).Key(0f, "walk0").Key(0.25f, "walk1");
                clip.AddEvent(0.25f, () => events++);
                var graph = new AnimatorGraph();
                GraphState walk = graph.AddState("Walk", clip);
                GraphState hit = graph.AddState("Hit", new AnimationClip("hit", 0.125f));
                // Without AllowRestart a trigger that arrives during Hit does not restart it, so
                // the clip can end and the animator goes back to Walk.
                graph.AddTransitionFromAnyState(hit).WhenTrigger("hit");
                graph.AddTransition(hit, walk).WhenClipEnds().WhenBool("alive", true);
                var animator = entity.Add(new Animator { Graph = graph });
                animator.SetBool("alive", true);
                entity.Add(new Trail { Capacity = 8 });
                entity.Add(new WorldText { SortOrder = -i });
                scene.Add(entity);
                entities.Add(entity);
            }
        });
        RenderModel model = test.Scene.Rendering;
        var sprites = new List<SpriteRenderer>();
        var texts = new List<WorldText>();
        var trails = new List<Trail>();

        void Frame()
        {
            for (int i = 0; i < entities.Count; i++)
            {
                entities[i].Transform.Position += Vector3.UnitX;
                // Indices 0, 3, ... 39 give 14 animators that are triggered in each frame; the
                // other 26 keep looping Walk, so both kinds of work are measured.
                if (i % 3 == 0)
                {
                    entities[i].Get<Animator>()!.SetTrigger("hit");
                }
            }
            model.Advance(test.Scene.Time);
            model.CollectSprites(sprites);
            model.CollectTexts(texts);
            model.CollectTrails(trails);
        }

        // Costs that occur once, such as entering the first states and growing the lists to their
        // working size, must be paid before the counter is read.
        test.Tick(2);
        for (int i = 0; i < 20; i++)
        {
            Frame();
        }
        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it. Nothing but Frame may go between the two readings, which is why the asserts wait
        // until after them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Frame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(events > 0);
        // Collecting replaces a list's content: 70 calls that appended would have left 2800
        // sprites.
        Assert.Equal(40, sprites.Count);
        Assert.Equal(0L, allocated);
    }
}
