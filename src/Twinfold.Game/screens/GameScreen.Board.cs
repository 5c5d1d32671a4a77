using Twinfold.Game.Board;
using Twinfold.Game.Sound;

namespace Twinfold.Game.Screens;

/// <summary>The board and palette of the game screen, and the timer's warning sound.</summary>
public sealed partial class GameScreen
{
    /// <summary>The board fills the middle area and the palette its panel; both are the board's own assembly.</summary>
    private const int WideBoardSideMargin = 40;

    private void BuildBoard()
    {
        Palette = BoardAssembly.BuildPalette(PalettePanel, Shared);
        Board = BoardAssembly.Build(BoardArea, Palette, Shared);
        // The board fills its parent here, so wide puzzles keep only a slim side margin instead of losing 400 units.
        Board.Grid.gridExpandSize = WideBoardSideMargin;
    }

    private CheckSounds BuildTimerWarning() =>
        SoundPlayers.AddEffect(Root.CreateChild("TimerWarning"), Shared.Effects, Shared.Data, Shared.Sounds.TimerWarning);
}
