/*
 * Checks three small settings components: vibration that obeys its switch, a button that shows and
 * hides a panel, and one that flips two panels. Each test adds the component to a fresh fixture
 * with its references set, starts the game, calls the component directly and reads the result from
 * RecordingHaptics or from the panels' active state.
 */
using Twinfold.Game.Services;
using Twinfold.Game.Settings;
using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Sound;

public sealed class VibrationTests
{
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(0, 0, 0)]
    public void Vibrations_fire_only_while_vibration_is_on(int vibration, int wins, int taps)
    {
        var game = new GameScreenFixture();
        var haptics = new RecordingHaptics();
        // The recorder is registered before the start, so requests from the component reach it and
        // can be counted.
        game.Host.Engine.Services.Add<IHaptics>(haptics);
        var vibrate = game.Add<Vibration>("Vibration", v => v.dataScript = game.Data);
        game.Start();
        game.Data.vibration = vibration;

        // One win against two taps: unequal numbers reveal a mix-up of the two kinds.
        vibrate.TryWinVibration();
        vibrate.TrySelectVibration();
        vibrate.TrySelectVibration();

        Assert.Equal((wins, taps), (haptics.Vibrations, haptics.LightImpacts));
    }

    [Fact]
    public void A_toggle_shows_and_hides_its_panel_and_hides_it_when_it_goes_away()
    {
        var game = new GameScreenFixture();
        var panel = game.Screen.CreateChild("Panel");
        panel.SetActive(false);
        var toggle = game.Add<ToggleActive>("Toggle", t => t.toggleGO = panel);
        game.Start();

        toggle.Toggle();
        Assert.True(panel.ActiveSelf);
        toggle.Toggle();
        Assert.False(panel.ActiveSelf);

        toggle.Toggle();
        // The panel is a sibling of the toggle, not its child, so switching off the toggle's node
        // does not touch the panel's own flag; the component has to hide it.
        toggle.Node.SetActive(false);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void Swapping_flips_each_panel_on_its_own(bool settingsShown, bool ratingShown, bool settingsAfter, bool ratingAfter)
    {
        var game = new GameScreenFixture();
        var settings = game.Screen.CreateChild("Settings");
        var rating = game.Screen.CreateChild("Rating");
        settings.SetActive(settingsShown);
        rating.SetActive(ratingShown);
        var swap = game.Add<SwapSettings>("Swap", s => { s.Settings = settings; s.Rating = rating; });
        game.Start();

        // Each panel is inverted by itself and the states are not exchanged: two shown panels both
        // end up hidden.
        swap.TogglePanels();

        Assert.Equal((settingsAfter, ratingAfter), (settings.ActiveSelf, rating.ActiveSelf));
    }
}
