using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// Keyboard habits of the desktop on the game screen: Esc closes a popup, or with none open goes back to
/// the menu; H asks for a hint, R clears the painting, F buys a freeze. The keys act only while the button
/// they stand for could be clicked. A key of the board's cursor takes the focus off the buttons above the board.
/// </summary>
public sealed class GameScreenKeys : Component
{
    public GameScreen screen = null!;

    // A popup that the same Esc closed elsewhere this frame (the settings window closes itself) still counts.
    private bool _coveredLastFrame;

    protected override void OnFrame()
    {
        if (screen is not { } game)
            return;
        var keys = Engine.Keyboard;
        bool covered = _coveredLastFrame || game.IsPopupOpen;
        _coveredLastFrame = game.IsPopupOpen;
        if (keys.WasPressed(Key.Escape))
        {
            if (game.NoHintsPopup.ActiveSelf)
                game.NoHintsClose.InvokeClick();
            else if (game.NeedMoreMoneyPopup.ActiveSelf)
                game.NeedMoreMoneyClose.InvokeClick();
            else if (!covered && game.MenuButton.IsInteractable)
                game.MenuButton.InvokeClick();
            return;
        }
        if (game.IsPopupOpen)
            return;
        // A key of the board's cursor takes the focus back from the buttons, so Enter no longer presses one.
        if (game.Focus.Focused != null && BoardKey(keys))
            game.Focus.ClearFocus();
        if (keys.WasPressed(Key.H) && game.HintButton.IsInteractable)
            game.HintButton.InvokeClick();
        else if (keys.WasPressed(Key.R) && game.RestartButton.IsInteractable)
            game.RestartButton.InvokeClick();
        else if (keys.WasPressed(Key.F) && game.FreezeButton.IsInteractable)
            game.FreezeButton.InvokeClick();
    }

    private static bool BoardKey(IKeyboard keys) =>
        keys.WasPressed(Key.Left) || keys.WasPressed(Key.Right) || keys.WasPressed(Key.Up) || keys.WasPressed(Key.Down) || keys.WasPressed(Key.Space);
}
