namespace Twinfold.Game.Menus;

/// <summary>What the menu reads from and asks of the level lifecycle.</summary>
public interface IMenuGame
{
    /// <summary>The level on the board, or the one after the level just solved.</summary>
    int CurLevel { get; }

    /// <summary>The newest level the player may play.</summary>
    int MaxCurLevel { get; }

    /// <summary>The catalogue size.</summary>
    int MaxLevel { get; }

    /// <summary>Stars the last solve added to the level's best.</summary>
    int LevelStarDiff { get; }

    /// <summary>The last solve was of the level just below the newest one; the menu reads and clears it.</summary>
    bool SecondToLast { get; set; }

    /// <summary>The next level load starts its timer from zero.</summary>
    void SetReplay();

    void StopGame();

    void ContinueGame();

    /// <summary>Loads <paramref name="level"/> when it is unlocked.</summary>
    void ToCurrentLevel(int level);

    /// <summary>A level ending has finished (true after a solve).</summary>
    event Action<bool>? OnSolvedLevelEvent;

    /// <summary>The player reached the rating milestone.</summary>
    event Action? OnLevelForRatePassed;
}
