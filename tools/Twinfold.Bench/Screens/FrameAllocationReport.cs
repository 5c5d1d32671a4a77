/*
 * Plays two headless games through a fixed list of scenarios and prints, for each, the frames run,
 * how many allocated, their total bytes and the largest frame. Frame measures one frame by the
 * calling thread's allocation counter, and the flow methods add those figures up into a FrameBytes
 * for Report. The scenarios of the played game share one instance and its state, so each starts on
 * the screen where the one before it ended and their order cannot be changed freely. When types
 * are asked for, PlayedGame.Frame marks its allocating frames in the shared listener, and Report
 * takes the types out after each scenario.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Storage;

namespace Twinfold.Bench.Screens;

/// <summary>
/// Plays whole flows of the main screen headlessly and prints the managed bytes each one allocates per frame,
/// as the game's own frame log counts them (the thread's allocations around each frame). Run with
/// <c>dotnet run -c Release --project tools/Twinfold.Bench -- frames</c>. The renderer keeps nothing, so what
/// a real renderer rasterises is not in these figures; the frame log of the real window shows that.
/// </summary>
public static class FrameAllocationReport
{
    public static void Run(TextWriter output, bool types = false)
    {
        // Set before any game is built, because PlayedGame.Frame and Report both read it. Left
        // null without --types, so the listener calls fall away and Report stops after its first
        // line.
        _types = types ? new AllocatedTypes() : null;
        // Ties the listener to this thread, which must also be the one that runs the frames; the
        // byte counter in Frame is per thread too.
        _types?.Watch();
        _types?.Take();
        output.WriteLine("scenario: frames, frames allocating, bytes in all, most in one frame");
        // The constructor already plays the start screen through to the main screen, so the first
        // two figures exist before anything is reported.
        var start = new LaunchedGame();
        Report(output, "start screen, its last 3 frames", start.LastStartScreenFrames);
        Report(output, "main screen, its first frame", start.FirstMainScreenFrame);
        Report(output, "main screen, its next 60 frames", start.Frames(60));
        var game = new PlayedGame();
        // What building the played game allocates belongs to no scenario.
        _types?.Take();
        Report(output, "menu idle", game.Frames(120));
        Report(output, "menu to the level, first", game.LeaveMenu());
        Report(output, "board idle, timer running", game.Frames(600));
        // Needs the board in play with its clock running, which LeaveMenu has brought about.
        Report(output, "first lost star", game.LoseStar());
        Report(output, "second lost star", game.LoseStar());
        // Leaves the level one cell short of solved, the state from which SolveToPanel starts.
        Report(output, "painting a level by taps, first", game.PaintAllButOne());
        Report(output, "first ending: solve to reward panel", game.SolveToPanel());
        Report(output, "reward panel steady (10 s)", game.Frames(600));
        Report(output, "reward panel to menu", game.TakeCoinsToMenu());
        Report(output, "menu idle after an ending", game.Frames(300));
        Report(output, "menu to the next level", game.LeaveMenu());
        Report(output, "painting a level by taps, again", game.PaintAllButOne());
        Report(output, "second ending: solve to reward panel", game.SolveToPanel());
        Report(output, "reward panel steady (10 s)", game.Frames(600));
        Report(output, "reward panel to menu", game.TakeCoinsToMenu());
        Report(output, "menu idle after the second ending (unlock, stars)", game.Frames(300));
        // Set while the menu is showing and kept for both reduced-motion rounds, until it is
        // turned off again below.
        game.ReduceMotion = true;
        Report(output, "menu to the next level, reduced motion", game.LeaveMenu());
        Report(output, "third ending, reduced motion: solve to reward panel", game.SolveAfterPainting());
        Report(output, "reward panel to menu, reduced motion", game.TakeCoinsToMenu());
        Report(output, "menu idle after it", game.Frames(300));
        Report(output, "menu to the next level, reduced motion, again", game.LeaveMenu());
        Report(output, "fourth ending, reduced motion: solve to reward panel", game.SolveAfterPainting());
        Report(output, "reward panel to menu, reduced motion", game.TakeCoinsToMenu());
        Report(output, "menu idle after it", game.Frames(300));
        game.ReduceMotion = false;
        Report(output, "menu to the next level, again", game.LeaveMenu());
        // From here on the flows start and end on the board, so they need the LeaveMenu just
        // before them. Each is run twice to set the cost of a first opening apart from that of a
        // later one.
        Report(output, "No hints left popup, first", game.NoHintsPopup());
        Report(output, "No hints left popup, again", game.NoHintsPopup());
        Report(output, "Not enough coins popup, first", game.NeedMoreMoneyPopup());
        Report(output, "Not enough coins popup, again", game.NeedMoreMoneyPopup());
        Report(output, "settings, first", game.SettingsPopup());
        Report(output, "settings, again", game.SettingsPopup());
        Report(output, "board to menu and back", game.MenuRoundTrip());
        Report(output, "board to menu and back, again", game.MenuRoundTrip());
    }

    private static AllocatedTypes? _types;

    /// <summary>
    /// The flow has already run when this is entered, since it is evaluated as the argument. Take
    /// therefore returns what was marked since the previous Take, and its wait of 1.5 s falls
    /// between scenarios, outside the measured frames.
    /// </summary>
    private static void Report(TextWriter output, string scenario, FrameBytes bytes)
    {
        output.WriteLine($"{scenario}: {bytes.Frames}, {bytes.Allocating}, {bytes.Total} B, {bytes.Largest} B");
        if (_types == null)
            return;
        foreach (var (type, count, total) in _types.Take())
            output.WriteLine($"    {type}: {count}, {total} B");
    }

    /// <summary>Frames run, how many allocated, and their bytes.</summary>
    public readonly record struct FrameBytes(int Frames, int Allocating, long Total, long Largest)
    {
        /// <summary>
        /// Returns a new value, so the caller must keep the result. Adding 0, 96 and 32 to the
        /// default gives 3 frames, 2 allocating, 128 bytes in all and 96 as the largest.
        /// </summary>
        public FrameBytes Add(long bytes) => new(Frames + 1, Allocating + (bytes > 0 ? 1 : 0), Total + bytes, Math.Max(Largest, bytes));

        /// <summary>
        /// Joins two stretches of frames: counts and totals are summed, but the largest is the
        /// greater of the two. (60, 2, 128, 96) and (2, 1, 200, 200) give (62, 3, 328, 200).
        /// </summary>
        public FrameBytes Add(FrameBytes other) =>
            new(Frames + other.Frames, Allocating + other.Allocating, Total + other.Total, Math.Max(Largest, other.Largest));
    }

    /// <summary>The game launched as the desktop launches it, from the start screen on to the main screen.</summary>
    private sealed class LaunchedGame
    {
        private const int Remembered = 3;

        private readonly HeadlessHost _host = new(540, 960) { FailOnErrors = false };

        public LaunchedGame()
        {
            _host.Renderer.Enabled = false;
            // A new folder for every run, so no preferences from an earlier run are found.
            var store = new FilePreferenceStore(Directory.CreateTempSubdirectory("twinfold-launch-").FullName, _host.Log);
            _host.Engine.Preferences = store;
            store.SetInt(PreferenceKeys.First, 1);
            store.SetInt(PreferenceKeys.TutProgress, 3);
            GameScreens.Launch(_host.Engine);
            var last = new Queue<long>();
            // The screen is checked before each frame, so the loop ends right after the frame in
            // which the main screen became active, and that frame is the last one queued.
            for (int frame = 0; _host.Engine.Screens.Active?.Name != MenuScreen.Name; frame++)
            {
                if (frame > 60 * 60)
                    throw new InvalidOperationException("The main screen never came.");
                // The music is synthesised on another thread, in real time.
                Thread.Sleep(1);
                last.Enqueue(Frame());
                // Keeps four figures: three of the start screen and the one that brought the main
                // screen. After frames A to E the queue holds B, C, D and E, where E is the main
                // screen's.
                if (last.Count > Remembered + 1)
                    last.Dequeue();
            }
            FirstMainScreenFrame = default(FrameBytes).Add(last.Last());
            // Everything but the last entry. If the start screen took fewer than three frames, the
            // reported frame count is lower as well.
            foreach (long bytes in last.Take(last.Count - 1))
                LastStartScreenFrames = LastStartScreenFrames.Add(bytes);
        }

        public FrameBytes LastStartScreenFrames { get; }

        public FrameBytes FirstMainScreenFrame { get; }

        public FrameBytes Frames(int count)
        {
            var bytes = default(FrameBytes);
            for (int i = 0; i < count; i++)
                bytes = bytes.Add(Frame());
            return bytes;
        }

        private long Frame()
        {
            // Counts this thread only, so what other threads allocate during the frame is not in
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.RunFrames();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>The main screen of a player past the tutorial, on a level with a timer, coins and no hints.</summary>
    private sealed class PlayedGame
    {
        private const int Level = 3;

        private readonly HeadlessHost _host;
        private readonly MenuScreenParts _parts;

        public PlayedGame()
        {
            // A later run of the game: the desktop's own store, on a file the first run wrote, so saving costs
            // what it costs in the game.
            var folder = Directory.CreateTempSubdirectory("twinfold-frames-").FullName;
            // The first run must have saved and shut down before the second one opens the same
            // folder.
            var first = Start(folder, out var firstParts);
            firstParts.Shared.Data.Save();
            first.Engine.Shutdown();
            _host = Start(folder, out _parts);
            // With no hints and no coins, the hint and freeze buttons are there to open the
            // refusal popups that the later scenarios wait for.
            _parts.Shared.Data.Hints = 0;
            _parts.Shared.Data.Coins = 0;
            // Run on the host directly and not through Frame, so these settling frames are neither
            // measured nor marked.
            _host.RunFrames(120);
        }

        private static HeadlessHost Start(string folder, out MenuScreenParts parts)
        {
            var host = new HeadlessHost(540, 960) { FailOnErrors = false };
            host.Renderer.Enabled = false;
            var store = new FilePreferenceStore(folder, host.Log);
            host.Engine.Preferences = store;
            store.SetInt(PreferenceKeys.First, 1);
            store.SetInt(PreferenceKeys.TutProgress, 3);
            store.SetInt(PreferenceKeys.LevelIndex, Level);
            store.SetInt(PreferenceKeys.MaxLevel, Level);
            MenuScreenParts? built = null;
            // The callback fills built only when the screen is built, so parts can be read only
            // after Show and the frames below.
            host.Engine.Screens.Register(MenuScreen.Name, root => built = MenuScreen.Build(root, new SoundLibrary(new RecordingAudioBackend())));
            host.Engine.Screens.Show(MenuScreen.Name);
            host.RunFrames(3);
            parts = built!;
            return host;
        }

        private GameScreen Game => _parts.Game;

        private RewardGiver Reward => Game.Ending.Reward;

        public FrameBytes Frames(int count)
        {
            var bytes = default(FrameBytes);
            for (int i = 0; i < count; i++)
                bytes = bytes.Add(Frame());
            return bytes;
        }

        public bool ReduceMotion
        {
            set => _parts.Shared.Data.SetReduceMotion(value);
        }

        public FrameBytes SolveAfterPainting()
        {
            // The returned bytes are dropped, so the scenario's figures begin with the choice of
            // the solving colour.
            PaintAllButOne();
            return SolveToPanel();
        }

        /// <summary>From the menu's continue button to the level's board, ready for play.</summary>
        public FrameBytes LeaveMenu()
        {
            if (_parts.Shared.Data.BigRewardNeedToBeCollected == 1)
                throw new InvalidOperationException("A chest waits; the flow leaves the menu only for a level.");
            // Receivers are evaluated before arguments, so the chained steps run in the order they
            // are written. The figure covers the two click frames, the wait until the board is in
            // play, and 60 frames more.
            return Click(_parts.Menu.SingleContinue.Node)
                .Add(RunUntil(() => !_parts.Menu.Area.ActiveSelf && Game.GameManager.GetGameState() && Game.PalettePanel.ActiveSelf))
                .Add(Frames(60));
        }

        /// <summary>Runs the level clock on until the next star is lost and its animation has played.</summary>
        public FrameBytes LoseStar()
        {
            var timer = Game.Timer;
            int stars = timer.Result;
            // The limit is 36000 frames, ten minutes at 60 frames per second, because the default
            // of RunUntil may be too short for a level clock.
            var bytes = RunUntil(() => timer.Result < stars, 60 * 600);
            return bytes.Add(Frames(120));
        }

        /// <summary>Paints the stored division by tapping its cells, all but the one that solves the level.</summary>
        public FrameBytes PaintAllButOne()
        {
            var (flat, last) = Division();
            var bytes = default(FrameBytes);
            for (int colour = '0'; colour <= '2'; colour++)
            {
                for (int k = 0; k < flat.Length; k++)
                {
                    // Skips characters that are not the current colour's digit. The last cell
                    // stays empty, since painting it would solve the level.
                    if (flat[k] != colour || k == last)
                        continue;
                    // The colour is selected anew for every cell, so each cell costs four frames:
                    // two for the click and two for the tap. The index in the division string is
                    // also the index in the grid's primitives, so both must keep the same order.
                    bytes = bytes.Add(SelectColour(colour - '0')).Add(Tap(Game.Board.Grid.primitives[k].Node.WorldCenter));
                }
            }
            return bytes;
        }

        /// <summary>From the press on the solving cell to the panel with its offers open.</summary>
        public FrameBytes SolveToPanel()
        {
            // Gives the same cell that PaintAllButOne left out, as long as the current level has
            // not changed in between.
            var (flat, last) = Division();
            var bytes = SelectColour(flat[last] - '0');
            _host.Press(Game.Board.Grid.primitives[last].Node.WorldCenter);
            bytes = bytes.Add(Frame());
            // No frame is run here for the release; it falls into the next frame that runs below.
            _host.Release();
            var panel = Reward.victoryArea!;
            var plain = Reward.getCoinsBtn[1];
            // The scale must be exactly one, so the wait lasts until the panel has finished
            // opening and its button can be pressed.
            return bytes.Add(RunUntil(() => plain.IsInteractable && plain.Node.ActiveInHierarchy && panel.LocalScale == Vector2.One)).Add(Frames(60));
        }

        /// <summary>
        /// Finds the last digit in the level's string, which is the cell left for solving. For
        /// "01b2b" the last digit is '2' and its last position is 3. A string without digits makes
        /// Last throw.
        /// </summary>
        private (string Flat, int Last) Division()
        {
            var flat = _parts.Shared.Data.PaletteLen[Game.GameManager.CurLevel];
            return (flat, flat.LastIndexOf(flat.Last(char.IsAsciiDigit)));
        }

        public FrameBytes TakeCoinsToMenu()
        {
            // Uses the host's click, not the measured one of this class, so the figures begin with
            // the first frame of the wait below.
            _host.Click(Reward.getCoinsBtn[1].Node);
            var menu = _parts.Menu.Area;
            return RunUntil(() => menu.ActiveSelf && menu.LocalScale == Vector2.One).Add(Frames(60));
        }

        public FrameBytes NoHintsPopup() => Popup(Game.HintButton.Node, Game.NoHintsPopup, Game.NoHintsClose.Node);

        public FrameBytes NeedMoreMoneyPopup() => Popup(Game.FreezeButton.Node, Game.NeedMoreMoneyPopup, Game.NeedMoreMoneyClose.Node);

        public FrameBytes SettingsPopup()
        {
            var settings = Game.Settings;
            return Click(Game.SettingsButton.Node).Add(RunUntil(() => settings.IsOpen)).Add(Frames(60))
                .Add(Press(Twinfold.Platform.Input.Key.Escape)).Add(RunUntil(() => !settings.IsOpen)).Add(Frames(60));
        }

        public FrameBytes MenuRoundTrip()
        {
            var menu = _parts.Menu.Area;
            var bytes = Click(Game.MenuButton.Node).Add(RunUntil(() => menu.ActiveSelf && menu.LocalScale == Vector2.One)).Add(Frames(120));
            // Calls the controller directly instead of clicking the continue button, so the way
            // back has no click frames and this call itself is not measured.
            _parts.Menu.Controller.FromMenuToGameContinue();
            return bytes.Add(RunUntil(() => !menu.ActiveSelf && Game.GameManager.GetGameState() && Game.PalettePanel.ActiveSelf)).Add(Frames(60));
        }

        /// <summary>
        /// Opens and closes a popup, with 60 frames after each change. That makes at least 124
        /// frames, two of them for each click; a popup that does not open or close ends in the
        /// exception of RunUntil.
        /// </summary>
        private FrameBytes Popup(Node opener, Node popup, Node close) =>
            Click(opener).Add(RunUntil(() => popup.ActiveInHierarchy)).Add(Frames(60)).Add(Click(close)).Add(RunUntil(() => !popup.ActiveInHierarchy)).Add(Frames(60));

        private FrameBytes Press(Twinfold.Platform.Input.Key key)
        {
            _host.Keyboard.Press(key);
            return default(FrameBytes).Add(Frame());
        }

        /// <summary>
        /// Press and release get a frame each, so the game sees the button held in one frame and
        /// let go in the next.
        /// </summary>
        private FrameBytes Click(Node node)
        {
            _host.Press(node.WorldCenter);
            var bytes = default(FrameBytes).Add(Frame());
            _host.Release(node.WorldCenter);
            return bytes.Add(Frame());
        }

        private FrameBytes SelectColour(int colour) => Click(Game.Palette.right[colour].Node);

        private FrameBytes Tap(Vector2 point)
        {
            _host.Press(point);
            var bytes = default(FrameBytes).Add(Frame());
            _host.Release();
            return bytes.Add(Frame());
        }

        /// <summary>
        /// Checks the condition before each frame, so a state already reached costs no frames. With
        /// the default limit, 1200 frames may run and the condition is checked once more before it
        /// throws.
        /// </summary>
        private FrameBytes RunUntil(Func<bool> condition, int maxFrames = 1200)
        {
            var bytes = default(FrameBytes);
            while (!condition())
            {
                if (bytes.Frames >= maxFrames)
                    throw new InvalidOperationException("The flow did not reach the state it waits for.");
                bytes = bytes.Add(Frame());
            }
            return bytes;
        }

        private long Frame()
        {
            var from = DateTime.UtcNow;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.RunFrames();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Runs after the counter was read, so marking the frame adds nothing to its own
            // figure. The two times enclose the frame, and the listener matches its events against
            // them.
            if (bytes > 0)
                _types?.FrameAllocated(from, DateTime.UtcNow);
            return bytes;
        }
    }
}
