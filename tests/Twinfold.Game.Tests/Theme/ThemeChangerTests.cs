/*
 * Checks how ThemeChanger turns a theme index into the set of colours the screens read, against a
 * real DataScript on a headless canvas. The constructor builds both nodes for the test and passes
 * the data component to the changer, and a test then calls ThemeChange and reads the roles back.
 * Opaque roles are compared as hex text through Html, while the derived menu plate needs
 * AssertClose because its channels are computed floats.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Hosting;

namespace Twinfold.Game.Tests.Theme;

public sealed class ThemeChangerTests
{
    private readonly HeadlessHost _host = new();
    private readonly DataScript _data;
    private readonly ThemeChanger _theme;

    public ThemeChangerTests()
    {
        _data = _host.Canvas.CreateChild("Data").AddComponent<DataScript>();
        _theme = _host.Canvas.CreateChild("Theme").AddComponent<ThemeChanger>(t => t.dataScript = _data);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.0001f);
        Assert.Equal(expected.G, actual.G, 0.0001f);
        Assert.Equal(expected.B, actual.B, 0.0001f);
        Assert.Equal(expected.A, actual.A, 0.0001f);
    }

    /// <summary>
    /// The plate moves 0.075 per channel: theme 0 has red 0x0B, 11/255 = 0.0431, which rises to
    /// 0.1181, while theme 1 has red 0xE3, 0.8902, which falls to 0.8152.
    /// </summary>
    [Theory]
    [InlineData(0, "#0B1532", 0.1181f, 0.1574f, 0.2711f)]
    [InlineData(1, "#E3E6F0", 0.8152f, 0.8270f, 0.8662f)]
    public void The_menu_plate_is_shifted_from_the_background_towards_the_middle_and_translucent(int themeIndex, string background, float r, float g, float b)
    {
        _theme.ThemeChange(themeIndex);

        Assert.Equal(Color.FromHtml(background), _theme.Background);
        AssertClose(new Color(r, g, b, 0.65f), _theme.MenuBackground);
    }

    [Fact]
    public void Every_role_follows_its_theme_table_and_the_white_icon_stays()
    {
        _theme.ThemeChange(1);
        Assert.Equal(
            ["#FFFFFF", "#CDD4E6", "#FFFFFF", "#1A1B23", "#F5FBFF", "#BCC6E4", "#E3E6F0", "#B6B9C2", "#EDEFF5", "#C7C9D6"],
            new[]
            {
                _theme.Puzzle, _theme.PuzzleBackground, _theme.Buttons, _theme.Icons, _theme.ReverseColor, _theme.PalleteBack,
                _theme.LockedLevelIcon, _theme.StarBackground, _theme.ProgressBackground, _theme.Freeze,
            }.Select(Html));

        // Switching back on the same instance shows that a second change overwrites the roles left
        // by the first.
        _theme.ThemeChange(0);
        Assert.Equal(
            ["#273565", "#1E2A57", "#1E2A57", "#F5FBFF", "#00023A", "#636363", "#536298", "#222E5A", "#FFFFFF", "#FFFFFF"],
            new[]
            {
                _theme.Puzzle, _theme.PuzzleBackground, _theme.Buttons, _theme.Icons, _theme.ReverseColor, _theme.PalleteBack,
                _theme.LockedLevelIcon, _theme.StarBackground, _theme.ProgressBackground, _theme.Freeze,
            }.Select(Html));
        Assert.Equal(Color.White, _theme.DefaulWhiteIcon);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Subscribers_hear_of_a_theme_change_once_the_roles_are_filled(int themeIndex)
    {
        var seen = new List<(int Theme, Color Background)>();
        // The background is read inside the handler, so raising the event before the roles are
        // filled would record the old colour.
        _theme.ThemeChanged += theme => seen.Add((theme, _theme.Background));

        _theme.ThemeChange(themeIndex);

        Assert.Equal([(themeIndex, _data.ColorOfBackground[themeIndex])], seen);
    }

    /// <summary>
    /// Rounds before the cast, since truncation could turn 38.9999 into 38. Alpha is dropped.
    /// </summary>
    private static string Html(Color color) =>
        $"#{(int)MathF.Round(color.R * 255):X2}{(int)MathF.Round(color.G * 255):X2}{(int)MathF.Round(color.B * 255):X2}";
}
