using Twinfold.Game.Game;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>Dims the hint button's bulb once the hints of the level show its whole division.</summary>
public sealed class GameScreenHintState : Component
{
    public const float SpentAlpha = 0.35f;

    public GameManager gameManager = null!;
    public OpacityGroup bulb = null!;

    protected override void OnFrame()
    {
        if (gameManager == null || bulb == null)
            return;
        var spent = gameManager.MaxCountHints > 0 && gameManager.UsedHints >= gameManager.MaxCountHints;
        bulb.Alpha = spent ? SpentAlpha : 1f;
    }
}
