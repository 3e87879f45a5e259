/*
 * Checks the transform arithmetic and hierarchy on bare scene objects, with no scene manager or
 * loop. World values are derived from the parent chain: a local point is scaled, then rotated by
 * an angle in degrees, then moved by the parent's position, and setting a world value runs that
 * backwards. The remaining tests cover reparenting, the ban on cycles, sibling order and lookup by
 * path.
 */
using System.Numerics;
using RingDuel.Engine.Scenes;

namespace RingDuel.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, because rotation by sine and cosine leaves
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_combine_the_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalAngle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalAngle = 45;

        // Local (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and moved by (10,
        // 0) to (10, 2). The angles add up: 90 + 45 = 135.
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(135f, child.Transform.Angle, 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // Moving the parent moves the child's cached world values too.
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(0, 7, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(4, 5, 0);
        // The way back: (4, 5) less the parent's (0, 5) is (4, 0), turned by -90 degrees is (0,
        // -4), and divided by the scale of 2 is (0, -2).
        Near(new Vector3(0, -2, 0), child.Transform.LocalPosition);
        Near(new Vector3(1, 1, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1, 1, 0))));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_place_only_when_asked(bool keepWorldPosition)
    {
        var from = new SceneObject("from");
        from.Transform.LocalPosition = new Vector3(3, 4, 0);
        var to = new SceneObject("to");
        to.Transform.LocalPosition = new Vector3(-1, 0, 0);
        to.Transform.LocalAngle = 30;
        var moved = new SceneObject("moved");
        moved.Transform.SetParent(from.Transform);
        moved.Transform.LocalPosition = new Vector3(1, 0, 0);
        // From's (3, 4) plus the local (1, 0) gives (4, 4), with a world angle of 0.
        var worldBefore = moved.Transform.Position;

        moved.Transform.SetParent(to.Transform, keepWorldPosition);

        if (keepWorldPosition)
        {
            Near(worldBefore, moved.Transform.Position);
            // The new parent is turned by 30 degrees, so the local angle has to become -30 for the
            // world angle to stay 0.
            Assert.Equal(0f, moved.Transform.Angle, 3);
        }
        else
        {
            // The local values are kept as they are, so the object's world place changes with its
            // new parent.
            Near(new Vector3(1, 0, 0), moved.Transform.LocalPosition);
        }

        Assert.Equal(0, from.Transform.ChildCount);
        Assert.Same(moved.Transform, to.Transform.GetChild(0));
    }

    [Fact]
    public void A_transform_cannot_go_under_itself()
    {
        var top = new SceneObject("top");
        var below = new SceneObject("below");
        below.Transform.SetParent(top.Transform);

        // Either call would close a loop in the parent chain, and a walk up to the root would then
        // never end.
        Assert.Throws<InvalidOperationException>(() => top.Transform.SetParent(below.Transform));
        Assert.Throws<InvalidOperationException>(() => top.Transform.SetParent(top.Transform));
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var deep = new SceneObject("deep");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(b.Transform);

        // Moves b from index 1 to 0 and pushes a to 1, without touching b's own child.
        b.Transform.SetAsFirstSibling();

        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        // Path parts are separated by a slash and followed from the root's children down; a
        // missing step gives null, even if an object of that name exists elsewhere in the tree.
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("a/deep"));
    }
}
