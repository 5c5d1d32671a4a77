using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>
/// Keeps the shop's focus order to what can be seen: the back button and the tabs, then the buttons of the
/// page in view, so Tab never lands on a page that is scrolled away.
/// </summary>
public sealed class ShopFocusOrder : Component
{
    public FocusGroup group = null!;
    public ScreenSwipe pages = null!;
    public List<Button> always = [];
    public List<Button>[] pageButtons = [];

    private int _shown = -1;

    protected override void OnEnabled() => _shown = -1;

    protected override void OnFrame()
    {
        int page = pages.tabIndex;
        if (page == _shown || page < 0 || page >= pageButtons.Length)
            return;
        _shown = page;
        var buttons = group.buttons;
        buttons.Clear();
        buttons.AddRange(always);
        buttons.AddRange(pageButtons[page]);
        if (group.Focused == null || !group.Focused.Node.ActiveInHierarchy)
            group.ClearFocus();
    }
}
