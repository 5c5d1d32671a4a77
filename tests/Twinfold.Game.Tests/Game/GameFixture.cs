using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Game;

/// <summary>
/// The main screen with the game screen and the menu on it, in a headless host driven by the simulated
/// pointer. Unless <c>freshSave</c> is asked for, the player has finished the tutorial, so the game opens
/// on the menu; unless told to stay there, the fixture goes back to the board that waits behind it, as the
/// menu's Continue does on the newest level. Several fixtures may share one preference store, which is how
/// a later run of the game is started.
/// </summary>
internal sealed class GameFixture
{
    public GameFixture(Action<IPreferenceStore>? stored = null, IPreferenceStore? store = null, Action<GameFixture>? beforeFirstFrame = null,
        bool freshSave = false, bool stayInMenu = false, Random? rolls = null)
    {
        if (store != null)
            Host.Engine.Preferences = store;
        if (!freshSave && !Host.Engine.Preferences.HasKey(PreferenceKeys.First))
            Host.Engine.Preferences.SetInt(PreferenceKeys.First, 1);
        stored?.Invoke(Host.Engine.Preferences);
        Host.Engine.Audio = Audio;
        MenuScreenParts? parts = null;
        Host.Engine.Screens.Register(MenuScreen.Name, root => parts = MenuScreen.Build(root, new SoundLibrary(Audio), rolls));
        Host.Engine.Screens.Show(MenuScreen.Name);
        Parts = parts!;
        Screen = Parts.Game;
        Manager.OnSolvedLevelEvent += _ => Solves++;
        beforeFirstFrame?.Invoke(this);
        Host.RunFrames(2);
        if (!stayInMenu && Menu.Area.ActiveSelf)
            BackToTheBoard();
    }

    public MenuParts Menu => Parts.Menu;

    /// <summary>Leaves the menu for the board that waited behind it, without reloading it.</summary>
    public void BackToTheBoard()
    {
        Menu.Controller.FromMenuToGameContinue();
        Assert.True(Host.RunUntil(() => !Menu.Area.ActiveSelf && Manager.GetGameState()));
    }

    /// <summary>
    /// Presses Continue while a completed set's chest or a group's badge waits, then opens and collects it
    /// on the reward screen, which leads back to the menu.
    /// </summary>
    public void TakeWaitingReward()
    {
        Assert.Equal(1, Data.BigRewardNeedToBeCollected);
        Host.Click(Menu.SingleContinue.Node);
        CollectOpenReward();
        Assert.Equal(0, Data.BigRewardNeedToBeCollected);
    }

    /// <summary>Taps the chest or badge on the open reward screen, collects it and runs until the menu is back.</summary>
    public void CollectOpenReward()
    {
        var reward = Parts.Rewards.BigReward;
        Assert.True(Host.RunUntil(() => reward.IsOpen && reward.rewardImage!.IsInteractable && reward.bigRewardArea!.LocalScale == Vector2.One));
        Host.Click(reward.rewardImage!.Node);
        Assert.True(Host.RunUntil(() => reward.collectBtn!.IsInteractable && reward.collectBtn.Node.LocalScale == Vector2.One));
        Host.Click(reward.collectBtn!.Node);
        Assert.True(Host.RunUntil(() => !reward.IsOpen && Menu.Area.ActiveSelf && Menu.Area.LocalScale == Vector2.One));
    }

    /// <summary>Presses the menu's Continue and runs until the game screen shows a level in play again.</summary>
    public void ContinueFromMenu()
    {
        Assert.True(Menu.Area.ActiveSelf);
        Host.Click(Menu.SingleContinue.Node);
        Assert.True(Host.RunUntil(() => !Menu.Area.ActiveSelf && Manager.GetGameState() && Screen.PalettePanel.ActiveSelf));
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; } = new();

    private static readonly Lazy<LevelCatalog> Catalogue = new(LevelCatalog.Load);

    /// <summary>The first catalogue level whose flat division satisfies <paramref name="match"/>.</summary>
    public static int FirstLevelWhere(Func<string, bool> match)
    {
        var flat = Catalogue.Value.PaletteLen;
        for (var level = 0; level < flat.Count; level++)
        {
            if (match(flat[level]))
                return level;
        }
        throw new InvalidOperationException("No catalogue level fits.");
    }

    /// <summary>A store that opens the game on <paramref name="level"/> as the newest unlocked level.</summary>
    public static Action<IPreferenceStore> AtLevel(int level, Action<IPreferenceStore>? more = null) => store =>
    {
        store.SetInt(PreferenceKeys.LevelIndex, level);
        store.SetInt(PreferenceKeys.MaxLevel, level);
        more?.Invoke(store);
    };

    public RecordingAudioBackend Audio { get; } = new();

    public MenuScreenParts Parts { get; }

    public GameScreen Screen { get; }

    public GameManager Manager => Screen.GameManager;

    public TimerController Timer => Screen.Timer;

    public PuzzleGrid Grid => Screen.Board.Grid;

    public DataScript Data => Parts.Shared.Data;

    public IPreferenceStore Store => Host.Engine.Preferences;

    /// <summary>Level endings that have finished.</summary>
    public int Solves { get; private set; }

    /// <summary>Hint markers now on the board.</summary>
    public int MarkersShown => Grid.primitives.Sum(cell => cell.Node.Children.Count(child => child.Name == "Hint" && child.ActiveInHierarchy && !child.IsDestroyed));

    /// <summary>The reward panel's plain-coins button.</summary>
    public Button CollectButton => Manager.GetComponent<RewardGiver>()!.getCoinsBtn[1];

    /// <summary>
    /// Lets the ending of a solve run until the reward panel has grown in, takes the plain coins with a click
    /// and runs up to the frame in which the ending reports that it has finished.
    /// </summary>
    public void CollectCoins()
    {
        var panel = Manager.GetComponent<RewardGiver>()!.victoryArea!;
        Assert.True(Host.RunUntil(() => CollectButton.IsInteractable && CollectButton.Node.ActiveInHierarchy && panel.LocalScale == Vector2.One));
        var solves = Solves;
        Host.Click(CollectButton.Node);
        Assert.True(Host.RunUntil(() => Solves > solves));
    }

    /// <summary>Runs the level clock to <paramref name="seconds"/> from where the timer stands.</summary>
    public void RunTo(float seconds) => Host.AdvanceTime(seconds - Timer.SecondsPassed);

    /// <summary>The cell object at row <paramref name="i"/>, column <paramref name="j"/> of the board.</summary>
    public Vector2 CellCentre(int i, int j) => Grid.primitives[i * Grid.GetPuzzleWidth() + j].Node.WorldCenter;

    public void SelectColour(int colour) => Host.Click(Screen.Palette.right[colour].Node);

    /// <summary>Presses on the first cell, moves through the others one frame each and releases on the last.</summary>
    public void Drag(params (int Row, int Column)[] cells)
    {
        Host.Press(CellCentre(cells[0].Row, cells[0].Column));
        Host.RunFrames();
        foreach (var (row, column) in cells.Skip(1))
        {
            Host.Move(CellCentre(row, column));
            Host.RunFrames();
        }
        Host.Release();
        Host.RunFrames();
    }

    /// <summary>Paints the level's stored division, one drag per colour over its cells in reading order.</summary>
    public void PaintStoredDivision()
    {
        var flat = Data.PaletteLen[Manager.CurLevel];
        var width = Grid.GetPuzzleWidth();
        for (var colour = 0; colour < HintRules.PaletteCount(flat); colour++)
        {
            SelectColour(colour);
            var digit = (char)('0' + colour);
            foreach (var index in Enumerable.Range(0, flat.Length).Where(k => flat[k] == digit))
                Drag((index / width, index % width));
        }
    }
}
