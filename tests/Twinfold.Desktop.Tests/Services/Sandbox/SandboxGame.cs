using System.Globalization;
using Twinfold.Desktop.Services;
using Twinfold.Desktop.Services.Sandbox;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Tests.Services.Sandbox;

/// <summary>
/// The main screen on the headless host with the desktop's services as the game registers them, the
/// videos and the store in the mode asked for, and analytics recorded. The player is past the tutorial, so
/// the game opens on the menu. Runs may share a preference store and a data folder: that is a later start.
/// </summary>
internal sealed class SandboxGame
{
    public SandboxGame(string dataFolder, Action<IPreferenceStore>? stored = null, IPreferenceStore? store = null,
        ServiceMode mode = ServiceMode.Sandbox)
    {
        if (store is not null)
            Host.Engine.Preferences = store;
        if (!Store.HasKey(PreferenceKeys.First))
            Store.SetInt(PreferenceKeys.First, 1);
        stored?.Invoke(Store);
        var audio = new RecordingAudioBackend();
        Host.Engine.Audio = audio;
        LocalServices.Register(Host.Engine, dataFolder, mode, mode);
        Host.Engine.Services.Add<IAnalyticsService>(Analytics);
        MenuScreenParts? parts = null;
        Host.Engine.Screens.Register(MenuScreen.Name, root => parts = MenuScreen.Build(root, new SoundLibrary(audio)));
        Host.Engine.Screens.Show(MenuScreen.Name);
        Parts = parts!;
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; } = new();

    public IPreferenceStore Store => Host.Engine.Preferences;

    public Recorded Analytics { get; } = new();

    public MenuScreenParts Parts { get; }

    public GameScreen Screen => Parts.Game;

    public GameManager Manager => Screen.GameManager;

    public DataScript Data => Parts.Shared.Data;

    public AdsManager Ads => Parts.Shared.Ads;

    public SandboxAdvertising Videos => (SandboxAdvertising)Host.Engine.Services.Get<IAdvertising>();

    public SandboxStore Shop => (SandboxStore)Host.Engine.Services.Get<IPurchaseService>();

    /// <summary>The game's own events (screen views left out), in order.</summary>
    public IEnumerable<string> GameEvents => Analytics.Events.Where(e => e.Name != AnalyticsNames.ScreenViewEvent).Select(e => e.Name + " " + e.Screen);

    /// <summary>Leaves the menu for the board behind it.</summary>
    public void ToTheBoard()
    {
        Parts.Menu.Controller.FromMenuToGameContinue();
        Assert.True(Host.RunUntil(() => !Parts.Menu.Area.ActiveSelf && Manager.GetGameState()));
    }

    /// <summary>Presses the hint button with no hints left and waits for the popup.</summary>
    public void OpenNoHints()
    {
        Assert.Equal(0, Data.Hints);
        Host.Click(Screen.HintButton.Node);
        Assert.True(Screen.NoHintsPopup.ActiveSelf);
    }

    /// <summary>Runs real time until every video is loaded again.</summary>
    public void UntilAllLoaded() =>
        Assert.True(Host.RunUntil(() => Enum.GetValues<RewardedVideo>().All(Ads.IsLoaded), maxFrames: 120));

    /// <summary>Plays the video on screen to its end (the reward is earned) without closing it.</summary>
    public void WatchToTheEnd()
    {
        var card = Videos.Card!;
        Assert.True(Host.RunUntil(() => card.Earned, maxFrames: 60 * (Videos.VideoSeconds + 1)));
    }

    public void Close(SandboxVideoCard card)
    {
        Host.Click(card.CloseButton.Node);
        Assert.Null(Videos.Card);
    }

    /// <summary>Paints the level's stored division, one drag per colour over its cells in reading order.</summary>
    public void SolveTheLevel()
    {
        var flat = Data.PaletteLen[Manager.CurLevel];
        var grid = Screen.Board.Grid;
        int width = grid.GetPuzzleWidth();
        for (int colour = 0; colour < HintRules.PaletteCount(flat); colour++)
        {
            Host.Click(Screen.Palette.right[colour].Node);
            char digit = (char)('0' + colour);
            for (int index = 0; index < flat.Length; index++)
            {
                if (flat[index] != digit)
                    continue;
                var cell = grid.primitives[index].Node.WorldCenter;
                Host.Press(cell);
                Host.RunFrames();
                Host.Release();
                Host.RunFrames();
            }
        }
    }

    public static Action<IPreferenceStore> AtLevel(int level, int hints = 0) => store =>
    {
        store.SetInt(PreferenceKeys.LevelIndex, level);
        store.SetInt(PreferenceKeys.MaxLevel, level);
        store.SetInt(PreferenceKeys.Hints, hints);
    };

    /// <summary>Analytics events as name and screen.</summary>
    internal sealed class Recorded : IAnalyticsService
    {
        public List<(string Name, string Screen)> Events { get; } = [];

        public Task<AnalyticsStatus> PrepareAsync() => Task.FromResult(AnalyticsStatus.Available);

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
            Events.Add((name, parameters.Count > 1 ? parameters[1].Text ?? "" : parameters.Count == 1 ? parameters[0].Number.ToString(CultureInfo.InvariantCulture) : ""));
    }
}
