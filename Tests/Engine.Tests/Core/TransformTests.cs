/*
 * Checks the transform hierarchy and the MathUtil rotations it works with. The hierarchy tests
 * read world placement, then move or detach a parent and read it again, so a value left over from
 * before the change would fail. The rotation tests fix which way positive angles turn, the trip to
 * Euler angles and back, and the axis LookAt points.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small rounding errors, so points are compared by distance and not for
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_through_parents_and_survives_reparenting()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathUtil.Euler(0, 0, 90);
        var child = scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // The parent's quarter turn about z takes the local (1, 0, 0) to (0, 1, 0), and adding its
        // position gives (10, 1, 0).
        Near(new Vector3(10, 1, 0), child.Position);
        Near(new Vector3(0, 1, 0), child.Right);

        child.SetParent(null);
        Near(new Vector3(10, 1, 0), child.Position);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 90), child.Rotation) < 0.01f);

        // The old parent moves after the detaching, which shows that the child no longer follows
        // it.
        parent.Position = Vector3.Zero;
        Near(new Vector3(10, 1, 0), child.Position);
    }

    [Fact]
    public void Objects_built_under_parents_that_were_never_read_are_placed_through_them_and_keep_their_own_children()
    {
        var scene = new HeadlessHost().Scene;
        var block = scene.CreateObject("block").Transform;
        block.LocalPosition = new Vector3(6, -3, 0);
        var model = scene.CreateObject("model", block).Transform;
        model.LocalScale = new Vector3(2);
        var gem = scene.CreateObject("gem", model).Transform;
        gem.LocalPosition = new Vector3(0, 0, -0.5f);
        var leaf = scene.CreateObject("leaf", block).Transform;

        // The model's scale of 2 turns -0.5 into -1, and the block adds (6, -3, 0).
        Near(new Vector3(6, -3, -1), gem.Position);
        Assert.Equal([model, leaf], block.Children);
        Assert.Empty(leaf.Children);
        Assert.Empty(gem.Children);

        // The gem's world position has now been read once, so this move must still reach it two
        // levels down.
        block.LocalPosition = new Vector3(0, 3, 0);
        Near(new Vector3(0, 3, -1), gem.Position);
        scene.CreateObject("under leaf", leaf);
        Assert.Single(leaf.Children);
        Assert.Empty(gem.Children);
    }

    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // about z: right turns to up
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // about y: forward turns to right
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]   // about x: up turns to forward
    public void Euler_angles_turn_axes_the_way_the_game_expects(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), MathUtil.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(-180, 0, 260)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 180)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        // Different angle triples can describe one rotation, so the test compares the rotations
        // and not the numbers.
        Assert.True(MathUtil.Angle(q, MathUtil.Euler(MathUtil.ToEuler(q))) < 0.01f);
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target()
    {
        var t = new HeadlessHost().Scene.CreateObject("t").Transform;
        t.Position = new Vector3(1, 1, 0);
        t.LookAt(new Vector3(1, 5, -3));
        // Target minus position is (0, 4, -3), of length 5, so forward is (0, 0.8, -0.6).
        Near(Vector3.Normalize(new Vector3(0, 4, -3)), t.Forward);
    }
}
