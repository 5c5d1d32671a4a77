using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// The two level-select views behind one header: the list opens first; the header's toggle switches to
/// the grid and back, and the choice holds for the rest of the run.
/// </summary>
public sealed class LevelSelectViews : Component
{
    public Node listView = null!;
    public Node gridView = null!;

    /// <summary>The toggle's picture: it shows the view the toggle leads to.</summary>
    public Image toggleIcon = null!;
    public Sprite gridIcon = null!;
    public Sprite listIcon = null!;

    public bool IsGridShown => gridView.ActiveSelf;

    public void Toggle() => Show(!IsGridShown);

    public void Show(bool grid)
    {
        listView.SetActive(!grid);
        gridView.SetActive(grid);
        toggleIcon.Sprite = grid ? listIcon : gridIcon;
    }
}
