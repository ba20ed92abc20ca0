/*
 * Checks how a Trail gathers, ages and drops samples of its entity's world position. The
 * constructor puts the trail on an entity in a loaded scene, and the tests drive it through
 * MoveAndTick, which shifts the entity one unit along x before each tick. A sample's x therefore
 * tells which move made it, and XsOfSamples compares whole trails by those numbers.
 */
using System.Numerics;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Platform.Tests.Rendering;

public class TrailTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so changes to Lifetime, Capacity or Enabled
    /// do not leak into another test.
    /// </summary>
    private readonly Trail _trail = new() { Lifetime = 1f };
    private readonly RenderTestScene _test;
    private readonly Entity _entity;

    public TrailTests()
    {
        _test = RenderTestScene.With(out _entity, _trail);
    }

    private void MoveAndTick(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _entity.Transform.Position += Vector3.UnitX;
            _test.Tick();
        }
    }

    [Fact]
    public void Trail_samples_the_world_position_each_frame_oldest_first()
    {
        Entity parent = new("parent");
        _test.Scene.Add(parent, new Vector3(0f, 10f, 0f));
        // Without keeping the world placement, the entity's local offset of zero now counts from
        // the parent, so the samples must show y = 10.
        _entity.SetParent(parent, keepWorldPlacement: false);

        MoveAndTick(3);

        Assert.Equal(3, _trail.SampleCount);
        Assert.Equal(new TrailSample(new Vector3(1f, 10f, 0f), 0.25f), _trail.GetSample(0));
        Assert.Equal(new TrailSample(new Vector3(2f, 10f, 0f), 0.125f), _trail.GetSample(1));
        Assert.Equal(new TrailSample(new Vector3(3f, 10f, 0f), 0f), _trail.GetSample(2));
    }

    [Fact]
    public void Trail_takes_no_sample_while_the_entity_stands_still()
    {
        MoveAndTick(1);

        _test.Tick(3);

        TrailSample only = Assert.Single(Samples());
        Assert.Equal(3 * RenderTestScene.Frame, only.Age);
    }

    [Fact]
    public void Samples_older_than_the_lifetime_are_dropped()
    {
        _trail.Lifetime = 0.3f;

        MoveAndTick(5);

        // After five frames of 0.125 s the ages are 0.5, 0.375, 0.25, 0.125 and 0, and the first
        // two exceed 0.3.
        Assert.Equal(new[] { 3f, 4f, 5f }, XsOfSamples());
    }

    [Fact]
    public void Samples_do_not_age_while_the_game_is_paused()
    {
        MoveAndTick(2);
        _test.Host.TimeScale = 0f;

        // Twenty ticks would add 2.5 s at normal speed, well past the one second lifetime, so
        // ageing here would also lose the samples.
        _test.Tick(20);

        Assert.Equal(RenderTestScene.Frame, _trail.GetSample(0).Age);
    }

    [Fact]
    public void A_full_trail_gives_up_its_oldest_sample()
    {
        _trail.Capacity = 3;

        MoveAndTick(5);

        Assert.Equal(new[] { 3f, 4f, 5f }, XsOfSamples());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_the_trail_or_its_entity_off_clears_it(bool deactivateEntity)
    {
        MoveAndTick(3);

        if (deactivateEntity)
        {
            _entity.SetActive(false);
        }
        else
        {
            _trail.Enabled = false;
        }
        // The count is read after a tick with the trail off, so clearing may happen as late as
        // that frame.
        _test.Tick();
        Assert.Equal(0, _trail.SampleCount);

        _entity.SetActive(true);
        _trail.Enabled = true;
        MoveAndTick(1);
        // The three earlier moves left the entity at x = 3. A lone 4 shows that the old samples do
        // not return on switching back on.
        Assert.Equal(new[] { 4f }, XsOfSamples());
    }

    private List<TrailSample> Samples()
    {
        var samples = new List<TrailSample>();
        for (int i = 0; i < _trail.SampleCount; i++)
        {
            samples.Add(_trail.GetSample(i));
        }
        return samples;
    }

    private float[] XsOfSamples() => Samples().ConvertAll(s => s.Position.X).ToArray();
}
