using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// A level's clock waits while the help popup covers its board, and runs on when the popup closes. The guided
/// puzzles have no clock and keep their own lock on the board.
/// </summary>
public sealed class HelpPause : Component
{
    public Node popup = null!;
    public GameManager gameManager = null!;
    public DataScript data = null!;

    private bool _pausedPlay;

    protected override void OnFrame()
    {
        if (popup.ActiveSelf)
        {
            if (_pausedPlay || data.first == 0 || !gameManager.GetGameState())
                return;
            _pausedPlay = true;
            gameManager.StopGame();
        }
        else if (_pausedPlay)
        {
            _pausedPlay = false;
            gameManager.ContinueGame();
        }
    }
}
