/*
 * Drives a scroll view through a headless host with simulated drags, wheel turns and clicks, and
 * reads the result from the content's anchored position. The constructor builds the scene and runs
 * a frame before a test acts; xUnit constructs the class anew for each test, so every test starts
 * at the top. There the offset is 0 and the normalized position 1; at the bottom they are 2000 -
 * 500 = 1500 and 0.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Ui;

public sealed class ScrollViewTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = new();
    private readonly ScrollView view;
    private readonly Node content;

    public ScrollViewTests()
    {
        // A 500 x 500 viewport over 2000 units of content, its top at the viewport's top.
        var viewport = Boxes.AddImage(host.Canvas, "viewport", new Rect(0, 0, 500, 500));
        viewport.AddComponent<Mask>();
        // Both anchors sit on the parent's top edge, so SizeDelta.Y is the full height, while the
        // width follows the viewport. With the pivot at the top as well, a positive Y offset moves
        // the content up and reveals what lies lower.
        content = new Node("content", viewport)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(0, 2000),
        };
        // Fills the top 200 units of the content, so at rest it lies under the point (250, 400)
        // that the button test presses.
        Boxes.AddButton(content, "item", new Rect(0, 1800, 500, 200), clicks);
        view = viewport.AddComponent<ScrollView>(v =>
        {
            v.Content = content;
            v.Horizontal = false;
        });
        host.RunFrames(1);
    }

    [Fact]
    public void Dragging_moves_the_content_and_it_glides_on_after_release()
    {
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
        host.Drag(new Vector2(250, 100), new Vector2(250, 400), steps: 6);
        float released = content.AnchoredPosition.Y;
        // The pointer travels 300 units in steps of 50; the range still accepts a drag that loses
        // one step.
        Assert.InRange(released, 250f, 310f);
        host.RunFrames(20);
        Assert.True(content.AnchoredPosition.Y > released + 20f, $"{content.AnchoredPosition.Y} after {released}");
        host.RunFrames(600);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void Pulled_past_its_edge_the_content_resists_and_springs_back()
    {
        host.Drag(new Vector2(250, 400), new Vector2(250, 100), steps: 6);
        float pulled = content.AnchoredPosition.Y;
        // The pointer pulls 300 units down from the top edge, so an offset short of -299 shows
        // that the content lagged behind it.
        Assert.InRange(pulled, -299f, -1f);
        host.RunFrames(120);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Bounded_content_stops_at_its_edge()
    {
        view.Movement = ScrollMovement.Bounded;
        host.Drag(new Vector2(250, 400), new Vector2(250, 100), steps: 6);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_and_stays_within_the_content()
    {
        host.Scroll(new Vector2(250, 250), -2f);
        host.RunFrames(1);
        // Two notches down give 240, or 120 a notch; five back up would reach -360, so the later 0
        // proves the clamp.
        Assert.Equal(240f, content.AnchoredPosition.Y, 1);
        host.Scroll(new Vector2(250, 250), 5f);
        host.RunFrames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_normalized_position_moves_the_content()
    {
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(1500f, content.AnchoredPosition.Y, 1);
        view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(750f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_instead_of_clicking()
    {
        host.Drag(new Vector2(250, 400), new Vector2(250, 300), steps: 4);
        Assert.Empty(clicks);
        Assert.NotEqual(0f, content.AnchoredPosition.Y);
        // The drag pulled the content past its top edge; these frames let it spring back, so the
        // button is under the pointer again for the click.
        host.RunFrames(120);
        host.Click(new Vector2(250, 400));
        Assert.Equal(["item"], clicks);
    }
}
