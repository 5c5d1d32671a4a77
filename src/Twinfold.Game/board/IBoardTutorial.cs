namespace Twinfold.Game.Board;

/// <summary>What the board and the palette ask of the tutorial sequence while the tutorial runs.</summary>
public interface IBoardTutorial
{
    int curProgress { get; }

    int tutStep { get; set; }

    /// <summary>The tutorial's touch filter: false refuses the cell.</summary>
    bool ValidateTutorial(int i, int j);

    /// <summary>Checks the tutorial puzzle after a cell change.</summary>
    void CheckPuzzle();

    void StopHandSequence();

    void TimerReset();

    /// <summary>Starts the hand demonstration over the palette; it runs only once.</summary>
    void StartTutorial();
}
