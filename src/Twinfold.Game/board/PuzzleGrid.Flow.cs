using Twinfold.Game.Game;
using Twinfold.Game.Sound;

namespace Twinfold.Game.Board;

// The board's calls into the level lifecycle and the haptics.
public sealed partial class PuzzleGrid
{
    private GameManager? _gameManager;
    private Vibration? _vibration;

    private void FindFlowCollaborators()
    {
        _gameManager ??= Engine.FindSingle<GameManager>();
        _vibration ??= Engine.FindSingle<Vibration>();
    }

    private void NotifySolved() => (_gameManager ??= Engine.FindSingle<GameManager>())?.OnSolvedLevel();

    private void RequestSelectVibration() => _vibration?.TrySelectVibration();
}
