/*
 * Tests the settings window through clicks and key presses on a headless screen with the shared
 * components. The constructor builds the window, applies a theme and opens it, and xUnit runs it
 * anew for each test case, so no switch state carries over. Tests that need another theme or a
 * device without a motor create a second instance through the private constructor. The helpers
 * find rows and switches by node name and compare them with the colours of the current theme.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Game.Settings;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Settings;

public sealed class SettingsScreenTests
{
    private readonly GameScreenFixture _game;
    private readonly ThemeChanger _theme;
    private readonly SettingsWindow _window;
    private readonly NewSetting _settings;
    private readonly Store _store = new();

    public SettingsScreenTests() : this(theme: 0)
    {
    }

    /// <summary>
    /// The services are registered before the window is built. The theme is changed after the first
    /// frame and before the window opens, with a frame run after each step so the components can
    /// follow.
    /// </summary>
    private SettingsScreenTests(int theme, bool motor = true)
    {
        _game = new GameScreenFixture(shared: true);
        _game.Host.Engine.Services.Add<IAppStore>(_store);
        _game.Host.Engine.Services.Add<IHaptics>(new Twinfold.Game.Tests.Sound.RecordingHaptics { HasDevice = motor });
        _theme = _game.Shared!.Theme;
        _window = SettingsScreen.Build(_game.Screen, _game.Shared);
        _settings = _window.GetComponent<NewSetting>()!;
        _game.Start();
        _theme.ThemeChange(theme);
        _game.Host.RunFrames(1);
        _window.Open();
        _game.Host.RunFrames(1);
    }

    /// <summary>
    /// Find also returns a node that is switched off, which the tests rely on when they check that
    /// ActiveSelf is false.
    /// </summary>
    private Node Panel => _window.Node.Find("Settings panel")!;

    private Node Row(string name) => Panel.Find(name + " row")!;

    /// <summary>
    /// Gathers everything that tells on from off, so one comparison covers the knob's place and
    /// both colours.
    /// </summary>
    private (Vector2 Position, Color Knob, Color Plate) SwitchOf(string name)
    {
        var plate = Row(name).Find("Switch")!;
        var knob = plate.Find("Knob")!;
        return (knob.AnchoredPosition, knob.GetComponent<Image>()!.Color, plate.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// On puts the knob 35 to the right in white, over a plate in optionOnColor, which comes from
    /// the settings component and not from the theme.
    /// </summary>
    private void AssertOn(string name) =>
        Assert.Equal((new Vector2(35f, 0f), Color.White, _settings.optionOnColor), SwitchOf(name));

    /// <summary>
    /// Off mirrors the knob to -35 and takes both colours from the theme at the time of the call,
    /// so it holds under either theme.
    /// </summary>
    private void AssertOff(string name) =>
        Assert.Equal((new Vector2(-35f, 0f), _theme.Puzzle, _theme.Background), SwitchOf(name));

    [Fact]
    public void A_first_launch_shows_sound_and_vibration_on_and_music_off_over_a_dimmed_menu()
    {
        AssertOn("Sound");
        AssertOff("Music");
        AssertOn("Vibration");
        var fade = _window.Node.Find("Fade")!.GetComponent<Image>()!;
        Assert.Equal(_theme.MenuBackground.WithAlpha(0.75f), fade.Color);
    }

    [Theory]
    [InlineData("Sound", "Sound", 1)]
    [InlineData("Music", "Music", 0)]
    [InlineData("Vibration", "Vibration", 1)]
    public void Clicking_a_row_flips_its_switch_saves_it_and_moves_the_knob(string row, string key, int before)
    {
        _game.Host.Click(Row(row));
        _game.Host.RunFrames(1);

        // A flip turns 1 into 0 and 0 into 1. The fallback of -1 can match neither, so the
        // assertion also fails when nothing was saved.
        Assert.Equal(1 - before, _game.Host.Preferences.GetInt(key, -1));
        if (before == 1)
            AssertOff(row);
        else
            AssertOn(row);

        // This time the click lands on the switch inside the row. It must flip the setting exactly
        // once, back to where it began.
        _game.Host.Click(Row(row).Find("Switch")!);
        _game.Host.RunFrames(1);

        Assert.Equal(before, _game.Host.Preferences.GetInt(key, -1));
    }

    [Fact]
    public void The_music_switch_starts_and_stops_the_music_on_the_next_frame()
    {
        Assert.DoesNotContain("music", _game.Audio.Sounding);

        _game.Host.Click(Row("Music"));
        // Two frames leave room for the music to follow the switch a frame later than the click.
        _game.Host.RunFrames(2);
        Assert.Contains("music", _game.Audio.Sounding);

        _game.Host.Click(Row("Music"));
        _game.Host.RunFrames(2);
        Assert.DoesNotContain("music", _game.Audio.Sounding);
    }

    [Fact]
    public void Switch_clicks_sound_only_while_sound_is_on()
    {
        _game.Host.Click(Row("Vibration"));
        _game.Host.RunFrames(1);
        Assert.Equal(["click"], _game.Audio.Started);

        _game.Host.Click(Row("Sound"));
        _game.Host.RunFrames(1);
        // Still the one click from the vibration row: the click that turns sound off is already
        // silent.
        Assert.Equal(["click"], _game.Audio.Started);
    }

    [Fact]
    public void The_light_theme_paints_the_switches_and_panel_in_its_own_colours()
    {
        // A second game with its own host. The fields of this instance stay on theme 0 and serve
        // for comparison at the end.
        var light = new SettingsScreenTests(theme: 1);

        light.AssertOff("Music");
        Assert.Equal(light._theme.Buttons, light.Panel.GetComponent<Image>()!.Color);
        Assert.Equal(light._theme.Icons, light.Row("Sound").Find("Label")!.GetComponent<Text>()!.Color);
        // The checks above compare the window with its own theme, so they would pass even if both
        // themes looked alike. This one shows that the themes differ.
        Assert.NotEqual(_theme.Background, light._theme.Background);
    }

    [Fact]
    public void Rating_opens_the_store_page_of_the_game_from_a_short_request()
    {
        _game.Host.Click(Panel.Find("Rate Twinfold")!);
        _game.Host.RunFrames(1);
        var rating = _window.Node.Find("Rating panel")!;
        Assert.True(rating.ActiveInHierarchy);
        Assert.False(Panel.ActiveSelf);

        _game.Host.Click(rating.Find("Rate now")!);
        _game.Host.RunFrames(1);

        // The address is compared with the one in StoreSettings, and the single entry shows that
        // the page was opened only once.
        Assert.Equal([StoreSettings.StorePage], _store.Opened);
        Assert.False(rating.ActiveSelf);
        Assert.True(Panel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Rate Twinfold")]
    [InlineData("About button")]
    public void Escape_goes_back_from_the_request_or_the_about_line_and_then_closes_the_window(string opener)
    {
        _game.Host.Click(Panel.Find(opener)!);
        _game.Host.RunFrames(1);

        // The first press only steps back. The rating request had hidden the panel, while the
        // about line lies within it, so the three checks together cover both openers.
        PressEscape();
        Assert.True(Panel.ActiveSelf);
        Assert.False(Panel.Find("About")!.ActiveSelf);
        Assert.True(_window.Node.ActiveSelf);

        PressEscape();
        Assert.False(_window.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("Close button")]
    [InlineData("Fade")]
    public void The_close_button_and_a_click_beside_the_panel_close_the_window(string target)
    {
        var node = target == "Fade" ? _window.Node.Find("Fade")! : Panel.Find(target)!;
        // The fade is clicked near a corner of the screen to land beside the panel; the close
        // button is clicked at its centre.
        _game.Host.Click(target == "Fade" ? new Vector2(60f, 60f) : node.WorldCenter);
        _game.Host.RunFrames(1);

        Assert.False(_window.Node.ActiveSelf);
    }

    [Fact]
    public void Reopening_shows_the_settings_panel_again()
    {
        _game.Host.Click(Panel.Find("Rate Twinfold")!);
        _game.Host.RunFrames(1);
        // Closed while the rating request is still showing, so it is the next Open that has to
        // bring the panel back.
        _window.Close();

        _window.Open();
        _game.Host.RunFrames(1);

        Assert.True(Panel.ActiveSelf);
        Assert.False(_window.Node.Find("Rating panel")!.ActiveSelf);
    }

    [Fact]
    public void The_about_button_shows_the_line_with_the_games_version_and_hides_it_again()
    {
        var about = Panel.Find("About")!;
        Assert.False(about.ActiveSelf);

        _game.Host.Click(Panel.Find("About button")!);
        _game.Host.RunFrames(1);

        Assert.True(about.ActiveSelf);
        Assert.EndsWith($"\nVersion {GameVersion.Current}", about.GetComponent<Text>()!.Content);
        _game.Host.Click(Panel.Find("About button")!);
        _game.Host.RunFrames(1);
        Assert.False(about.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vibration_switch_is_shown_only_with_a_motor_and_the_shown_rows_share_the_band_evenly(bool motor)
    {
        // Built with or without a motor, apart from the instance xUnit made, which always has one.
        var test = new SettingsScreenTests(theme: 0, motor);
        // Vibration is turned off in the data, and the window is closed and reopened so that it
        // lays out its rows again with that value.
        test._game.Data.vibration = 0;
        test._window.Close();
        test._game.Host.RunFrames(1);
        test._window.Open();
        test._game.Host.RunFrames(1);

        Assert.Equal(motor, test.Row("Vibration").ActiveSelf);
        var shown = new[] { "Sound", "Music", "Vibration", "Reduce motion", "Colour patterns" }.Select(test.Row).Where(row => row.ActiveSelf).Select(row => row.AnchoredPosition.Y).ToArray();
        Assert.Equal(motor ? 5 : 4, shown.Length);
        // Rows spaced evenly around the centre average out to it. With a pitch p, five rows stand
        // at 2p, p, 0, -p and -2p from it, and four at 1.5p, 0.5p, -0.5p and -1.5p.
        Assert.Equal(test._window.rowsCentreY, shown.Average(), 3);
        // The names above run from the top row down, so the upper Y minus the lower one gives the
        // pitch. A gap left by the hidden row would show here as a double step.
        for (int i = 1; i < shown.Length; i++)
            Assert.Equal(test._window.rowPitch, shown[i - 1] - shown[i], 3);
        // The stored choice stays 0 whether or not the row is shown; -1 would mean that it had
        // never been saved.
        Assert.Equal(0, test._game.Host.Preferences.GetInt(Twinfold.Game.Data.PreferenceKeys.Vibration, -1));
    }

    private void PressEscape()
    {
        _game.Host.Keyboard.Press(Key.Escape);
        _game.Host.RunFrames(1);
    }

    private sealed class Store : IAppStore
    {
        public List<string> Opened { get; } = [];

        public string ApplicationId => "games.twinfold.test";

        public void OpenLink(string link) => Opened.Add(link);
    }
}
