/*
 * Checks how a child's world placement and active state derive from its parent's, and what
 * changing parents preserves. Placements are compared by distance with a small tolerance, since
 * rotation brings in rounding.
 */
using System.Numerics;
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

public class TransformTests : EngineTestBase
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalRotationZ = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale applies first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), turns
        // by 90 degrees to (0, 2, 0) and moves by (1, 2, 0) to (1, 4, 0). The directions below
        // only turn and keep length 1.
        Near(new Vector3(1, 4, 0), child.Transform.Position);
        Near(new Vector3(0, 1, 0), child.Transform.Right);
        Near(new Vector3(-1, 0, 0), child.Transform.Up);
        Assert.Equal(90f, child.Transform.RotationZ, 3);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0); // cached world values follow a parent's change
        Near(new Vector3(0, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var a = new SceneObject("A");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        a.Transform.LocalRotationZ = 30f;
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        // B's world rotation stays 0 under a parent turned by 30 degrees, so its local rotation is
        // -30, reported as 330.
        Assert.Equal(330f, b.Transform.LocalRotationZ, 2);

        var c = new SceneObject("C");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local values are kept and the world position jumps instead, from (1, 0, 0) to
        // about (5.87, 0.5, 0).
        c.Transform.SetParent(a.Transform, keepWorldPlacement: false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        // C already hangs under A, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Switching_a_parent_off_switches_the_subtree_off_but_keeps_the_childs_own_flag()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        // Detaching leaves only the child's own flag to decide, and that one was never switched
        // off.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
    }
}
