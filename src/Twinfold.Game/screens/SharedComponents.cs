using Twinfold.Game.Data;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Screens;

/// <summary>
/// Every single-instance component of the main screen, built once by <see cref="SharedBuilder"/> before any
/// panel. Each panel builder takes this record and links what it assembles to these, and to nothing it
/// would have to search for.
/// </summary>
/// <param name="Node">The "Shared" node the components live on, first on the main screen.</param>
/// <param name="Data">The saved state: the one owner of every remembered value.</param>
/// <param name="Theme">The current theme's colour roles.</param>
/// <param name="Sounds">Every clip of the game.</param>
/// <param name="Effects">The one player of sound effects.</param>
/// <param name="Music">The background music, following the music switch.</param>
/// <param name="Vibration">The one way to the device's haptics, following the vibration switch.</param>
/// <param name="Coins">The coin balance and its counters.</param>
/// <param name="Rewards">Percentage rolls and random unlocks.</param>
/// <param name="Analytics">Every analytics event.</param>
/// <param name="Time">The network time for day-based rewards.</param>
/// <param name="Ads">The rewarded videos; the game and menu builders link it to what pays their rewards.</param>
/// <param name="Purchases">The hint pack of the store; the builders of its buttons add their price labels.</param>
public sealed record SharedComponents(
    Node Node,
    DataScript Data,
    ThemeChanger Theme,
    SoundLibrary Sounds,
    PlaySounds Effects,
    CheckMusic Music,
    Vibration Vibration,
    CoinsController Coins,
    RewardSystem Rewards,
    AnalyticsManager Analytics,
    TimeManager Time,
    AdsManager Ads,
    InAppPurchaseManager Purchases);
