/*
 * Exercises cloning and destruction of node subtrees on a headless host whose frames are stepped
 * by hand. The clone tests build a template under the canvas, clone it and then change or trigger
 * one side to see whether the other reacts. The destroy tests request destruction from outside,
 * with a delay or from inside an update, and look at the node only after frames have run, because
 * that is when the request takes effect. The host is a field, and xUnit creates a new class
 * instance per test, so no nodes or time carry over.
 */
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Scene;

public sealed class CloneAndDestroyTests
{
    private sealed class Linked : Component
    {
        /// <summary>
        /// Inner and Partner are pointed at things inside the cloned subtree and Outside at a node
        /// beyond it, so one clone covers both the redirected and the untouched kind of reference.
        /// </summary>
        public Node? Inner;
        public Linked? Partner;
        public Node? Outside;
        public List<Node> Marks = new();
        public int[] Numbers = [1, 2];
        public int SetUps;

        public event Action? Touched;

        public void Touch() => Touched?.Invoke();

        protected override void SetUp() => SetUps++;
    }

    private readonly HeadlessHost host = new();

    [Fact]
    public void A_clone_copies_the_subtree_and_redirects_references_into_it()
    {
        var outside = new Node("outside", host.Canvas);
        var template = new Node("template", host.Canvas) { SizeDelta = new Vector2(70, 30) };
        // The template is inactive before components are added, so neither it nor its clone runs
        // SetUp until switched on. That is what lets the SetUps counts below go from 0 to 1 on the
        // copy alone.
        template.SetActive(false);
        var inner = new Node("inner", template) { AnchoredPosition = new Vector2(5, 6) };
        var partner = inner.AddComponent<Linked>();
        var root = template.AddComponent<Linked>(l =>
        {
            l.Inner = inner;
            l.Partner = partner;
            l.Outside = outside;
            l.Marks.Add(inner);
            l.Marks.Add(outside);
        });

        var copy = template.Clone(host.Canvas, "copy");
        var copyRoot = copy.GetComponent<Linked>()!;
        var copyInner = copy.Find("inner")!;

        Assert.Equal("copy", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector2(70, 30), copy.SizeDelta);
        Assert.Equal(new Vector2(5, 6), copyInner.AnchoredPosition);
        Assert.Same(copyInner, copyRoot.Inner);
        Assert.Same(copyInner.GetComponent<Linked>(), copyRoot.Partner);
        Assert.Same(outside, copyRoot.Outside);
        Assert.Equal([copyInner, outside], copyRoot.Marks);
        Assert.NotSame(root.Marks, copyRoot.Marks);
        // Writing through the copy and reading through the original shows that the array itself
        // was duplicated, not just the reference to it.
        copyRoot.Numbers[0] = 9;
        Assert.Equal(1, root.Numbers[0]);
        Assert.Equal(0, copyRoot.SetUps);

        copy.SetActive(true);
        Assert.Equal(1, copyRoot.SetUps);
        Assert.Equal(0, root.SetUps);
    }

    [Fact]
    public void Event_subscriptions_stay_with_the_original()
    {
        var template = new Node("template", host.Canvas);
        var linked = template.AddComponent<Linked>();
        int touches = 0;
        linked.Touched += () => touches++;
        var copy = template.Clone(host.Canvas).GetComponent<Linked>()!;
        copy.Touch();
        Assert.Equal(0, touches);
        linked.Touch();
        Assert.Equal(1, touches);
    }

    [Fact]
    public void A_cloned_button_has_its_own_handler_list()
    {
        var template = new Node("template", host.Canvas);
        var button = template.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        var copy = template.Clone(host.Canvas).GetComponent<Button>()!;
        // Clearing the copy's list must leave the original's handler in place: two clicks follow,
        // one on each button, yet clicks ends at 1.
        copy.OnClick.RemoveAll();
        button.InvokeClick();
        copy.InvokeClick();
        Assert.Equal(1, clicks);
        Assert.Equal(1, button.OnClick.Count);
    }

    [Fact]
    public void A_delayed_destroy_happens_after_its_scaled_time()
    {
        host.FrameSeconds = 0.1;
        var node = new Node("short-lived", host.Canvas);
        node.AddComponent<Image>();
        node.Destroy(0.5f);
        // Four frames of 0.1 s reach 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        host.RunFrames(4);
        Assert.False(node.IsDestroyed);
        Assert.True(host.Renderer.IsVisible(node));
        host.RunFrames(1);
        Assert.True(node.IsDestroyed);
        Assert.Null(node.Parent);
        Assert.DoesNotContain(node, host.Canvas.Children);
        Assert.False(host.Renderer.IsVisible(node));
    }

    [Fact]
    public void A_node_destroyed_during_an_update_is_not_drawn_that_frame()
    {
        var node = new Node("doomed", host.Canvas);
        node.AddComponent<Image>();
        // Destroy is called from within OnFrame, so the removal has to happen between the updates
        // and the drawing of the same frame.
        node.AddComponent<Scene.LifecycleProbe>(p => p.OnFrameAction = _ => node.Destroy());
        host.RunFrames(1);
        Assert.True(node.IsDestroyed);
        Assert.Empty(host.Renderer.Of(node));
    }

    [Fact]
    public void Destroying_stops_the_operations_of_the_subtree()
    {
        var node = new Node("parent", host.Canvas);
        var child = new Node("child", node).AddComponent<Scene.LifecycleProbe>();
        // The operation never ends by itself, so IsRunning can turn false only because destroying
        // the parent stopped it.
        var handle = child.StartOperation(Forever());
        node.Destroy();
        host.RunFrames(1);
        Assert.False(handle.IsRunning);

        static System.Collections.IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }
}
