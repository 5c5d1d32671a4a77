using System.Numerics;
using System.Runtime.CompilerServices;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>
/// Keyboard focus over a panel's buttons. Tab and Shift+Tab (and, where <see cref="arrows"/> is set, the arrow
/// keys) move the focus through the buttons that can be clicked; Enter (and Space where <see cref="space"/> is
/// set) clicks the focused button, or <see cref="defaultButton"/> while nothing is focused. Of the groups that
/// are active only the one activated last takes keys, so a popup takes them from the screen under it.
/// The <see cref="marker"/> is laid over the focused button; focus shows only after the first focus key. It is
/// laid again in the layout phase, so a button that moved later in the frame (a scrolled list) is framed where it is drawn.
/// </summary>
public sealed class FocusGroup : Component, ILayoutController
{
    private static readonly ConditionalWeakTable<Engine, FocusStack> Stacks = new();

    /// <summary>The buttons in focus order.</summary>
    public List<Button> buttons = [];

    /// <summary>Clicked by Enter while no button is focused; none when null.</summary>
    public Button? defaultButton;

    /// <summary>Drawn over the focused button; it should not take pointer hits.</summary>
    public Node? marker;

    public bool arrows = true;
    public bool space = true;

    /// <summary>While this says no (something else covers the panel), the group takes no keys and shows no focus.</summary>
    public Func<bool>? accepts;

    private int _focused = -1;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused => _focused >= 0 && _focused < buttons.Count ? buttons[_focused] : null;

    /// <summary>
    /// True while some group of <paramref name="engine"/> shows a focus, or handled a key in this frame: other
    /// key handlers then leave Enter and Space to it.
    /// </summary>
    public static bool IsFocusing(Engine engine) =>
        Stacks.TryGetValue(engine, out var stack) && (stack.HandledFrame == engine.Time.FrameCount || stack.Top?.Focused != null);

    protected override void OnEnabled()
    {
        _focused = -1;
        ShowMarker(false);
        var stack = Stacks.GetOrCreateValue(Engine);
        stack.Groups.Remove(this);
        stack.Groups.Add(this);
    }

    protected override void OnDisabled()
    {
        _focused = -1;
        ShowMarker(false);
        if (Stacks.TryGetValue(Engine, out var stack))
            stack.Groups.Remove(this);
    }

    /// <summary>True while this group is the one that takes the keys.</summary>
    public bool TakesKeys =>
        IsActive && accepts?.Invoke() != false && Stacks.TryGetValue(Engine, out var stack) && stack.Top == this;

    /// <summary>Focuses <paramref name="button"/>, one of <see cref="buttons"/>, as though the keys had moved there.</summary>
    public void Focus(Button button)
    {
        int index = buttons.IndexOf(button);
        if (index < 0)
            throw new ArgumentException("The button is not one of the group's.", nameof(button));
        _focused = index;
        PlaceMarker();
    }

    public void ClearFocus()
    {
        _focused = -1;
        ShowMarker(false);
    }

    protected override void OnFrame()
    {
        var stack = Stacks.GetOrCreateValue(Engine);
        if (accepts?.Invoke() == false)
        {
            ClearFocus();
            return;
        }
        if (stack.Top != this || stack.HandledFrame == Engine.Time.FrameCount)
        {
            PlaceMarker();
            return;
        }
        if (Engine.Pointer.PressedThisFrame)
            ClearFocus();
        var keys = Engine.Keyboard;
        bool back = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift);
        int step = 0;
        if (keys.WasPressed(Key.Tab))
            step = back ? -1 : 1;
        else if (arrows && (keys.WasPressed(Key.Right) || keys.WasPressed(Key.Down)))
            step = 1;
        else if (arrows && (keys.WasPressed(Key.Left) || keys.WasPressed(Key.Up)))
            step = -1;

        if (step != 0)
        {
            MoveFocus(step);
            stack.HandledFrame = Engine.Time.FrameCount;
        }
        else if (keys.WasPressed(Key.Enter) || (space && keys.WasPressed(Key.Space)))
        {
            var target = Focused ?? defaultButton;
            if (target is { IsInteractable: true })
            {
                stack.HandledFrame = Engine.Time.FrameCount;
                target.InvokeClick();
            }
        }
        PlaceMarker();
    }

    void ILayoutController.ApplyLayout() => PlaceMarker();

    private void MoveFocus(int step)
    {
        int count = buttons.Count;
        int start = _focused < 0 ? (step > 0 ? -1 : count) : _focused;
        for (int n = 1; n <= count; n++)
        {
            int index = ((start + step * n) % count + count) % count;
            if (buttons[index].IsInteractable && buttons[index].Node.ActiveInHierarchy)
            {
                _focused = index;
                return;
            }
        }
    }

    private void PlaceMarker()
    {
        var focused = Focused;
        if (focused == null || !focused.IsInteractable || marker == null)
        {
            ShowMarker(false);
            return;
        }
        ShowMarker(true);
        var target = focused.Node;
        marker.Position = target.WorldCenter;
        var parentScale = marker.Parent?.LossyScale ?? Vector2.One;
        marker.SizeDelta = target.Size * target.LossyScale / parentScale;
    }

    private void ShowMarker(bool shown)
    {
        if (marker != null && marker.ActiveSelf != shown)
            marker.SetActive(shown);
    }

    private sealed class FocusStack
    {
        public List<FocusGroup> Groups { get; } = [];

        public int HandledFrame { get; set; } = -1;

        public FocusGroup? Top => Groups.Count > 0 ? Groups[^1] : null;
    }
}
