/*
 * Builds a game screen whose level ending works on a FakeGame instead of the real game manager, so
 * a test can start an ending from chosen values and watch the parts it drives. The constructor
 * registers the analytics recorder, creates the board, palette and manager nodes, has
 * EndingScreen.Build assemble the ending on them, then starts the screen and runs one frame. From
 * there SolveAndEnd puts the fake into its solved state and starts the sequence, and RunTo moves
 * the simulated clock to a moment counted from that start.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Game;

/// <summary>A game screen with the assembled level ending, its collaborators and a fake level lifecycle.</summary>
public sealed class EndingFixture
{
    public EndingFixture(Action<MemoryPreferenceStore>? stored = null, params int[] requiredLevels)
    {
        Game = new GameScreenFixture(stored, shared: true);
        var engine = Game.Host.Engine;
        // Registered before the build and the start, so that a lookup of the service from then on
        // finds the recorder.
        engine.Services.Add<IAnalyticsService>(Analytics);
        var shared = Game.Shared!;
        Counter = Game.Add<Text>("Menu coin counter");
        Coins = shared.Coins;
        Coins.coinsCountTexts = [Counter];

        Board = Game.Screen.CreateChild("Board");
        Board.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        Board.SizeDelta = new Vector2(900f);
        var transition = Board.AddComponent<TransitionBetweenScenes2>(t => t.gameField = Board);
        Palette = Game.Screen.CreateChild("Palette");
        var manager = Game.Screen.CreateChild("Game manager");

        // Without arguments the required levels are 10, 30 and 60; passing 5 and 12 gives two
        // titles instead. All titles share the one static badge.
        LevelGroupTitle[] titles = [.. (requiredLevels.Length > 0 ? requiredLevels : [10, 30, 60]).Select(r => new LevelGroupTitle { requiredLevel = r, badge = Badge })];
        var audio = Game.Audio;
        var sounds = new EndingSounds(audio.Clip("victory"), audio.Clip("coin"), [audio.Clip("star0"), audio.Clip("star1"), audio.Clip("star2")]);
        Parts = EndingScreen.Build(Game.Screen, manager, Board, [Palette], titles, Fake, shared, transition, sounds);
        // Fixed seeds repeat the same draws on each run, and separate generators keep the draws of
        // one part from shifting those of the other.
        Parts.Victory.random = new Random(3);
        Parts.Reward._coinsAnimationController!.random = new Random(4);
        Game.Start();
        // The analytics back end reports its start a frame later.
        Host.RunFrames(1);
        // Leaves only what is reported after construction. It must follow the frame above, or the
        // late start event would stay in the list.
        Analytics.Events.Clear();
    }

    public static Twinfold.Platform.Rendering.Sprite Badge { get; } = new Twinfold.Platform.Rendering.CircleSprite("test badge");

    public GameScreenFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public RecordingAnalytics Analytics { get; } = new();

    public FakeGame Fake { get; } = new();

    public EndingParts Parts { get; }

    public CoinsController Coins { get; }

    public Text Counter { get; }

    public Node Board { get; }

    public Node Palette { get; }

    public RewardGiver Reward => Parts.Reward;

    /// <summary>
    /// The position in getCoinsBtn tells the offers apart: 0 is the video, 1 the plain coins.
    /// </summary>
    public Button VideoOffer => Reward.getCoinsBtn[0];

    public Button PlainOffer => Reward.getCoinsBtn[1];

    public Node Blic => Parts.Glint.blic!;

    public float WordScale => Parts.Word.LocalScale.X;

    /// <summary>Solves level index <paramref name="solvedIndex"/> and starts the ending as <c>ToTheNextLevel</c> does.</summary>
    public void SolveAndEnd(int solvedIndex, int maxCurLevel, int seconds, int stars)
    {
        // The state has to be in place before the sequence starts on it. Solving index 4 leaves
        // CurLevel at 5.
        Fake.Solve(solvedIndex, maxCurLevel, seconds, stars);
        Parts.Sequence.LevelEnding();
    }

    /// <summary>Runs the frames up to <paramref name="seconds"/> after the ending started at <paramref name="start"/>.</summary>
    public void RunTo(double start, double seconds) => Host.AdvanceTime(Math.Max(0, start + seconds - Host.Engine.Time.Time));

    public IEnumerable<string> StartedSounds => Game.Audio.Started;
}
