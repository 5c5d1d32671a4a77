/*
 * Plays the tween extensions of nodes, graphics and opacity groups on a headless host, so each
 * value passes through the engine's real frame loop. A test starts tweens on _node or on children
 * it adds to the canvas, moves time on with AdvanceTime, then reads the properties back. The host
 * steps in frames of 0.125 s, a binary fraction, so quarter and half seconds fall exactly on a
 * frame. xUnit builds the class anew for each test, so no tween or node is carried over.
 */
using System.Collections;
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Tweens;

public class NodeTweenTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);
    private readonly Node _node;

    public NodeTweenTests()
    {
        // Linear easing makes an expected value a plain fraction of the way; it is set before any
        // tween is built, as a tween takes the default when created.
        _host.Engine.Tweens.DefaultEase = Ease.Linear;
        _node = _host.Canvas.CreateChild("box");
    }

    [Fact]
    public void Transform_tweens_reach_their_targets_through_the_frame_loop()
    {
        // The scale ends after 0.5 s and the others after 1 s, so at 0.25 s it is half done while
        // they are a quarter done: 100 * 0.25 = 25 and 90 * 0.25 = 22.5.
        _node.TweenScale(0f, 0.5f);
        _node.TweenAnchoredPosition(new Vector2(100f, -40f), 1f);
        _node.TweenRotation(90f, 1f);

        _host.AdvanceTime(0.25);
        Assert.Equal(new Vector2(0.5f), _node.LocalScale);
        Assert.Equal(new Vector2(25f, -10f), _node.AnchoredPosition);
        Assert.Equal(22.5f, _node.LocalRotation, 4);

        _host.AdvanceTime(1);
        Assert.Equal(Vector2.Zero, _node.LocalScale);
        Assert.Equal(new Vector2(100f, -40f), _node.AnchoredPosition);
        Assert.Equal(90f, _node.LocalRotation);
    }

    [Fact]
    public void Local_axis_moves_leave_the_other_axis_alone()
    {
        _node.LocalPosition = new Vector2(10f, -700f);
        _node.TweenLocalY(-650f, 1f);
        _host.AdvanceTime(0.5);
        Assert.Equal(new Vector2(10f, -675f), _node.LocalPosition);
    }

    [Fact]
    public void World_move_lands_on_the_canvas_point_under_a_scaled_and_turned_parent()
    {
        var parent = _host.Canvas.CreateChild("parent");
        parent.LocalScale = new Vector2(2f);
        parent.LocalRotation = 30f;
        parent.AnchoredPosition = new Vector2(50f, 80f);
        var child = parent.CreateChild("star");
        var target = new Vector2(200f, 300f);

        // The target is in canvas space while the child sits in a parent that is doubled, turned
        // and shifted. The end is compared by distance, since going through the parent's transform
        // leaves rounding errors.
        child.TweenPosition(target, 1.2f);
        _host.AdvanceTime(1.5);

        Assert.True(Vector2.Distance(target, child.Position) < 1e-3f, $"ended at {child.Position}");
    }

    /// <summary>
    /// The result is a signed turn to add to the start, not an end angle: 10 to 350 is 340 forward,
    /// so 340 - 360 = -20. Whole turns drop out (720 to 90 gives 90), and an exact half turn comes
    /// out as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 0f, 10f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 90f, 90f)]
    [InlineData(-90f, 200f, -70f)]
    public void Shortest_turn_is_at_most_half_a_turn(float from, float to, float expected) =>
        Assert.Equal(expected, NodeTweens.ShortestTurn(from, to), 4);

    [Fact]
    public void Shortest_way_rotation_turns_through_the_near_side()
    {
        _node.LocalRotation = 300f;
        // From 300 to 0 the near way is +60, so halfway stands at 330. The angle is not wrapped at
        // the end: it rests at 360, not 0.
        _node.TweenRotation(0f, 1f, shortestWay: true);
        _host.AdvanceTime(0.5);
        Assert.Equal(330f, _node.LocalRotation, 4);
        _host.AdvanceTime(1);
        Assert.Equal(360f, _node.LocalRotation, 4);
    }

    [Fact]
    public void Punch_rotation_wobbles_and_settles_at_the_start_angle()
    {
        _node.LocalRotation = 5f;
        _node.TweenPunchRotation(10f, 1.5f, oscillations: 5);
        _host.AdvanceTime(0.125);
        Assert.NotEqual(5f, _node.LocalRotation);
        _host.AdvanceTime(2);
        // Exact equality is meant: a punch must leave no rounding drift, or repeated punches would
        // slowly turn the node.
        Assert.Equal(5f, _node.LocalRotation);
    }

    [Fact]
    public void Graphic_and_group_fades_change_only_the_alpha()
    {
        var image = _node.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f);
        var label = _host.Canvas.CreateChild("label").AddComponent<Text>();
        var group = _host.Canvas.CreateChild("panel").AddComponent<OpacityGroup>();

        image.TweenAlpha(0f, 1f);
        label.TweenColor(new Color(0f, 0f, 1f, 0f), 1f);
        group.TweenAlpha(0.5f, 1f);
        // The fill is emptied before its tween is made, so the tween has the whole way from 0 to 1
        // to go.
        image.FillAmount = 0f;
        image.TweenFillAmount(1f, 1f);
        _host.AdvanceTime(0.5);

        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), image.Color);
        // The label was never given a colour; the expected halves follow from a start at opaque
        // white.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), label.Color);
        Assert.Equal(0.75f, group.Alpha, 4);
        Assert.Equal(0.5f, image.FillAmount, 4);
    }

    [Fact]
    public void Tweens_of_a_destroyed_node_are_killed()
    {
        int killed = 0;
        var tween = _node.TweenScale(2f, 1f).OnKilled(() => killed++);
        _host.AdvanceTime(0.25);

        _node.Destroy();
        _host.AdvanceTime(0.5);

        Assert.True(tween.IsDone);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void Killing_a_node_tweens_stops_its_image_fade_too_but_not_other_nodes()
    {
        var image = _node.AddComponent<Image>();
        var other = _host.Canvas.CreateChild("other");
        var fade = image.TweenAlpha(0f, 1f);
        var scale = _node.TweenScale(2f, 1f);
        var elsewhere = other.TweenScale(2f, 1f);

        // The fade was started on the Image, yet the node's kill reaches it. With complete set,
        // both jump to their ends at once, with no frame run in between.
        _node.KillTweens(complete: true);

        Assert.True(fade.IsCompleted && scale.IsCompleted);
        Assert.Equal(0f, image.Alpha);
        Assert.False(elsewhere.IsDone);
    }

    [Fact]
    public void An_operation_waits_for_a_tween_to_finish()
    {
        var log = new List<string>();
        IEnumerator Shrink()
        {
            // Yielding the tween suspends the operation until the tween is done, so the line is
            // logged only after the scale has reached 0; at 0.375 s of 0.5 s the log is still
            // empty.
            yield return _node.TweenScale(0f, 0.5f);
            log.Add($"shrunk {_node.LocalScale.X}");
        }

        _host.Engine.StartOperation(Shrink());
        _host.AdvanceTime(0.375);
        Assert.Empty(log);
        _host.AdvanceTime(0.5);

        Assert.Equal(["shrunk 0"], log);
    }

    [Fact]
    public void Time_scale_holds_scaled_tweens_while_unscaled_ones_go_on()
    {
        var other = _host.Canvas.CreateChild("other");
        _node.TweenScale(0f, 1f);
        other.TweenScale(0f, 1f).WithUnscaledTime();
        // Set after both tweens were started: the scale acts on the time fed to each frame, so a
        // running tween is held too.
        _host.Engine.Time.TimeScale = 0f;

        _host.AdvanceTime(0.5);

        Assert.Equal(Vector2.One, _node.LocalScale);
        Assert.Equal(new Vector2(0.5f), other.LocalScale);
    }
}
