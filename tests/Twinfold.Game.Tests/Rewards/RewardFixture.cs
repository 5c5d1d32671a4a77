using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Net;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Rewards;

/// <summary>
/// The main screen with the reward screens and the chest buttons on it, rolls given by the test, and the
/// network time set by hand. A second fixture on the same store is the next run of the game, which is how
/// a process killed between two frames is played.
/// </summary>
internal sealed class RewardFixture
{
    public static readonly DateTime Noon = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="timeServer">A web client and the address it asks for the time; without one no time ever comes.</param>
    public RewardFixture(Action<IPreferenceStore>? stored = null, IPreferenceStore? store = null, Random? rolls = null,
        (IWebClient Web, string Address)? timeServer = null, bool stayInMenu = false)
    {
        Game = new GameFixture(stored, store, rolls: rolls ?? new Random(7), stayInMenu: stayInMenu, beforeFirstFrame: game =>
        {
            if (timeServer is { } server)
            {
                game.Host.Engine.Services.Add(server.Web);
                game.Parts.Shared.Time.serverAddress = server.Address;
            }
            game.Parts.Rewards.ExtraChests.onChestOpened += () => ChestsAskedFor++;
            game.Parts.Rewards.BigReward.Closed += () => BigRewardsClosed++;
        });
    }

    public GameFixture Game { get; }

    public SharedComponents Shared => Game.Parts.Shared;

    public TimeManager Time => Shared.Time;

    public RewardScreenParts Screens => Game.Parts.Rewards;

    public ExtraChestGiver Chests => Screens.ExtraChests;

    public BigRewardGiver BigReward => Screens.BigReward;

    public DailyManager Daily => Screens.Daily;

    public DataScript Data => Game.Data;

    public IPreferenceStore Store => Game.Store;

    public int ChestsAskedFor { get; private set; }

    public int BigRewardsClosed { get; private set; }

    /// <summary>The next run of the game on the same saved state, on its menu; this one is left where it stands, as a killed process.</summary>
    public RewardFixture NextRun(Random? rolls = null) => new(store: Store, rolls: rolls, stayInMenu: true);

    /// <summary>What the network last said, as the time manager holds it (in the device's zone).</summary>
    public void SetNetworkTime(DateTime utc) => Time.LastSyncedServerTime = utc.ToLocalTime();

    public static Action<IPreferenceStore> Saved(Action<IPreferenceStore> values) => values;

    public static string Stored(DateTime utc) => SavedDate.Format(utc);

    /// <summary>Enters the menu, where the chest buttons are, and runs two frames.</summary>
    public RewardFixture ShowChests()
    {
        // The daily panel offered on the same entry is tested on its own.
        Data.firstLvlToday = 0;
        Game.Menu.Controller.MenuState(false);
        Game.Host.RunFrames(2);
        return this;
    }

    public void Click(Platform.Ui.Button button)
    {
        Assert.True(button.IsInteractable && button.Node.ActiveInHierarchy, $"{button.Node.Name} cannot be clicked");
        Game.Host.Click(button.Node);
    }

    public void Run(double seconds) => Game.Host.AdvanceTime(seconds);
}
