using System.Collections;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Screens;

public class StartScreenTests
{
    private const string MainScreen = "Menu";

    /// <summary>The real start screen, in front of a main screen whose build takes <paramref name="loadSeconds"/>.</summary>
    private static HeadlessHost StartWithMainScreenTaking(float loadSeconds)
    {
        var host = new HeadlessHost();
        // The start screen finds the main screen by this name, so both are registered before the
        // start screen is shown.
        host.Engine.Screens.Register(MainScreen, _ => SlowBuild(loadSeconds));
        host.Engine.Screens.Register(StartScreen.Name, StartScreen.Build);
        host.Engine.Screens.Show(StartScreen.Name);
        return host;
    }

    /// <summary>
    /// The build is an operation that spans frames; until the wait is over the screen counts as
    /// loading and the start screen stays active.
    /// </summary>
    private static IEnumerator SlowBuild(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    private static string ActiveScreen(HeadlessHost host) => host.Engine.Screens.Active!.Name;

    /// <summary>
    /// Needs a living StartAnim with its logo set, so it is read while the start screen is still
    /// active.
    /// </summary>
    private static float LogoAlpha(HeadlessHost host) => host.Engine.FindSingle<StartAnim>()!.logo!.Alpha;

    [Fact]
    public void AQuickLoadStillShowsTheWholeLogoSequence()
    {
        var host = StartWithMainScreenTaking(1f);
        double time = 0, peakTime = 0, mainScreenAt = 0;
        float peak = 0f;

        // The limit of ten simulated seconds turns a missing hand-over into a failed assertion
        // instead of an endless loop.
        while (ActiveScreen(host) == StartScreen.Name && time < 10)
        {
            host.RunFrames(1);
            time += host.FrameSeconds;
            if (ActiveScreen(host) == MainScreen)
                mainScreenAt = time;
            else if (LogoAlpha(host) > peak)
                (peak, peakTime) = (LogoAlpha(host), time);
        }

        Assert.Equal(1f, peak, 3);
        // The fade-in ends at 2.3 s. The tiny slack below allows for rounding in the summed frame
        // times, the frames above for the change being seen a little late.
        Assert.InRange(peakTime, 2.3 - 1e-6, 2.3 + 3 * host.FrameSeconds);
        // The load took 1 s, yet the switch waits until 4.3 s, when the logo sequence is over.
        Assert.InRange(mainScreenAt, 4.3 - 1e-6, 4.3 + 4 * host.FrameSeconds);
    }

    [Fact]
    public void ASlowLoadKeepsTheFadedStartScreenUntilItFinishes()
    {
        // Six seconds outlast the 4.3 s logo sequence, so the logo is gone at 5.9 s while the
        // build still runs; at 6.1 s it has finished.
        var host = StartWithMainScreenTaking(6f);

        host.AdvanceTime(5.9);
        Assert.Equal(StartScreen.Name, ActiveScreen(host));
        Assert.Equal(0f, LogoAlpha(host));
        Assert.True(host.Renderer.LastFrame.Count > 0, "the start screen's background is still drawn");

        host.AdvanceTime(0.2);
        Assert.Equal(MainScreen, ActiveScreen(host));
    }

    [Fact]
    public void TheLogoStartsInvisibleAndPeaksAtTheEndOfTheFadeIn()
    {
        var host = StartWithMainScreenTaking(1f);

        host.RunFrames(1);
        float first = LogoAlpha(host);
        // 1.15 s is half of the 2.3 s fade-in. The wide range below checks that the logo is partly
        // visible without fixing the curve of the fade.
        host.AdvanceTime(1.15);
        float halfway = LogoAlpha(host);

        Assert.True(first < 0.05f, $"alpha {first} in the first frame");
        Assert.InRange(halfway, 0.2f, 0.95f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_launch_shows_the_saved_theme_at_once_and_builds_the_start_screen_in_the_second_frame(int theme)
    {
        var host = new HeadlessHost();
        // The theme has to be saved before Launch, because the clear colour is compared before a
        // single frame has run.
        host.Preferences.SetInt(Twinfold.Game.Data.PreferenceKeys.Theme, theme);
        GameScreens.Launch(host.Engine);

        Assert.Equal(TwinfoldLogo.ThemeColor(theme, 0), host.Engine.ClearColor);
        Assert.Null(host.Engine.Screens.Active);

        // The first frame shows just the clear colour; the start screen is not built until the
        // second.
        host.RunFrames(1);
        Assert.Empty(host.Renderer.LastFrame);
        Assert.Null(host.Engine.Screens.Active);

        host.RunFrames(1);
        Assert.NotEmpty(host.Renderer.LastFrame);
        Assert.Equal(StartScreen.Name, ActiveScreen(host));
        Assert.InRange(LogoAlpha(host), 0f, 0.05f);
    }

    [Fact]
    public void The_main_screen_sets_itself_up_behind_the_faded_start_screen_before_it_shows()
    {
        var host = new HeadlessHost();
        GameScreens.Launch(host.Engine);
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // Stops when the main screen has joined the start screen on the canvas. The short sleep
        // gives the music thread real time to work, which simulated frames alone would not, and
        // the time limit keeps a stuck build from hanging the test.
        while (host.Canvas.Children.Count() < 2 && host.Engine.Screens.Active?.Name != MainScreen && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.RunFrames();
            Thread.Sleep(1);
        }

        Assert.Equal([MainScreen, StartScreen.Name], host.Canvas.Children.Select(c => c.Name));
        Assert.Equal(StartScreen.Name, ActiveScreen(host));
        Assert.Equal(0f, LogoAlpha(host));
        // Inactive nodes are searched too, so a component that is not yet running fails the
        // assertion below instead of being missing here.
        var music = host.Canvas.Children.First().GetComponentInChildren<Twinfold.Game.Sound.CheckMusic>(includeInactive: true)!;
        Assert.True(music.IsActive, "the main screen's components are running before it shows");
        // The set-up is already done at this point, so the switch has to follow within two frames.
        Assert.True(host.RunUntil(() => ActiveScreen(host) == MainScreen, maxFrames: 2));
    }

    /// <summary>Counts the texts handed over while the renderer warms up, and the frames drawn meanwhile.</summary>
    private sealed class WarmUpCounter(IRenderer shown) : IRenderer, IWarmUpRenderer
    {
        /// <summary>
        /// True between BeginWarmUp and EndWarmUp. Meanwhile sprites and texts are held back from
        /// the wrapped renderer, so its LastFrame holds what a player would see.
        /// </summary>
        private bool _warming;

        public HashSet<string> WarmedTexts { get; } = [];

        public void BeginWarmUp() => _warming = true;

        public void EndWarmUp() => _warming = false;

        public void BeginFrame(in RenderFrame frame) => shown.BeginFrame(frame);

        public void DrawSprite(in SpriteDraw draw)
        {
            if (!_warming)
                shown.DrawSprite(draw);
        }

        public void DrawText(in TextDraw draw)
        {
            if (_warming)
                WarmedTexts.Add(draw.Text);
            else
                shown.DrawText(draw);
        }

        /// <summary>
        /// Clips are passed on during warm-up as well, which keeps each push paired with its pop in
        /// the wrapped renderer.
        /// </summary>
        public void PushClip(Twinfold.Platform.Geometry.Rect pixels) => shown.PushClip(pixels);

        public void PopClip() => shown.PopClip();

        public void EndFrame() => shown.EndFrame();
    }

    [Fact]
    public void The_main_screen_warms_its_hidden_popups_up_behind_the_start_screen()
    {
        var host = new HeadlessHost();
        var renderer = new WarmUpCounter(host.Renderer);
        // Has to be in place before Launch, so that the warm-up goes through the counter.
        host.Engine.Renderer = renderer;
        GameScreens.Launch(host.Engine);

        // The main screen waits for the music, which is synthesised on another thread.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!renderer.WarmedTexts.Contains("Not enough coins") && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.RunFrames();
            Thread.Sleep(1);
        }

        Assert.Equal(StartScreen.Name, ActiveScreen(host));
        Assert.Contains("Not enough coins", renderer.WarmedTexts);
        Assert.Contains("No hints left", renderer.WarmedTexts);
        // The text was handed over during warm-up but is absent from the frame shown, so the popup
        // was prepared without appearing.
        Assert.DoesNotContain(host.Renderer.LastFrame, draw => draw.Text == "No hints left");
        Assert.True(host.RunUntil(() => ActiveScreen(host) == MainScreen, maxFrames: 600));
    }

    [Fact]
    public void The_victory_word_is_warmed_up_with_a_word_behind_the_start_screen_and_left_empty()
    {
        var host = new HeadlessHost();
        var renderer = new WarmUpCounter(host.Renderer);
        host.Engine.Renderer = renderer;
        GameScreens.Launch(host.Engine);

        var patience = System.Diagnostics.Stopwatch.StartNew();
        // Waiting for this word proves that the label held a real one during warm-up, since an
        // empty text would give the renderer no glyphs to prepare.
        while (!renderer.WarmedTexts.Contains("Awesome!") && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.RunFrames();
            Thread.Sleep(1);
        }

        Assert.Contains("Awesome!", renderer.WarmedTexts);
        Assert.Equal(StartScreen.Name, ActiveScreen(host));
        Assert.True(host.RunUntil(() => ActiveScreen(host) == MainScreen, maxFrames: 600));
        var victory = host.Canvas.GetComponentInChildren<GameVictoryEffect>(includeInactive: true)!;
        var word = victory.textVictory!.GetComponent<Text>()!;
        // The word used for the warm-up must be gone again, or it would be there before a level is
        // won.
        Assert.Equal("", word.Content);
        Assert.True(word.GlyphsAtUnitScale);
    }
}
