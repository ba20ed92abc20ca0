/*
 * Checks the two-dimensional rotation arithmetic of transforms, with angles in degrees and
 * positive turns counter-clockwise. Entities are used without a game or scene, since placement
 * depends only on the entity and its parents.
 */
using System.Numerics;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Decimal places compared, to absorb the rounding error of sines and cosines.
    /// </summary>
    private const int Digits = 4;

    [Fact]
    public void A_child_follows_its_parents_position_and_rotation()
    {
        var parent = new Entity("parent");
        Entity child = parent.AddChild("child", new Vector3(2f, 0f, 1f));

        parent.Transform.Position = new Vector3(10f, 5f, 0f);
        parent.Transform.Rotation = 90f;

        // The offset (2, 0) turned by 90 degrees is (0, 2), which added to (10, 5) gives (10, 7).
        // The depth of 1 takes no part in the turn and is simply added.
        AssertClose(new Vector3(10f, 7f, 1f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, Digits);
    }

    [Fact]
    public void Setting_a_childs_world_placement_keeps_it_there_when_read_back()
    {
        var parent = new Entity("parent");
        parent.Transform.Position = new Vector3(1f, 1f, 0f);
        parent.Transform.Rotation = 30f;
        Entity child = parent.AddChild("child");

        child.Transform.Position = new Vector3(-4f, 2f, 0f);
        child.Transform.Rotation = 180f;

        AssertClose(new Vector3(-4f, 2f, 0f), child.Transform.Position);
        Assert.Equal(180f, child.Transform.Rotation, Digits);
        // The world angle of 180 less the parent's 30 leaves 150 as the child's own.
        Assert.Equal(150f, child.Transform.LocalRotation, Digits);
    }

    [Fact]
    public void Moving_along_own_axes_follows_the_rotation_and_along_world_axes_ignores_it()
    {
        var entity = new Entity("e");
        entity.Transform.Rotation = 90f;

        entity.Transform.Translate(new Vector3(1f, 0f, 0f), Space.Self);
        AssertClose(new Vector3(0f, 1f, 0f), entity.Transform.Position);

        // The same vector moves the entity right this time, because world axes disregard its
        // 90-degree turn; the earlier step up remains.
        entity.Transform.Translate(new Vector3(1f, 0f, 0f), Space.World);
        AssertClose(new Vector3(1f, 1f, 0f), entity.Transform.Position);
    }

    [Fact]
    public void Rotating_about_a_point_turns_position_and_rotation_together()
    {
        var entity = new Entity("blade");
        entity.Transform.Position = new Vector3(3f, 2f, 0f);

        entity.Transform.RotateAround(new Vector3(1f, 2f, 0f), 90f);

        // From the pivot (1, 2) the entity lies at (2, 0). A quarter turn makes that (0, 2), so it
        // ends at (1, 4).
        AssertClose(new Vector3(1f, 4f, 0f), entity.Transform.Position);
        Assert.Equal(90f, entity.Transform.Rotation, Digits);
    }

    /// <summary>
    /// The range leaves out -180 and includes 180, so both half turns read as 180, while 190
    /// becomes 190 - 360 = -170.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(720f, 0f)]
    public void Rotations_read_back_wrapped_into_a_half_open_turn(float set, float expected)
    {
        var entity = new Entity("e");
        entity.Transform.Rotation = set;
        Assert.Equal(expected, entity.Transform.Rotation, Digits);
    }

    [Fact]
    public void Normalising_a_near_zero_vector_gives_zero_not_nan()
    {
        // Dividing by so small a length would blow up rounding noise, and a length of zero would
        // give NaN, so short vectors become zero.
        Assert.Equal(Vector2.Zero, MathUtil.NormalizeSafe(new Vector2(1e-9f, 0f)));
        Assert.Equal(new Vector2(0f, 1f), MathUtil.NormalizeSafe(new Vector2(0f, 3f)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Digits);
        Assert.Equal(expected.Y, actual.Y, Digits);
        Assert.Equal(expected.Z, actual.Z, Digits);
    }
}
