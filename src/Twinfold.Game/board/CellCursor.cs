using System.Numerics;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Board;

/// <summary>
/// The keyboard's place on the board: arrow keys move a visible frame over the shape's cells, the paint key
/// (Space) paints the cell under it, and holding Space while moving paints a run as a drag does. Held arrows
/// repeat. The frame shows from the first key and hides when the pointer is pressed, so mouse and keyboard mix.
/// </summary>
public sealed class CellCursor : Component
{
    public const float RepeatDelay = 0.35f;
    public const float RepeatInterval = 0.08f;

    private static readonly Key[] StepKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    public PuzzleGrid grid = null!;

    /// <summary>The frame drawn over the cursor's cell; it lives above the cells.</summary>
    public Node frame = null!;

    /// <summary>Whether the board may take keys now (no popup over it, play running).</summary>
    public Func<bool> accepts = () => true;

    private int _cell = -1;
    private object? _board;
    private Key _held;
    private float _heldFor;
    private bool _shown;

    /// <summary>The cursor's cell index, or −1 before the keyboard was used on this board.</summary>
    public int Cell => _cell;

    public bool IsShown => _shown;

    protected override void OnFrame()
    {
        var puzzle = grid.Puzzle;
        if (!ReferenceEquals(puzzle, _board))
        {
            _board = puzzle;
            _cell = -1;
            Show(false);
        }
        if (puzzle == null)
            return;
        if (Engine.Pointer.PressedThisFrame)
            Show(false);
        var keys = Engine.Keyboard;
        if (!accepts())
        {
            if (!keys.IsDown(Key.Space))
                grid.KeyRelease();
            Place();
            return;
        }

        Key step = StepKey(keys);
        if (step != Key.None)
            Move(step);
        if (keys.WasPressed(Key.Space))
        {
            Reveal();
            grid.KeyPress(_cell / puzzle.width, _cell % puzzle.width);
        }
        else if (_shown && !keys.IsDown(Key.Space) && grid.duringSwipe && !Engine.Pointer.IsDown)
        {
            grid.KeyRelease();
        }
        Place();
    }

    private Key StepKey(Platform.Input.IKeyboard keys)
    {
        foreach (var key in StepKeys)
        {
            if (keys.WasPressed(key))
            {
                _held = key;
                _heldFor = 0f;
                return key;
            }
        }
        if (_held == Key.None || !keys.IsDown(_held))
        {
            _held = Key.None;
            return Key.None;
        }
        float before = _heldFor;
        _heldFor += Engine.Time.UnscaledDeltaTime;
        if (_heldFor < RepeatDelay)
            return Key.None;
        int stepsBefore = before < RepeatDelay ? 0 : (int)((before - RepeatDelay) / RepeatInterval) + 1;
        int stepsNow = (int)((_heldFor - RepeatDelay) / RepeatInterval) + 1;
        return stepsNow > stepsBefore ? _held : Key.None;
    }

    private void Move(Key key)
    {
        var puzzle = grid.Puzzle!;
        if (!Reveal())
            return;
        var (dRow, dColumn) = key switch
        {
            Key.Left => (0, -1),
            Key.Right => (0, 1),
            Key.Up => (-1, 0),
            _ => (1, 0),
        };
        int next = CursorMoves.Next(puzzle.CellSpan, puzzle.width, _cell, dRow, dColumn);
        if (next == _cell)
            return;
        _cell = next;
        if (Engine.Keyboard.IsDown(Key.Space) && grid.duringSwipe)
            grid.KeyEnter(_cell / puzzle.width, _cell % puzzle.width);
    }

    /// <summary>Shows the frame; the first key on a board only brings the cursor to its first cell. True when it was already shown.</summary>
    private bool Reveal()
    {
        bool wasShown = _shown;
        if (_cell < 0)
            _cell = CursorMoves.First(grid.Puzzle!.CellSpan);
        Show(true);
        return wasShown;
    }

    private void Show(bool shown)
    {
        _shown = shown && _cell >= 0;
        if (frame.ActiveSelf != _shown)
            frame.SetActive(_shown);
    }

    private void Place()
    {
        if (!_shown || _cell < 0 || _cell >= grid.primitives.Count)
            return;
        var cell = grid.primitives[_cell].Node;
        frame.Position = cell.WorldCenter;
        var parentScale = frame.Parent?.LossyScale ?? Vector2.One;
        float side = grid.PrimitiveSize * cell.LossyScale.X / parentScale.X * 1.12f;
        frame.SizeDelta = new Vector2(side);
    }
}
