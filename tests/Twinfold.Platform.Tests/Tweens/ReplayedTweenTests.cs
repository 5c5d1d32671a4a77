/*
 * Checks that a ReplayedTween keeps a built tween and plays it again while its settings stay the
 * same. Grow goes through the one _grow cache with the duration as the setting, and the host's
 * frames of 0.125 s move the panel's scale. The panel must be attached to the canvas and the ease
 * set before the first Grow.
 */
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

public sealed class ReplayedTweenTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);
    private readonly ReplayedTween<float, Vector2Tween> _grow = new();
    private readonly Node _panel;

    public ReplayedTweenTests()
    {
        _panel = new Node(_host.Engine, "Panel");
        _panel.SetParent(_host.Canvas);
        _host.Engine.Tweens.DefaultEase = Ease.Linear;
    }

    /// <summary>
    /// The lambda is static and gets panel and duration as arguments, so a replay needs no new
    /// closure.
    /// </summary>
    private Vector2Tween Grow(float seconds) => _grow.Play(_panel, seconds, static (panel, s) => panel.TweenScale(2f, s));

    [Fact]
    public void The_same_settings_replay_the_same_tween_from_the_start_of_where_its_target_stands()
    {
        var first = Grow(1f);
        _host.RunFrames(9);
        Assert.Equal(2f, _panel.LocalScale.X, 4);

        // Put back to 1 because the replay starts from the current scale; four frames are 0.5 s,
        // giving 1.5.
        _panel.LocalScale = Vector2.One;
        var again = Grow(1f);
        _host.RunFrames(4);

        Assert.Same(first, again);
        Assert.Equal(1.5f, _panel.LocalScale.X, 4);
    }

    [Fact]
    public void Other_settings_build_a_tween_of_their_own()
    {
        var slow = Grow(2f);
        _host.RunFrames(1);
        // Stops the slow tween, which would otherwise go on writing the same scale as the quick
        // one.
        _panel.KillTweens();
        _panel.LocalScale = Vector2.One;

        var quick = Grow(0.5f);
        _host.RunFrames(2);

        Assert.NotSame(slow, quick);
        Assert.Equal(1.5f, _panel.LocalScale.X, 4);
    }

    [Fact]
    public void A_tween_prepared_while_loading_waits_for_its_first_showing()
    {
        // Ten frames would have finished a 1 s tween, so an unchanged scale shows that preparing
        // does not play.
        _grow.Prepare(_panel, 1f, static (panel, s) => panel.TweenScale(2f, s));
        _host.RunFrames(10);
        Assert.Equal(1f, _panel.LocalScale.X);

        Grow(1f);
        _host.RunFrames(4);

        Assert.Equal(1.5f, _panel.LocalScale.X, 4);
    }
}
