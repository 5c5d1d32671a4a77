using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>A named run of level sets of the level strip; level numbers count from 1 and both ends are multiples of ten apart.</summary>
public sealed class LevelGroup
{
    public int firstLevel;

    public int lastLevel;

    /// <summary>Shown on the group's last reward and in the progress panel once the group is completed.</summary>
    public Sprite? badgeIcon;

    /// <summary>Shown on the group's last reward while its last set is not completed.</summary>
    public Sprite? unknownIcon;

    /// <summary>The badge as the badge screen shows it.</summary>
    public Sprite? badgeWithShadow;

    public string badgeName = "";

    /// <summary>The first set after the group.</summary>
    public int EndSet => lastLevel / LevelSets.SetSize;

    /// <summary>The group's first set.</summary>
    public int FirstSet => (firstLevel - 1) / LevelSets.SetSize;
}
