/*
 * Gives the menu level progress and two flags through explicit interface members over the
 * manager's own state.
 */
using Twinfold.Game.Menus;

namespace Twinfold.Game.Game;

/// <summary>The level lifecycle as the menu sees it.</summary>
public sealed partial class GameManager : IMenuGame
{
    int IMenuGame.CurLevel => CurLevel;

    int IMenuGame.MaxCurLevel => MaxCurLevel;

    int IMenuGame.MaxLevel => _maxLevel;

    int IMenuGame.LevelStarDiff => _levelStarDiff;

    bool IMenuGame.SecondToLast
    {
        get => _secondToLast;
        set => _secondToLast = value;
    }

    /// <summary>
    /// One-shot: the next LoadCurrentPuzzle clears it and starts the timer at 0 instead of the
    /// saved time.
    /// </summary>
    void IMenuGame.SetReplay() => _replay = true;
}
