/*
 * Clicks, presses and moves the pointer over overlapping, masked, scrolled and turned nodes, and
 * checks which of them receives it. Buttons made through Boxes log their names to the shared
 * clicks list, and PointerProbe logs raw pointer events. Some tests ask PointerEvents.HitTest
 * directly. Hits are decided by the layout last drawn, so the tests run a frame after building or
 * changing a scene, except where that delay is the point.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Ui;

public sealed class HitTestTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = new();

    [Fact]
    public void The_top_most_target_is_hit_first()
    {
        Boxes.AddButton(host.Canvas, "lower", new Rect(100, 100, 400, 400), clicks);
        Boxes.AddButton(host.Canvas, "upper", new Rect(300, 300, 400, 400), clicks);
        host.RunFrames(1);
        // The squares overlap from 300 to 500 on both axes, so this point lies in both and goes to
        // the later sibling; (150, 150) lies in the lower one alone.
        host.Click(new Vector2(350, 350));
        host.Click(new Vector2(150, 150));
        Assert.Equal(["upper", "lower"], clicks);
    }

    [Fact]
    public void A_mask_hides_the_outside_of_its_children_from_the_pointer()
    {
        var viewport = Boxes.AddImage(host.Canvas, "viewport", new Rect(100, 100, 300, 300));
        viewport.AddComponent<Mask>();
        // On the canvas this button runs from x = 100 to 700, while the viewport ends at 400. The
        // second click, at 550, is inside the button's rectangle but masked away, so it reaches
        // the node behind.
        Boxes.AddButton(viewport, "inside", new Rect(0, 0, 600, 100), clicks);
        Boxes.AddButton(host.Canvas, "behind", new Rect(0, 0, 1080, 1920), clicks).Node.SetAsFirstSibling();
        host.RunFrames(1);
        host.Click(new Vector2(150, 150));
        host.Click(new Vector2(550, 150));
        Assert.Equal(["inside", "behind"], clicks);
    }

    [Fact]
    public void Nested_masks_clip_to_their_intersection()
    {
        var outer = Boxes.AddImage(host.Canvas, "outer", new Rect(0, 0, 500, 500));
        outer.AddComponent<Mask>().ShowGraphic = false;
        var inner = Boxes.AddImage(outer, "inner", new Rect(300, 300, 500, 500));
        inner.AddComponent<Mask>();
        // Relative to inner at (300, 300), this covers 0 to 1000 on the canvas, so both masks cut
        // into it and only 300 to 500 remains.
        var content = Boxes.AddImage(inner, "content", new Rect(-300, -300, 1000, 1000));
        host.RunFrames(1);
        Assert.Equal(content, host.Engine.PointerEvents.HitTest(new Vector2(400, 400)));
        // Inside the inner mask but outside the outer one; the next point is the reverse. Other
        // nodes may still be hit there, so only the content is ruled out.
        Assert.NotEqual(content, host.Engine.PointerEvents.HitTest(new Vector2(600, 600)));
        Assert.NotEqual(content, host.Engine.PointerEvents.HitTest(new Vector2(100, 100)));
        var clipped = host.Renderer.Of(content).Single().Clip!.Value;
        // Clips are in window pixels with y counted from the top: 1920 - 500 = 1420.
        Assert.Equal(new Rect(300, 1420, 200, 200), clipped);
    }

    [Fact]
    public void Scrolled_content_is_hit_where_it_was_drawn()
    {
        var viewport = Boxes.AddImage(host.Canvas, "viewport", new Rect(0, 0, 500, 500));
        viewport.AddComponent<Mask>();
        var content = Boxes.Add(viewport, "content", new Rect(0, 0, 500, 1000));
        Boxes.AddButton(content, "item", new Rect(0, 600, 500, 100), clicks);
        host.RunFrames(1);
        // The item spans y = 600 to 700, above the viewport's top edge at 500, so the mask hides
        // it from the pointer.
        host.Click(new Vector2(250, 650));
        Assert.Empty(clicks);

        // Scrolling down by 500 brings the item to y = 100 to 200, where the next click finds it.
        content.AnchoredPosition = new Vector2(0, -500);
        host.RunFrames(1);
        host.Click(new Vector2(250, 150));
        Assert.Equal(["item"], clicks);
    }

    [Fact]
    public void Events_are_dispatched_against_the_last_drawn_layout()
    {
        var button = Boxes.AddButton(host.Canvas, "button", new Rect(0, 0, 200, 200), clicks);
        host.RunFrames(1);
        // Moved after the frame was drawn: a press at the old place still reaches it, as the player saw it there.
        button.Node.AnchoredPosition = new Vector2(800, 800);
        host.Press(new Vector2(100, 100));
        host.RunFrames(1);
        // By now the button has been drawn at its new place. Press and release are 800 units apart
        // but hit the same button, and that is what makes a click.
        host.Release(new Vector2(900, 900));
        host.RunFrames(1);
        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through()
    {
        Boxes.AddButton(host.Canvas, "below", new Rect(0, 0, 500, 500), clicks);
        var panel = Boxes.Add(host.Canvas, "panel", new Rect(0, 0, 500, 500));
        var group = panel.AddComponent<OpacityGroup>();
        Boxes.AddButton(panel, "above", new Rect(0, 0, 500, 500), clicks);
        host.RunFrames(1);
        host.Click(new Vector2(250, 250));
        // The flag is set on the panel's group but applies to the button inside it, so the pointer
        // passes through to "below".
        group.BlocksRaycasts = false;
        host.RunFrames(1);
        host.Click(new Vector2(250, 250));
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_non_interactable_group_silences_its_buttons_but_still_blocks()
    {
        Boxes.AddButton(host.Canvas, "below", new Rect(0, 0, 500, 500), clicks);
        var panel = Boxes.Add(host.Canvas, "panel", new Rect(0, 0, 500, 500));
        var group = panel.AddComponent<OpacityGroup>();
        group.Interactable = false;
        var button = Boxes.AddButton(panel, "above", new Rect(0, 0, 500, 500), clicks);
        host.RunFrames(1);
        host.Click(new Vector2(250, 250));
        Assert.Empty(clicks);
        // The button's own flag was never touched; its state comes from the group above it. The
        // empty list also shows that the click did not pass on to "below".
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void Transparent_groups_still_catch_the_pointer_and_inactive_nodes_do_not()
    {
        var panel = Boxes.Add(host.Canvas, "panel", new Rect(0, 0, 500, 500));
        panel.AddComponent<OpacityGroup>().Alpha = 0f;
        var button = Boxes.AddButton(panel, "invisible", new Rect(0, 0, 500, 500), clicks);
        host.RunFrames(1);
        // At zero alpha the button does not show, yet the click that follows still reaches it:
        // opacity has no say in hit testing, while being inactive does.
        Assert.False(host.Renderer.IsVisible(button.Node));
        host.Click(new Vector2(250, 250));
        button.Node.SetActive(false);
        host.RunFrames(1);
        host.Click(new Vector2(250, 250));
        Assert.Equal(["invisible"], clicks);
    }

    [Fact]
    public void A_still_pointer_sees_nodes_appear_and_go_under_it()
    {
        var log = new List<string>();
        // The pointer is put in place before the cell exists and is not moved again, so enter and
        // exit can only come from the scene changing under it.
        host.Move(new Vector2(50, 50));
        host.RunFrames(1);
        var cell = Boxes.AddImage(host.Canvas, "cell", new Rect(0, 0, 100, 100));
        cell.AddComponent<PointerProbe>().Log = log;
        // Hits go by the layout last drawn, so one frame draws the cell and the next lets the
        // resting pointer find it. The same holds when it leaves.
        host.RunFrames(2);
        cell.AnchoredPosition = new Vector2(500, 500);
        host.RunFrames(2);
        Assert.Equal(["cell enter", "cell exit"], log);
    }

    [Fact]
    public void A_turned_node_is_hit_inside_its_turned_rectangle_only()
    {
        var node = new Node("turned", host.Canvas) { SizeDelta = new Vector2(400, 40), LocalRotation = 90f };
        node.AddComponent<Image>();
        host.RunFrames(1);
        var centre = node.WorldCenter;
        // Turned by 90 degrees, the 400 x 40 node reaches 200 units up and down but only 20 to the
        // sides. An offset of 150 is therefore inside vertically and outside horizontally, the
        // opposite of the unturned shape.
        Assert.Equal(node, host.Engine.PointerEvents.HitTest(centre + new Vector2(0, 150)));
        Assert.Null(host.Engine.PointerEvents.HitTest(centre + new Vector2(150, 0)));
    }

    [Fact]
    public void Pointer_events_bubble_to_the_nearest_handler_and_enter_fires_while_held()
    {
        var log = new List<string>();
        var cellA = Boxes.AddImage(host.Canvas, "a", new Rect(0, 0, 100, 100));
        var cellB = Boxes.AddImage(host.Canvas, "b", new Rect(100, 0, 100, 100));
        foreach (var cell in new[] { cellA, cellB })
        {
            // The label covers the middle of its cell and has no handler, so the pointer hits the
            // label and the event has to climb to the probe on the cell.
            var label = Boxes.AddImage(cell, "label", new Rect(10, 10, 80, 80));
            Assert.NotNull(label);
            cell.AddComponent<PointerProbe>().Log = log;
        }
        host.RunFrames(1);
        host.Press(new Vector2(50, 50));
        host.RunFrames(1);
        host.Move(new Vector2(150, 50));
        host.RunFrames(1);
        host.Release(new Vector2(150, 50));
        host.RunFrames(1);
        // The release happens over b, but "up" goes to a, which took the press. Entering b is
        // reported even though the button is still held.
        Assert.Equal(["a enter", "a down", "a exit", "b enter", "a up"], log);
    }
}

/// <summary>
/// Records pointer events as "name event". Tests give several probes one list, so the order of
/// events across nodes can be compared.
/// </summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData pointer) => Log.Add($"{Node.Name} down");

    public void OnPointerUp(PointerEventData pointer) => Log.Add($"{Node.Name} up");

    public void OnPointerEnter(PointerEventData pointer) => Log.Add($"{Node.Name} enter");

    public void OnPointerExit(PointerEventData pointer) => Log.Add($"{Node.Name} exit");
}
