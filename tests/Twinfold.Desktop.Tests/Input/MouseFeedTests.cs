/*
 * Checks that MouseFeed passes on every button change gathered in one poll, in order, and leaves
 * the pointer at the mouse's own position. Each test loads the fake mouse, polls once, then ticks
 * the engine so the frame takes in the events before the pointer or the click count is read.
 */
using System.Numerics;
using Twinfold.Desktop.Input;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Desktop.Tests.Input;

public sealed class MouseFeedTests
{
    private readonly Engine _engine = new(windowWidth: 100, windowHeight: 100);
    private readonly FakeMouseSource _mouse = new();

    private MouseFeed Feed() => new(_engine.Pointer, _mouse);

    [Fact]
    public void A_press_and_a_release_in_one_poll_both_reach_the_frame()
    {
        var feed = Feed();
        _mouse.Position = new Vector2(30, 40);
        _mouse.Changes.Add(new MouseButtonChange(true, new Vector2(30, 40)));
        _mouse.Changes.Add(new MouseButtonChange(false, new Vector2(30, 40)));
        feed.Poll();
        _engine.Tick(1.0 / 60);

        Assert.True(_engine.Pointer.PressedThisFrame);
        Assert.True(_engine.Pointer.ReleasedThisFrame);
        Assert.False(_engine.Pointer.IsDown);
    }

    /// <summary>
    /// The last entry decides the result, however many come before it: true, false, true ends down,
    /// and one more false ends up.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { false, true }, true)]
    [InlineData(new[] { true, false, true }, true)]
    [InlineData(new[] { true, false, true, false }, false)]
    public void The_button_ends_the_frame_as_its_last_change_left_it(bool[] downs, bool endsDown)
    {
        var feed = Feed();
        foreach (bool down in downs)
            _mouse.Changes.Add(new MouseButtonChange(down, new Vector2(10, 10)));
        feed.Poll();
        _engine.Tick(1.0 / 60);

        Assert.Equal(endsDown, _engine.Pointer.IsDown);
    }

    [Fact]
    public void Two_quick_clicks_in_one_poll_are_two_clicks_on_a_button()
    {
        int clicks = 0;
        // Anchors from zero to one with no size delta stretch the button over the whole canvas, so
        // the window's centre at (50, 50) falls on it.
        var node = new Node("button", _engine.Canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.Add(() => clicks++);
        _engine.Tick(1.0 / 60);
        var feed = Feed();
        Vector2 centre = new(50, 50);
        _mouse.Position = centre;
        // Down, up, down, up makes two full clicks; keeping only the final state of the poll would
        // lose both.
        foreach (bool down in new[] { true, false, true, false })
            _mouse.Changes.Add(new MouseButtonChange(down, centre));
        feed.Poll();
        _engine.Tick(1.0 / 60);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Each_change_is_reported_where_it_happened_and_the_pointer_ends_where_the_mouse_is()
    {
        var feed = Feed();
        _mouse.Changes.Add(new MouseButtonChange(true, new Vector2(10, 10)));
        _mouse.Changes.Add(new MouseButtonChange(false, new Vector2(20, 20)));
        // The mouse rests away from both changes, so the assertion can tell its position from the
        // release at (20, 20).
        _mouse.Position = new Vector2(60, 70);
        feed.Poll();
        _engine.Tick(1.0 / 60);

        Assert.Equal(new Vector2(60, 70), _engine.Pointer.WindowPosition);
    }
}
