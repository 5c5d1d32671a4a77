using System.Numerics;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// Keyboard habits of the desktop in the main menu: Enter continues (unless Tab has focused a button), the arrow keys move the strip by a
/// set, Esc closes the rating prompt. Nothing reacts while the menu is shrinking away or its settings are open.
/// </summary>
public sealed class MenuKeys : Component
{
    public MenuParts? menu;

    protected override void OnFrame()
    {
        // The settings window and the level-select views keep their own keys while they are open.
        if (menu is not { } parts || parts.Area.LocalScale != Vector2.One || parts.Settings.Node.ActiveSelf || !parts.StripArea.ActiveInHierarchy)
            return;
        var keys = Engine.Keyboard;
        if (parts.Rating.Node.ActiveSelf)
        {
            if (keys.WasPressed(Key.Escape))
                parts.Rating.Skip();
            return;
        }
        if ((keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space)) && !FocusGroup.IsFocusing(Engine))
        {
            var continueButton = parts.SingleContinue.IsInteractable ? parts.SingleContinue : parts.SecondContinue;
            if (continueButton.IsInteractable)
                continueButton.InvokeClick();
        }
        else if (keys.WasPressed(Key.Right))
        {
            parts.Strip.Step(1);
        }
        else if (keys.WasPressed(Key.Left))
        {
            parts.Strip.Step(-1);
        }
    }
}
