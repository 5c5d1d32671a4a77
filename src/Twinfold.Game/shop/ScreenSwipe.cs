using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Shop;

/// <summary>Lays the shop's pages side by side and shows one of them by moving their container.</summary>
public sealed class ScreenSwipe : Component
{
    /// <summary>The page shown.</summary>
    public int tabIndex;

    /// <summary>The layout rectangle whose width is the distance between pages.</summary>
    public Node? canvasTransform;

    /// <summary>The pages, in order.</summary>
    public List<Node> tabAreas = [];

    /// <summary>Parent of the pages; moved to show a page.</summary>
    public Node? container;

    /// <summary>Distance between pages: the width of <see cref="canvasTransform"/>, set by <see cref="InitTabs"/>.</summary>
    public float tabDistance;

    /// <summary>The container's current local position.</summary>
    public Vector2 tabPosition;

    public void InitTabs()
    {
        if (container is { } box)
            tabPosition = box.LocalPosition;
        tabDistance = canvasTransform?.Size.X ?? 0f;
        for (int i = 0; i < tabAreas.Count; i++)
            tabAreas[i].LocalPosition += new Vector2(i * tabDistance, 0f);
    }

    /// <summary>Jumps to page <paramref name="index"/>.</summary>
    public void OpenSelectedArea(int index)
    {
        tabIndex = index;
        tabPosition = new Vector2(-tabDistance * index, 0f);
        if (container is { } box)
            box.LocalPosition = tabPosition;
    }
}
