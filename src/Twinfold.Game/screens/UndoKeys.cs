using Twinfold.Game.Board;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>Ctrl+Z takes back the last stroke; Ctrl+Y or Ctrl+Shift+Z does it again. Not while a popup covers the board.</summary>
public sealed class UndoKeys : Component
{
    public GameScreen screen = null!;
    public PuzzleGrid grid = null!;

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        if (!(keys.IsDown(Key.LeftControl) || keys.IsDown(Key.RightControl)) || screen.IsPopupOpen)
            return;
        bool shift = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift);
        if (keys.WasPressed(Key.Y) || (shift && keys.WasPressed(Key.Z)))
            grid.Redo();
        else if (keys.WasPressed(Key.Z))
            grid.Undo();
    }
}
