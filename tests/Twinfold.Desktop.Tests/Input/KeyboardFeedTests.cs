/*
 * Checks how KeyboardFeed turns queued presses and held keys into presses the engine reports frame
 * by frame. Each test fills the fake source first, then PressedOverFrames polls and ticks once per
 * frame and records WasPressed.
 */
using Raylib_cs;
using Twinfold.Desktop.Input;
using Twinfold.Platform;
using Twinfold.Platform.Input;

namespace Twinfold.Desktop.Tests.Input;

public sealed class KeyboardFeedTests
{
    private readonly Engine _engine = new();
    private readonly FakeKeySource _keys = new();

    private KeyboardFeed Feed() => new((KeyboardState)_engine.Keyboard, _keys);

    private bool[] PressedOverFrames(KeyboardFeed feed, Key key, int frames)
    {
        var seen = new bool[frames];
        for (int i = 0; i < frames; i++)
        {
            feed.Poll();
            _engine.Tick(1.0 / 60);
            seen[i] = _engine.Keyboard.WasPressed(key);
        }
        return seen;
    }

    [Fact]
    public void A_tap_inside_one_poll_is_a_press()
    {
        var feed = Feed();
        _keys.Pressed.Enqueue(KeyboardKey.H);

        Assert.Equal([true, false], PressedOverFrames(feed, Key.H, 2));
        Assert.False(_engine.Keyboard.IsDown(Key.H));
    }

    [Fact]
    public void Two_taps_of_one_key_inside_one_poll_are_two_presses_on_successive_frames()
    {
        var feed = Feed();
        _keys.Pressed.Enqueue(KeyboardKey.Right);
        _keys.Pressed.Enqueue(KeyboardKey.Right);

        // Both presses are queued before the first poll, yet they must show on frames 0 and 1;
        // frame 2 is false because the queue held only two.
        Assert.Equal([true, true, false], PressedOverFrames(feed, Key.Right, 3));
    }

    [Fact]
    public void A_key_pressed_and_held_is_one_press()
    {
        var feed = Feed();
        _keys.Pressed.Enqueue(KeyboardKey.Space);
        // The key stays held through all three polls, so IsDown ends true while WasPressed is true
        // on the first frame only.
        _keys.Held.Add(KeyboardKey.Space);

        Assert.Equal([true, false, false], PressedOverFrames(feed, Key.Space, 3));
        Assert.True(_engine.Keyboard.IsDown(Key.Space));
    }
}
