/*
 * Checks how transforms combine through parents, how objects are found by path, and how activity
 * passes down the hierarchy. Expected poses are worked out by hand, with a turn of 90 about Y
 * taking +Z to +X and +X to -Z.
 */
using System.Numerics;
using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Scene;

namespace Wuzzleroo.Engine.Tests.Scene;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ReparentingKeepsTheWorldPoseOnlyWhenAsked()
    {
        using var t = new TestWorld();
        var parent = new SceneObject(t.World, "parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject(t.World, "kept");
        kept.Transform.Position = new Vector3(5, 0, 0);
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(5, 0, 0), kept.Transform.Position);
        // Under a parent scaled by 2, a world scale of one means the local scale was halved when
        // the parent was set.
        Near(Vector3.One, kept.Transform.LossyScale);

        var moved = new SceneObject(t.World, "moved");
        moved.Transform.LocalPosition = new Vector3(1, 0, 0);
        moved.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Local (1, 0, 0) under a parent turned right by 90 and scaled by 2: two metres along world -z.
        Near(new Vector3(1, 2, 1), moved.Transform.Position);
        // The local rotation was left alone, so the object now takes on its parent's turn.
        Near(Vector3.UnitX, moved.Transform.Forward);
    }

    [Fact]
    public void TranslateMovesAlongTheObjectsOwnAxes()
    {
        using var t = new TestWorld();
        var o = new SceneObject(t.World, "o");
        o.Transform.Rotation = Rotation.Euler(0, 90, 0);
        // The move is given in local axes: two along the object's own +Z comes out as two along
        // world +X.
        o.Transform.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), o.Transform.Position);
    }

    [Fact]
    public void FindWalksSlashPathsAndSeesInactiveObjects()
    {
        using var t = new TestWorld();
        var root = new SceneObject(t.World, "_MainScene");
        var controller = new SceneObject(t.World, "Example Controller", root);
        var hidden = new SceneObject(t.World, "Hand", controller);
        controller.SetActive(false);

        Assert.Same(controller, t.World.Find("_MainScene/Example Controller"));
        // A search from an object starts among its children, so the path leaves out the object's
        // own name; a search from the world starts with a root's name.
        Assert.Same(hidden, root.Find("Example Controller/Hand"));
        // A bare name is found at any depth, here two levels down and below an inactive object.
        Assert.Same(hidden, t.World.Find("Hand"));
        Assert.Null(t.World.Find("_MainScene/Nope"));
        // The first part of a path has to match too; a correct ending is not enough.
        Assert.Null(t.World.Find("Other/Example Controller"));
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestor()
    {
        using var t = new TestWorld();
        var a = new SceneObject(t.World, "a");
        var b = new SceneObject(t.World, "b", a);
        var c = new SceneObject(t.World, "c", b);
        a.SetActive(false);
        // Deactivating an ancestor leaves the object's own switch on, which is why reactivating
        // the ancestor brings it back without touching c.
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
        var d = new SceneObject(t.World, "d");
        d.SetActive(false);
        // A new parent counts at once: c was active a moment ago and falls inactive under d.
        c.Transform.SetParent(d.Transform);
        Assert.False(c.ActiveInHierarchy);
    }

    [Fact]
    public void AParentCannotBecomeItsOwnDescendantsChild()
    {
        using var t = new TestWorld();
        var a = new SceneObject(t.World, "a");
        var b = new SceneObject(t.World, "b", a);
        // Allowing this would close a loop of parents, and a walk up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
