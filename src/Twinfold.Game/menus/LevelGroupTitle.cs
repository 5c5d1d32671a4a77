using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>A named run of level sets in the level list, ending in a badge.</summary>
public sealed class LevelGroupTitle
{
    /// <summary>The group's last level number (counted from 1).</summary>
    public int requiredLevel;

    /// <summary>The group's badge picture, shown as the reward panel's target in the group's last ten levels.</summary>
    public Sprite? badge;
}
