/*
 * Presses keys on a headless host and checks which button a FocusGroup focuses, where its marker
 * stands and what gets clicked. Button builds a clickable node that logs its name to _clicks, and
 * Tap plays a full key press and release over frames. When several groups are active, the one
 * activated last takes the keys. The shared click list keeps growing during a test, so later
 * assertions repeat the earlier clicks.
 */
using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Ui;

public class FocusGroupTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = [];

    [Fact]
    public void TabAndArrowsMoveOverClickableButtonsAndEnterClicksTheFocusedOne()
    {
        var panel = new Node("panel", _host.Canvas);
        var (a, b, c) = (Button(panel, "a", 0), Button(panel, "b", 1), Button(panel, "c", 2));
        // Leaves a gap in the middle of the list, so that moving on from a has to skip to c.
        b.Interactable = false;
        var marker = new Node("marker", panel);
        var group = panel.AddComponent<FocusGroup>(g => { g.buttons = [a, b, c]; g.marker = marker; g.defaultButton = a; });
        _host.RunFrames();
        Assert.False(marker.ActiveSelf);

        // Enter with nothing focused takes the default.
        Tap(Key.Enter);
        // The Enter before this clicked the default without focusing it; had it done so, this Tab
        // would have moved on to c.
        Tap(Key.Tab);
        Assert.Same(a, group.Focused);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(a.Node.WorldCenter, marker.Position);
        Tap(Key.Tab);
        Assert.Same(c, group.Focused);
        // c is the last button, so moving forward wraps round to the first; Shift+Tab then wraps
        // the other way.
        Tap(Key.Right);
        Assert.Same(a, group.Focused);
        Tap(Key.Tab, shift: true);
        Assert.Same(c, group.Focused);
        Tap(Key.Space);
        Tap(Key.Enter);
        Assert.Equal(["a", "c", "c"], _clicks);

        // The pointer takes the focus away.
        _host.Click(new Vector2(5000f, 5000f));
        // The click lands far off the canvas and hits no button, yet it still clears the focus and
        // hides the marker.
        Assert.Null(group.Focused);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void TheGroupActivatedLastTakesTheKeysUntilItCloses()
    {
        var screen = new Node("screen", _host.Canvas);
        var under = screen.AddComponent<FocusGroup>(g => g.buttons = [Button(screen, "under", 0)]);
        var popup = new Node("popup", _host.Canvas);
        var over = popup.AddComponent<FocusGroup>(g => g.buttons = [Button(popup, "over", 1)]);
        // Switched off before the first frame, so the screen's group has the keys until the popup
        // is shown.
        popup.SetActive(false);
        _host.RunFrames();

        Tap(Key.Tab);
        Assert.NotNull(under.Focused);
        Assert.True(FocusGroup.IsFocusing(_host.Engine));
        popup.SetActive(true);
        _host.RunFrames();
        // The popup's group starts with no focus of its own, so it needs this Tab before Enter can
        // click.
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.Equal(["over"], _clicks);

        // Closing the popup from its own button in one frame does not let Enter reach the screen below.
        over.buttons[0].OnClick.Add(() => popup.SetActive(false));
        Tap(Key.Enter);
        Assert.Equal(["over", "over"], _clicks);
        // The group below has the keys again and needs no new Tab: Enter clicks the button focused
        // before the popup opened.
        Tap(Key.Enter);
        Assert.Equal(["over", "over", "under"], _clicks);
    }

    [Fact]
    public void WithoutArrowsOrSpaceThoseKeysAreLeftAlone()
    {
        var panel = new Node("panel", _host.Canvas);
        var group = panel.AddComponent<FocusGroup>(g => { g.buttons = [Button(panel, "a", 0), Button(panel, "b", 1)]; g.arrows = false; g.space = false; });
        _host.RunFrames();
        Tap(Key.Down);
        Assert.Null(group.Focused);
        // Tab still works, so Space is tried with a button focused and the empty list shows that
        // the key itself is ignored.
        Tap(Key.Tab);
        Tap(Key.Space);
        Assert.Empty(_clicks);
        // Focus is looked up per engine: a new engine has no groups, whatever this host's panel
        // has focused.
        Assert.False(FocusGroup.IsFocusing(new Engine()));
    }

    [Fact]
    public void CodeCanFocusAButtonAndSwapTheOneInItsPlaceWhileOnlyTheTopGroupTakesKeys()
    {
        var screen = new Node("screen", _host.Canvas);
        var (a, b) = (Button(screen, "a", 0), Button(screen, "b", 1));
        var marker = new Node("marker", screen);
        var group = screen.AddComponent<FocusGroup>(g => { g.buttons = [a, b]; g.marker = marker; });
        _host.RunFrames();
        Assert.True(group.TakesKeys);

        group.Focus(b);
        Assert.Same(b, group.Focused);
        Assert.True(marker.ActiveSelf);
        // A button put in the focused place carries the focus and the marker with it.
        var c = Button(screen, "c", 2);
        // The focus belongs to the place in the list, not to the button object, so replacing the
        // entry is enough; the next frame moves the marker.
        group.buttons[1] = c;
        _host.RunFrames();
        Assert.Equal(c.Node.WorldCenter, marker.Position);
        Tap(Key.Enter);
        Assert.Equal(["c"], _clicks);
        // b is no longer among the group's buttons, and focusing a button from outside the list is
        // refused with an exception.
        Assert.Throws<ArgumentException>(() => group.Focus(b));

        var popup = new Node("popup", _host.Canvas);
        popup.AddComponent<FocusGroup>(g => g.buttons = [Button(popup, "over", 3)]);
        _host.RunFrames();
        Assert.False(group.TakesKeys);
        popup.SetActive(false);
        // No frame runs between closing the popup and this check, so TakesKeys has to reflect the
        // active groups at once.
        Assert.True(group.TakesKeys);
    }

    [Fact]
    public void TheMarkerFollowsAButtonMovedLaterInTheFrame()
    {
        var panel = new Node("panel", _host.Canvas);
        var a = Button(panel, "a", 0);
        var marker = new Node("marker", panel);
        var group = panel.AddComponent<FocusGroup>(g => { g.buttons = [a]; g.marker = marker; });
        // Added after the group, so it moves the button after the group's own frame.
        a.Node.AddComponent<Drift>();
        _host.RunFrames();
        Tap(Key.Tab);
        for (int frame = 0; frame < 5; frame++)
        {
            _host.RunFrames();
            Assert.Equal(a.Node.WorldCenter, marker.Position);
        }
        // Makes sure the button really moved; with a still button the loop above would pass
        // without proving anything.
        Assert.NotEqual(0f, a.Node.AnchoredPosition.Y);
    }

    private sealed class Drift : Component
    {
        protected override void OnFrame() => Node.AnchoredPosition += new Vector2(0f, 7f);
    }

    /// <summary>
    /// Slots are 300 units apart and buttons 200 wide, so neighbours keep a gap of 100 and have
    /// distinct centres for the marker checks.
    /// </summary>
    private Button Button(Node parent, string name, int slot)
    {
        var node = new Node(name, parent) { AnchoredPosition = new Vector2(slot * 300f, 0f), SizeDelta = new Vector2(200f, 100f) };
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.OnClick.Add(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Shift goes down before the key, so both are seen together. The frames run after the release
    /// let the next Tap of the same key count as a new press rather than a held one.
    /// </summary>
    private void Tap(Key key, bool shift = false)
    {
        _host.Keyboard.SetDown(Key.LeftShift, shift);
        _host.Keyboard.SetDown(key, true);
        _host.RunFrames();
        _host.Keyboard.SetDown(key, false);
        _host.Keyboard.SetDown(Key.LeftShift, false);
        _host.RunFrames();
    }
}
