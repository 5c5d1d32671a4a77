using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The level area's place in the level select's focus order. The arrows (held, they repeat) move the focus
/// over the playable levels of the view shown, Page Up and Down by a window of rows, Home and End to the
/// first and the newest level, and the view scrolls to keep the focused level in sight (against the newest
/// level a key down still scrolls on, to the locked levels ahead); Enter and Space
/// press it through the focus group, as a click would. The group's place for the area holds the focused
/// level's button while that button stands wholly in the window, and otherwise an unseen stand-in: shown,
/// so Tab can land on it (the focus then scrolls to its level); hidden once focused, so no frame shows
/// until the level is in view. The focus enters the area on the level it left while that is in view, else
/// on the current level or the playable level in view nearest to it; when the wheel or a drag takes the
/// focused level out of view, the focus moves to the nearest playable level in view.
/// </summary>
public sealed class LevelFocus : Component
{
    public FocusGroup group = null!;

    /// <summary>The stand-in, in the group at <see cref="slot"/>.</summary>
    public Button stand = null!;
    public int slot;
    public LevelArea area = null!;
    public IMenuGame game = null!;

    /// <summary>Room kept between the focused level and the window's top, and its bottom (the grid fades there).</summary>
    public float topMargin = 40f;
    public float listBottomMargin = 60f;
    public float gridBottomMargin = 220f;
    public float rowPitch = 165f;
    public float titleHeight = 170f;
    public float repeatDelay = 0.4f;
    public float repeatInterval = 0.08f;

    private const int SettlingFrames = 3;

    private int _level;
    private int _settling;
    private bool _inArea;
    private bool _grid;
    private float _held;

    /// <summary>The focused level (counted from 1) while the focus is in the level area, else 0.</summary>
    public int Level => _inArea ? _level : 0;

    /// <summary>The focus is in the level area, so the page keys move it rather than the view.</summary>
    public bool InArea => _inArea;

    /// <summary>The newest level that can be played.</summary>
    private int Newest => Math.Max(1, Math.Min(game.MaxCurLevel + 1, game.MaxLevel));

    private ScrollKeys Keys => area.Keys;

    private Node Viewport => area.Viewport;

    protected override void OnEnabled()
    {
        _level = 0;
        _inArea = false;
        _held = 0f;
        _settling = 0;
        _grid = area.IsGrid;
        group.buttons[slot] = stand;
        stand.Node.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!group.TakesKeys)
            return;
        bool inArea = group.Focused != null && ReferenceEquals(group.Focused, group.buttons[slot]);
        bool grid = area.IsGrid;
        var key = PressedKey(inArea);
        if (key != LevelFocusKey.None)
        {
            if (inArea)
            {
                int moved = LevelFocusMoves.Move(_level, key, Newest, PageRows());
                // Against the newest level, a key down still shows what lies below: the locked levels ahead.
                if (moved == _level && key is LevelFocusKey.Down or LevelFocusKey.PageDown or LevelFocusKey.End)
                    ShowBelow(_level, key == LevelFocusKey.Down ? rowPitch : key == LevelFocusKey.PageDown ? PageRows() * rowPitch : float.PositiveInfinity);
                _level = moved;
            }
            else
            {
                if (area.ShownWhole(_level) == null)
                    _level = EntryLevel();
                group.Focus(group.buttons[slot]);
                inArea = true;
            }
            Reveal(_level);
        }
        else if (inArea && (!_inArea || grid != _grid || _settling > 0))
        {
            // Tab has just brought the focus here, or the view was switched under it; a view places itself
            // on the current level in its first frames, so the focused level is brought back into sight then too.
            if (grid != _grid)
                _settling = SettlingFrames;
            Reveal(_level);
        }
        else if (inArea && !Keys.IsGliding && area.ShownWhole(_level) == null)
        {
            int near = area.NearestInView(_level, Newest);
            if (near > 0)
                _level = near;
        }
        // Out of the area, the focus comes back to the level it left while that is still in view.
        if (!inArea && area.ShownWhole(_level) == null)
            _level = EntryLevel();
        _inArea = inArea;
        _grid = grid;
        if (_settling > 0)
            _settling--;
        Place(inArea);
    }

    protected override void OnDisabled() => _inArea = false;

    private void Place(bool inArea)
    {
        var shown = area.ShownWhole(_level);
        group.buttons[slot] = shown != null ? shown.GetButton() : stand;
        bool standShown = !inArea;
        if (stand.Node.ActiveSelf != standShown)
            stand.Node.SetActive(standShown);
        // Laid over the button just placed (or hidden with the stand-in) now, not at the group's next frame.
        if (inArea)
            group.Focus(group.buttons[slot]);
    }

    /// <summary>Where the focus enters the area: the current level when it is in view, else the nearest playable level in view.</summary>
    private int EntryLevel()
    {
        int current = Math.Clamp(game.CurLevel + 1, 1, Newest);
        if (area.ShownWhole(current) != null)
            return current;
        int near = area.NearestInView(current, Newest);
        return near > 0 ? near : current;
    }

    private LevelFocusKey PressedKey(bool inArea)
    {
        var keys = Engine.Keyboard;
        if (inArea)
        {
            if (keys.WasPressed(Key.PageUp))
                return LevelFocusKey.PageUp;
            if (keys.WasPressed(Key.PageDown))
                return LevelFocusKey.PageDown;
            if (keys.WasPressed(Key.Home))
                return LevelFocusKey.Home;
            if (keys.WasPressed(Key.End))
                return LevelFocusKey.End;
        }
        var pressed = Arrow(keys, pressed: true);
        if (pressed != LevelFocusKey.None)
        {
            _held = -repeatDelay;
            return pressed;
        }
        var held = Arrow(keys, pressed: false);
        if (held == LevelFocusKey.None)
        {
            _held = 0f;
            return held;
        }
        _held += Engine.Time.UnscaledDeltaTime;
        if (_held < repeatInterval)
            return LevelFocusKey.None;
        _held -= repeatInterval;
        return held;
    }

    private static LevelFocusKey Arrow(IKeyboard keys, bool pressed)
    {
        bool Down(Key key) => pressed ? keys.WasPressed(key) : keys.IsDown(key);
        return Down(Key.Left) ? LevelFocusKey.Left
            : Down(Key.Right) ? LevelFocusKey.Right
            : Down(Key.Up) ? LevelFocusKey.Up
            : Down(Key.Down) ? LevelFocusKey.Down
            : LevelFocusKey.None;
    }

    private int PageRows() => Math.Max(1, (int)(Viewport.Size.Y / rowPitch) - 1);

    /// <summary>Scrolls the view down by <paramref name="distance"/>, as far as keeps <paramref name="level"/>'s row in the window.</summary>
    private void ShowBelow(int level, float distance)
    {
        if (!area.RowSpan(level, out float top, out _))
            return;
        var keys = Keys;
        float target = MathF.Min(keys.Destination + distance, top - topMargin);
        if (target > keys.Destination)
            keys.GlideTo(target);
    }

    /// <summary>Glides the view just far enough that <paramref name="level"/>'s row stands in the window.</summary>
    private void Reveal(int level)
    {
        if (!area.RowSpan(level, out float top, out float height))
            return;
        var keys = Keys;
        float from = keys.Destination;
        float window = Viewport.Size.Y;
        float below = area.IsGrid ? gridBottomMargin : listBottomMargin;
        // A group's first row brings its title into view too.
        float above = topMargin + (level - area.GroupFirst(level) < LevelRange.RowLength ? titleHeight : 0f);
        if (top - above < from)
            keys.GlideTo(top - above);
        else if (top + height + below > from + window)
            keys.GlideTo(top + height + below - window);
    }
}
