/*
 * Checks the layout and hierarchy rules of nodes: how anchors, pivot and size give a rectangle,
 * what changes of parent keep, and how siblings are ordered. The nodes hang under the host's 1080
 * x 1920 canvas, whose coordinates grow to the right and upwards. Expected values are either
 * worked out by hand or captured from the node just before the change.
 */
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tests.Scene;

public sealed class TransformTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Allows 0.01 units of distance, because rotation and scaling bring rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Anchors_pivot_and_size_place_the_rectangle_in_the_parent()
    {
        var parent = new Node("parent", host.Canvas) { SizeDelta = new Vector2(400, 200) };
        // Centre of the canvas (1080 x 1920): parent spans 340..740 x 860..1060.
        var stretched = new Node("stretched", parent);
        // The arguments are insets from the parent's edges: left 340 + 10 = 350, bottom 860 + 20 =
        // 880, width 400 - 10 - 30 = 360, height 200 - 20 - 40 = 140.
        stretched.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Geometry.Rect(350, 880, 360, 140), stretched.WorldRect);

        // Anchors and pivot at (1, 1) pin the node's upper right corner to the parent's at (740,
        // 1060), so the rectangle starts 50 lower on each axis.
        var corner = new Node("corner", parent) { AnchorMin = Vector2.One, AnchorMax = Vector2.One, Pivot = Vector2.One, SizeDelta = new Vector2(50, 50) };
        Assert.Equal(new Geometry.Rect(690, 1010, 50, 50), corner.WorldRect);

        // Widening the parent around its centre moves its right edge to 840. The stretched child
        // grows to 600 - 40 = 560, while the corner node keeps its size and follows the edge.
        parent.SizeDelta = new Vector2(600, 200);
        Assert.Equal(560, stretched.Size.X);
        Assert.Equal(840f, corner.WorldRect.XMax);
    }

    [Fact]
    public void Re_parenting_keeps_the_on_screen_place_rotation_and_scale()
    {
        var from = new Node("from", host.Canvas) { AnchoredPosition = new Vector2(-200, 100), LocalRotation = 30f, LocalScale = new Vector2(2f, 2f) };
        var to = new Node("to", host.Canvas) { AnchoredPosition = new Vector2(250, -300), LocalRotation = -45f, LocalScale = new Vector2(0.5f, 0.5f) };
        var moving = new Node("moving", from) { AnchoredPosition = new Vector2(40, 10), LocalRotation = 10f };
        // Captured before the move, since the old parent's transform no longer applies afterwards.
        // To keep the world rotation of 40 degrees under a parent turned by -45, the local
        // rotation has to become 85.
        var position = moving.Position;
        var centre = moving.WorldCenter;
        float rotation = moving.Rotation;
        var scale = moving.LossyScale;

        moving.SetParent(to);

        Assert.Equal(to, moving.Parent);
        Near(position, moving.Position);
        Near(centre, moving.WorldCenter);
        Assert.Equal(rotation, moving.Rotation, 3);
        Near(scale, moving.LossyScale);
    }

    [Fact]
    public void Re_parenting_without_keeping_the_place_keeps_the_anchored_values()
    {
        var a = new Node("a", host.Canvas) { AnchoredPosition = new Vector2(-300, 0) };
        var b = new Node("b", host.Canvas) { AnchoredPosition = new Vector2(300, 0) };
        var child = new Node("child", a) { AnchoredPosition = new Vector2(5, 5) };
        // Without keepWorldPosition the anchored offset is kept as it is, so the node jumps on
        // screen along with its new parent.
        child.SetParent(b, keepWorldPosition: false);
        Assert.Equal(new Vector2(5, 5), child.AnchoredPosition);
        Near(b.Position + new Vector2(5, 5), child.Position);
    }

    [Fact]
    public void Positions_can_be_set_in_world_and_parent_frames()
    {
        var parent = new Node("parent", host.Canvas) { LocalRotation = 90f, LocalScale = new Vector2(2f, 2f) };
        var child = new Node("child", parent);
        child.Position = new Vector2(100, 200);
        Near(new Vector2(100, 200), child.Position);
        child.LocalPosition = new Vector2(10, 0);
        // The local offset (10, 0) is doubled by the parent's scale to (20, 0) and turned by 90
        // degrees to (0, 20).
        Near(parent.Position + new Vector2(0, 20), child.Position);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new Node("parent", host.Canvas);
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);
        // The order goes from a, b, c to c, a, b here, and to c, b, a once a is moved to the end.
        c.SetSiblingIndex(0);
        a.SetAsLastSibling();
        Assert.Equal([c, b, a], parent.Children);
        Assert.Equal(2, a.SiblingIndex);
        b.SetAsFirstSibling();
        Assert.Equal([b, c, a], parent.Children);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var parent = new Node("parent", host.Canvas);
        var child = new Node("child", parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The refused call must leave the hierarchy as it was, not half changed.
        Assert.Equal(host.Canvas, parent.Parent);
    }
}
