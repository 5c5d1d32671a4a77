using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The desktop habit on the reward panel: Enter or Space takes the plain coins while that offer can be taken.</summary>
internal sealed class EndingKeys : Component
{
    public Button collect = null!;

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        if (collect is { IsInteractable: true } button && (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space)))
            button.InvokeClick();
    }
}
