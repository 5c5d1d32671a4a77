using Twinfold.Game.Game;
using Twinfold.Game.Settings;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>Opens the settings window over the board; play waits while it is open and resumes when it closes.</summary>
public sealed class GameScreenSettings : Component
{
    public SettingsWindow window = null!;
    public GameManager gameManager = null!;

    private bool _pausedPlay;

    public bool IsOpen => window is { Node.ActiveSelf: true };

    public void Open()
    {
        if (window == null || IsOpen)
            return;
        _pausedPlay = gameManager?.GetGameState() ?? false;
        if (_pausedPlay)
            gameManager!.StopGame();
        window.Open();
    }

    protected override void OnFrame()
    {
        if (!_pausedPlay || IsOpen)
            return;
        _pausedPlay = false;
        gameManager?.ContinueGame();
    }
}
