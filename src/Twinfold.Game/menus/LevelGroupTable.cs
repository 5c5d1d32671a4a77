using Twinfold.Platform.Rendering;

namespace Twinfold.Game.Menus;

/// <summary>
/// The level groups of the catalogue: contiguous, each ending on a multiple of ten, growing longer as the
/// player gets better, the last one closing the catalogue.
/// </summary>
public static class LevelGroupTable
{
    public readonly record struct Entry(int FirstLevel, int LastLevel, string Name);

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new(1, 50, "First Folds"),
        new(51, 150, "Twin Steps"),
        new(151, 300, "Mirror Garden"),
        new(301, 500, "Paper Hills"),
        new(501, 750, "Echo Valley"),
        new(751, 1000, "Prism Coast"),
        new(1001, 1300, "Double Peaks"),
        new(1301, 1660, "Grand Fold"),
    ];

    /// <summary>The groups in level order, with the badge of group i from <paramref name="badge"/>.</summary>
    public static LevelGroup[] CreateGroups(Func<int, Sprite> badge, Sprite unknown) =>
        [.. Entries.Select((entry, i) =>
        {
            var picture = badge(i);
            return new LevelGroup
            {
                firstLevel = entry.FirstLevel,
                lastLevel = entry.LastLevel,
                badgeName = entry.Name,
                badgeIcon = picture,
                badgeWithShadow = picture,
                unknownIcon = unknown,
            };
        })];

    /// <summary>One title per group, in increasing <see cref="LevelGroupTitle.requiredLevel"/> order, as the level lifecycle wants them.</summary>
    public static LevelGroupTitle[] CreateTitles(IReadOnlyList<LevelGroup> groups) =>
        [.. groups.OrderBy(group => group.lastLevel).Select(group => new LevelGroupTitle { requiredLevel = group.lastLevel, badge = group.badgeIcon })];
}
