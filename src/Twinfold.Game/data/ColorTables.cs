using System.Collections.Immutable;

namespace Twinfold.Game.Data;

/// <summary>The fixed colours of the palette and of the two themes, in web form; parsed by <see cref="DataScript.ColorConvert"/>.</summary>
public static class ColorTables
{
    /// <summary>The 12 palette colours; the index is the colour's identity in saves and unlock strings.</summary>
    public static readonly ImmutableArray<string> TotalColors =
    [
        "#64E359", "#4BA2F3", "#8C6AEC", "#EC6A6A", "#F983FE", "#FB923C",
        "#8AEDFF", "#2DD4BF", "#B8E635", "#FFB87A", "#FACC15", "#8B8CF5",
    ];

    public static readonly ImmutableArray<string> HueColors =
    [
        "#FF866D", "#FFB77A", "#FFF362", "#C4FF6E", "#8DECFF", "#69A5FF", "#A382FF", "#F882FF",
    ];

    // Entry 0 is the dark theme, entry 1 the light one; the order is that of the theme tables of DataScript.
    public static readonly ImmutableArray<(string Dark, string Light)> Themes =
    [
        ("#0B1532", "#E3E6F0"), // ColorOfBackground
        ("#636363", "#BCC6E4"), // ColorOfPalleteBack
        ("#F5FBFF", "#1A1B23"), // ColorOfIcons
        ("#00023A", "#F5FBFF"), // ColorOfReverseColor
        ("#273565", "#FFFFFF"), // ColorOfPuzzle
        ("#1E2A57", "#CDD4E6"), // ColorOfPuzzleBackground: the light board is dark enough for its white cells to stand apart
        ("#1E2A57", "#FFFFFF"), // ColorOfButtons
        ("#536298", "#E3E6F0"), // ColorOfLockedLevelIcon
        ("#222E5A", "#B6B9C2"), // ColorOfStarBackground
        ("#FFFFFF", "#EDEFF5"), // ColorOfProgressBackground
        ("#FFFFFF", "#C7C9D6"), // ColorOfFreeze
    ];
}
