using Twinfold.Game.Board;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>The screen-wide components the game screen relies on, and its sounds and haptics.</summary>
public sealed partial class GameScreen
{
    /// <summary>
    /// Adds the single theme, effect player with background music, coin and analytics components unless the
    /// screen already has them.
    /// </summary>
    private static void EnsureSharedServices(Node screenRoot)
    {
        var shared = screenRoot.CreateChild("GameServices");
        AddIfMissing<ThemeChanger>(screenRoot, shared);
        if (screenRoot.GetComponentInChildren<PlaySounds>(includeInactive: true) == null)
            SettingsAudio.Build(shared);
        AddIfMissing<CoinsController>(screenRoot, shared);
        AddIfMissing<AnalyticsManager>(screenRoot, shared);
    }

    private static void AddIfMissing<T>(Node screenRoot, Node shared) where T : Component, new()
    {
        if (screenRoot.GetComponentInChildren<T>(includeInactive: true) == null)
            shared.AddComponent<T>();
    }

    /// <summary>The board fills the middle area and the palette its panel; both are the board's own assembly.</summary>
    private const int WideBoardSideMargin = 40;

    private void BuildBoard()
    {
        Board = BoardAssembly.Build(BoardArea);
        // The board fills its parent here, so wide puzzles keep only a slim side margin instead of losing 400 units.
        Board.Grid.gridExpandSize = WideBoardSideMargin;
        Palette = BoardAssembly.BuildPalette(PalettePanel);
    }

    private CheckSounds BuildTimerWarning()
    {
        var clip = SoundLibrary.Of(Root.Engine).TimerWarning;
        return Root.CreateChild("TimerWarning").AddComponent<CheckSounds>(sound => sound.clip = clip);
    }

    private static void AddVibration(Node node)
    {
        if (node.GetComponent<Vibration>() == null)
            node.AddComponent<Vibration>();
    }
}
