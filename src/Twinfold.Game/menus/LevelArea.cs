using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>
/// The level buttons of the level-select view shown, as the level focus reads them: which button shows a
/// level, whether it stands wholly in the window, where a level's row lies in the scrolled content, and the
/// playable level in view nearest to another.
/// </summary>
public sealed class LevelArea(LevelSelectViews views, ListView list, ScrollKeys listKeys, ButtonCreator[] grids, ScrollKeys gridKeys)
{
    public bool IsGrid => views.IsGridShown;

    /// <summary>The page keys of the view shown, which also glide it.</summary>
    public ScrollKeys Keys => views.IsGridShown ? gridKeys : listKeys;

    public Node Viewport => Keys.scroll.Node;

    /// <summary>Where <paramref name="level"/>'s row stands in the content of the view shown: its top, down from the content's top, and its height.</summary>
    public bool RowSpan(int level, out float top, out float height)
    {
        var content = Keys.scroll.Content!;
        float scale = Viewport.LossyScale.Y;
        if (Shown(level) is { } button)
        {
            var rect = button.Node.WorldRect;
            top = (content.WorldRect.YMax - rect.YMax) / scale;
            height = rect.Height / scale;
            return true;
        }
        if (!views.IsGridShown)
        {
            // A list row outside the pooled window: the layout knows where it will stand.
            top = list.Layout.RowTop(list.Layout.RowOfLevel(level));
            height = list.Layout.CellSize;
            return true;
        }
        top = height = 0f;
        return false;
    }

    /// <summary>The first level of <paramref name="level"/>'s group.</summary>
    public int GroupFirst(int level)
    {
        foreach (var grid in grids)
        {
            if (grid.levels.Contains(level))
                return grid.levels.First;
        }
        return 1;
    }

    /// <summary>The button showing <paramref name="level"/> in the view shown, when it stands wholly in the window.</summary>
    public LevelButton? ShownWhole(int level) =>
        level > 0 && Shown(level) is { } button && Inside(button.Node.WorldRect, Viewport.WorldRect) ? button : null;

    public LevelButton? Shown(int level)
    {
        if (views.IsGridShown)
        {
            foreach (var grid in grids)
            {
                if (!grid.levels.Contains(level))
                    continue;
                int index = level - grid.levels.First;
                if (!grid.IsBuilt || !grid.Node.ActiveInHierarchy || index >= grid.Buttons.Count)
                    return null;
                var button = grid.Buttons[index];
                return button.Node.ActiveSelf ? button : null;
            }
            return null;
        }
        foreach (var set in list.levelSets)
        {
            if (!set.Node.ActiveInHierarchy)
                continue;
            foreach (var button in set._levelButtons)
            {
                if (button.Level == level && button.Node.ActiveSelf)
                    return button;
            }
        }
        return null;
    }

    /// <summary>The playable level wholly in view nearest to <paramref name="level"/>, or 0 when none is.</summary>
    public int NearestInView(int level, int newest)
    {
        var window = Viewport.WorldRect;
        int best = 0;
        if (views.IsGridShown)
        {
            foreach (var grid in grids)
            {
                if (!grid.Node.ActiveInHierarchy || !grid.Node.WorldRect.Overlaps(window))
                    continue;
                var buttons = grid.Buttons;
                for (int i = 0; i < buttons.Count; i++)
                    best = Nearer(buttons[i], level, best, newest, window);
            }
            return best;
        }
        foreach (var set in list.levelSets)
        {
            if (!set.Node.ActiveInHierarchy)
                continue;
            foreach (var button in set._levelButtons)
                best = Nearer(button, level, best, newest, window);
        }
        return best;
    }

    private static int Nearer(LevelButton button, int level, int best, int newest, Rect window)
    {
        if (button.Level > newest || !button.Node.ActiveSelf || !Inside(button.Node.WorldRect, window))
            return best;
        return best == 0 || Math.Abs(button.Level - level) < Math.Abs(best - level) ? button.Level : best;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
