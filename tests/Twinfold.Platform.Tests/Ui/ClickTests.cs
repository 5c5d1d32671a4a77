/*
 * Drives a button through a headless host, with real pointer presses or direct InvokeClick calls,
 * and reads the order of its handlers from a string list. ButtonAt builds the scene and returns
 * the host, node, button and log that a test shares with its handlers. A pointer test has to run a
 * frame after changing the scene, since pointer input is matched against what was last drawn.
 * InvokeClick needs no pointer, which suits the allocation and re-entrancy tests.
 */
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Ui;

public sealed class ClickTests
{
    /// <summary>
    /// The anchors sit at the canvas's zero corner, so the position counts from there. The closing
    /// frame draws the button, without which a press would find nothing to hit. The log already has
    /// a "click" handler behind it, so "click" comes ahead of whatever a test adds.
    /// </summary>
    private static (HeadlessHost Host, Node Node, Button Button, List<string> Log) ButtonAt(Vector2 position)
    {
        var host = new HeadlessHost();
        var node = new Node("button", host.Canvas) { AnchoredPosition = position, SizeDelta = new Vector2(200, 100) };
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        var log = new List<string>();
        button.OnClick.Add(() => log.Add("click"));
        host.RunFrames(1);
        return (host, node, button, log);
    }

    [Fact]
    public void A_click_on_the_button_calls_its_handlers()
    {
        var (host, node, _, log) = ButtonAt(new Vector2(300, 300));
        host.Click(node);
        Assert.Equal(["click"], log);
    }

    [Fact]
    public void A_press_outside_and_release_inside_is_no_click()
    {
        var (host, node, _, log) = ButtonAt(new Vector2(300, 300));
        // This point lies hundreds of units beyond the 200 x 100 button at (300, 300). The frame
        // between press and release makes them two separate steps.
        host.Press(new Vector2(900, 1500));
        host.RunFrames(1);
        host.Release(node);
        host.RunFrames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void A_press_inside_and_release_outside_is_no_click()
    {
        var (host, node, _, log) = ButtonAt(new Vector2(300, 300));
        host.Press(node);
        host.RunFrames(1);
        host.Release(new Vector2(900, 1500));
        host.RunFrames(1);
        Assert.Empty(log);
    }

    [Fact]
    public void A_non_interactable_button_catches_the_pointer_but_does_not_click()
    {
        var (host, node, button, log) = ButtonAt(new Vector2(300, 300));
        var below = new Node("below", host.Canvas) { SizeDelta = new Vector2(2000, 4000) };
        // First sibling means drawn underneath. The node is far larger than the button, so a click
        // that fell through would log "below"; the empty log thus proves both that the button
        // stayed silent and that it kept the pointer.
        below.SetAsFirstSibling();
        below.AddComponent<Image>();
        var belowButton = below.AddComponent<Button>();
        belowButton.OnClick.Add(() => log.Add("below"));
        button.Interactable = false;
        host.RunFrames(1);
        host.Click(node);
        Assert.Empty(log);
    }

    [Fact]
    public void Handlers_can_be_removed_and_added_again()
    {
        var (host, node, button, log) = ButtonAt(new Vector2(300, 300));
        void Extra() => log.Add("extra");
        button.OnClick.Add(Extra);
        host.Click(node);
        // Passing Extra here makes a second delegate object, so removal has to match by delegate
        // equality (same target and method), not by reference.
        button.OnClick.Remove(Extra);
        host.Click(node);
        // This also drops the "click" handler from ButtonAt, so the third click logs nothing.
        button.OnClick.RemoveAll();
        host.Click(node);
        Assert.Equal(["click", "extra", "click"], log);
    }

    [Fact]
    public void Handlers_taken_off_and_put_back_click_in_order_without_allocating_once_warm()
    {
        var (host, node, button, log) = ButtonAt(new Vector2(300, 300));
        // One delegate is kept in a variable because naming a local function anew in the loop
        // would allocate a delegate and spoil the count.
        Action extra = () => log.Add("extra");
        button.OnClick.Add(extra);
        button.OnClick.Remove(extra);
        button.OnClick.Add(extra);
        button.InvokeClick();
        log.Clear();
        // Clear keeps the capacity, and 16 leaves room for the 3 x 2 entries to come, so the log
        // cannot grow while allocations are counted.
        log.Capacity = 16;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            button.OnClick.Remove(extra);
            button.OnClick.Add(extra);
            button.InvokeClick();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["click", "extra", "click", "extra", "click", "extra"], log);
        host.Click(node);
        Assert.Equal("extra", log[^1]);
    }

    [Fact]
    public void A_click_from_inside_a_handler_that_changes_the_list_leaves_the_outer_click_whole()
    {
        var (_, _, button, log) = ButtonAt(new Vector2(300, 300));
        void Late() => log.Add("late");
        void Other() => log.Add("other");
        // Lets the handler re-enter once only; without it, Inner and InvokeClick would call each
        // other without end.
        bool nested = false;
        void Inner()
        {
            log.Add("inner");
            if (nested)
                return;
            nested = true;
            button.OnClick.Remove(Late);
            button.OnClick.Add(Other);
            button.InvokeClick();
        }
        button.OnClick.Add(Inner);
        button.OnClick.Add(Late);

        button.InvokeClick();

        // The nested click sees the new list; the outer one still goes on with the list it started with.
        Assert.Equal(["click", "inner", "click", "inner", "other", "late"], log);
    }
}
