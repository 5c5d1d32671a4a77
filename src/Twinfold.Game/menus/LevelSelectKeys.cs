using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>Keyboard habits in the level-select views: Esc goes back to the menu, Tab switches between the list and the grid.</summary>
public sealed class LevelSelectKeys : Component
{
    public MenuController menu = null!;
    public LevelSelectViews views = null!;

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        if (keys.WasPressed(Key.Escape) || keys.WasPressed(Key.Backspace))
            menu.LevelSelectStateOff();
        else if (keys.WasPressed(Key.Tab))
            views.Toggle();
    }
}
