using Twinfold.Game.Board;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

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

    /// <summary>The colour marks, on a layer above the cells and their joins that scales with the board.</summary>
    private CellPatterns BuildCellPatterns()
    {
        var layer = UiBuild.Filling(BoardArea, "Colour marks");
        return Root.AddComponent<CellPatterns>(patterns =>
        {
            patterns.data = Shared.Data;
            patterns.grid = Board.Grid;
            patterns.palette = Palette;
            patterns.layer = layer;
        });
    }

    /// <summary>The keyboard's cell cursor, a ring above the cells in the icon colour of the theme.</summary>
    private CellCursor BuildCellCursor()
    {
        var frame = UiBuild.Filling(Board.EffectParent, "Cursor");
        frame.Stretch();
        frame.AnchorMin = frame.AnchorMax = new System.Numerics.Vector2(0.5f);
        Paint(UiBuild.AddImage(frame, CursorRing, Color.White), GameScreenRole.Icons);
        frame.SetActive(false);
        return Root.AddComponent<CellCursor>(cursor =>
        {
            cursor.grid = Board.Grid;
            cursor.frame = frame;
            cursor.accepts = () => !IsPopupOpen && GameManager.GetGameState();
        });
    }

    private static readonly VectorSprite CursorRing = new("cell cursor", new System.Numerics.Vector2(100f),
    [
        new VectorPath(RoundedOutline.Round([new(5f, 5f), new(95f, 5f), new(95f, 95f), new(5f, 95f)], 22f, 22f), Closed: true, Filled: false, StrokeWidth: 7f),
    ]);

    private CheckSounds BuildTimerWarning() =>
        SoundPlayers.AddEffect(Root.CreateChild("TimerWarning"), Shared.Effects, Shared.Data, Shared.Sounds.TimerWarning);
}
