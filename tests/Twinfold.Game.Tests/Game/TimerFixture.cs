/*
 * Builds the smallest scene the timer needs and exposes its parts to the tests. The constructor
 * settles the preference store and the audio backend first, then creates the data, theme, coins
 * and sound components, then the visible row, and last the timer wired to all of them. The tree is
 * attached to the canvas and one frame is run before a test gets hold of it. From there tests
 * start a level on Timer and move time with RunTo.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Storage;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Game;

/// <summary>A headless game holding the timer with its bar, stars, label, freeze button, popup and pointer.</summary>
internal sealed class TimerFixture
{
    public TimerFixture(Action<IPreferenceStore>? stored = null, IPreferenceStore? store = null)
    {
        // The store is replaced before the stored callback writes to it and before DataScript is
        // created, so a test's values are in place when the game data comes up. Pass an earlier
        // fixture's preferences as store to imitate the next run.
        if (store != null)
            Host.Engine.Preferences = store;
        stored?.Invoke(Host.Engine.Preferences);
        // Has to come before the sound components, so that the tests' recorder sees what they
        // play.
        Host.Engine.Audio = Audio;
        var screen = new Node(Host.Engine, "Menu");
        Data = screen.CreateChild("Data").AddComponent<DataScript>();
        var theme = screen.CreateChild("Theme").AddComponent<ThemeChanger>(t => t.dataScript = Data);
        Coins = screen.CreateChild("Coins").AddComponent<CoinsController>(c => c.dataScript = Data);
        var player = screen.CreateChild("Player");
        var source = player.AddComponent<AudioSource>();
        var effects = player.AddComponent<PlaySounds>(sounds => sounds._audio = source);
        // The clip name must stay "warning", since WarningsStarted and the tests look for it by
        // that name.
        Warning = SoundPlayers.AddEffect(screen.CreateChild("Warning"), effects, Data, Audio.Clip("warning", 0.3f));

        var row = screen.CreateChild("TimerBar");
        Bar = row.CreateChild("Bar");
        Bar.AddComponent<Image>();
        var stars = row.CreateChild("Stars");
        Stars = new Image[3];
        // The nesting is slot, star, glint. Tests rely on it: they match parents by the "Slot"
        // prefix, take the glint as the star's first child and expect a star back under its own
        // slot.
        for (var k = 0; k < 3; k++)
        {
            var slot = stars.CreateChild("Slot" + k);
            slot.AddComponent<Image>();
            var star = slot.CreateChild("Star");
            Stars[k] = star.AddComponent<Image>();
            star.CreateChild("Glint").AddComponent<Image>();
        }
        Label = row.CreateChild("Time").AddComponent<Text>();
        var freeze = row.CreateChild("Freeze");
        freeze.AddComponent<Image>();
        FreezeButton = freeze.AddComponent<Button>();
        FreezeIcon = freeze.CreateChild("FreezeIcon");
        FrozenIcon = freeze.CreateChild("FrozenIcon");
        Pointer = freeze.CreateChild("Pointer");
        // Pointer and popup start hidden, so a test that finds one active knows the timer showed
        // it.
        Pointer.SetActive(false);
        NeedMoreMoney = screen.CreateChild("NeedMoreMoney");
        NeedMoreMoney.SetActive(false);

        Timer = screen.CreateChild("Timer").AddComponent<TimerController>(timer =>
        {
            timer.progressBar = Bar;
            timer.stars = Stars;
            timer.timer = Label;
            timer.FreezeParent = FreezeButton;
            timer.FreezeBtn = FreezeIcon;
            timer.FreezedIcon = FrozenIcon;
            timer.NeedMoreMoneyArea = NeedMoreMoney;
            timer.freezeHint = Pointer;
            timer.timerWarning = Warning;
            timer._coinsController = Coins;
            timer._themeChanger = theme;
            timer.dataScript = Data;
        });
        // Connected here by hand, so InvokeClick on the button takes the same path as calling
        // TryToFreeze.
        FreezeButton.OnClick.Add(Timer.TryToFreeze);
        // Attached only after everything is wired, so the first frame runs on a complete scene.
        screen.SetParent(Host.Canvas, keepWorldPosition: false);
        Host.RunFrames(1);
        // Set after the first frame, so the tests begin with time running at its normal rate.
        Host.Engine.Time.TimeScale = 1f;
    }

    /// <summary>
    /// Frames of 0.1 seconds mean that a limit can be noticed up to a frame late, which is why
    /// tests check at 24.2 and not at 24.0. The initialiser runs before the constructor's body,
    /// which already uses the host.
    /// </summary>
    public HeadlessHost Host { get; } = new(frameSeconds: 0.1);

    public RecordingAudioBackend Audio { get; } = new();

    public TimerController Timer { get; }

    public CoinsController Coins { get; }

    public CheckSounds Warning { get; }

    public Node Bar { get; }

    public Image[] Stars { get; }

    public Text Label { get; }

    public Button FreezeButton { get; }

    public Node FreezeIcon { get; }

    public Node FrozenIcon { get; }

    public Node Pointer { get; }

    public Node NeedMoreMoney { get; }

    public DataScript Data { get; }

    /// <summary>
    /// Counts starts since the fixture was built, including sounds that have ended. Audio.Sounding
    /// tells what is playing now.
    /// </summary>
    public int WarningsStarted => Audio.Started.Count(name => name == "warning");

    /// <summary>Runs the clock to <paramref name="seconds"/> of level time from where the timer stands.</summary>
    public void RunTo(float seconds) => Host.AdvanceTime(seconds - Timer.SecondsPassed);
}
