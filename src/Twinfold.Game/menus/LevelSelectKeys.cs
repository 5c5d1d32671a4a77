using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// Keyboard habits in the level-select views: Esc (or Backspace) goes back to the menu and V switches
/// between the list and the grid. Tab moves the focus, as everywhere; while it is on the view switch, a
/// caption under the switch names the view it leads to and its key.
/// </summary>
public sealed class LevelSelectKeys : Component
{
    public const string ToGrid = "Grid view (V)";
    public const string ToList = "List view (V)";

    public MenuController menu = null!;
    public LevelSelectViews views = null!;
    public FocusGroup focus = null!;
    public Button toggle = null!;
    public Text toggleCaption = null!;

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        if (keys.WasPressed(Key.Escape) || keys.WasPressed(Key.Backspace))
            menu.LevelSelectStateOff();
        else if (keys.WasPressed(Key.V))
            views.Toggle();
        bool captioned = ReferenceEquals(focus.Focused, toggle);
        if (captioned)
            toggleCaption.Content = views.IsGridShown ? ToList : ToGrid;
        if (toggleCaption.Node.ActiveSelf != captioned)
            toggleCaption.Node.SetActive(captioned);
    }
}
