using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// A level's clock waits while a popup covers its board, and runs on when the last of them closes: the player
/// cannot play under a popup, so its time is not the level's. The guided puzzles have no clock and keep their
/// own lock on the board.
/// </summary>
public sealed class PopupPause : Component
{
    public Node[] popups = [];
    public GameManager gameManager = null!;
    public DataScript data = null!;

    private bool _pausedPlay;

    protected override void OnFrame()
    {
        if (AnyOpen())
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

    private bool AnyOpen()
    {
        foreach (var popup in popups)
        {
            if (popup.ActiveSelf)
                return true;
        }
        return false;
    }
}
