using Twinfold.Game.Game;
using Twinfold.Game.Sound;

namespace Twinfold.Game.Board;

// The board's calls into the level lifecycle and the haptics.
public sealed partial class PuzzleGrid
{
    /// <summary>The level lifecycle told of a solve; a board on its own (in a test of painting) has none.</summary>
    public GameManager? _gameManager;

    public Vibration _vibration = null!;

    private void NotifySolved() => _gameManager?.OnSolvedLevel();

    private void RequestSelectVibration() => _vibration.TrySelectVibration();
}
