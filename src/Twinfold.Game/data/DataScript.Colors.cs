using Twinfold.Platform;

namespace Twinfold.Game.Data;

public sealed partial class DataScript
{
    /// <summary>Fills the colour tables from <see cref="ColorTables"/> and the palette slots' colours from <see cref="PaletteColors"/>.</summary>
    public void ColorConvert()
    {
        for (int i = 0; i < TotalColors.Length; i++)
            TotalColors[i] = Color.FromHtml(ColorTables.TotalColors[i]);

        for (int slot = 0; slot < ColorMas.Length; slot++)
        {
            int index = PaletteColors[slot];
            ColorMas[slot] = index >= 0 ? TotalColors[index] : Color.Clear;
        }

        var themeTables = ThemeTables();
        for (int table = 0; table < themeTables.Length; table++)
            themeTables[table][0] = Color.FromHtml(ColorTables.Themes[table].Dark);
        for (int table = 0; table < themeTables.Length; table++)
            themeTables[table][1] = Color.FromHtml(ColorTables.Themes[table].Light);

        for (int i = 0; i < HueColors.Length; i++)
            HueColors[i] = Color.FromHtml(ColorTables.HueColors[i]);
    }

    /// <summary>Index of the first palette colour exactly equal to <paramref name="color"/>, or −1 (an empty slot).</summary>
    public int TotalColorIndexOf(Color color) => Array.IndexOf(TotalColors, color);

    // In the order of ColorTables.Themes.
    private Color[][] ThemeTables() =>
    [
        ColorOfBackground, ColorOfPalleteBack, ColorOfIcons, ColorOfReverseColor, ColorOfPuzzle, ColorOfPuzzleBackground,
        ColorOfButtons, ColorOfLockedLevelIcon, ColorOfStarBackground, ColorOfProgressBackground, ColorOfFreeze,
    ];
}
