using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Game.Shop;

namespace Twinfold.Game.Screens;

/// <summary>What the reward panels link to.</summary>
public sealed record RewardShared(
    DataScript Data,
    ThemeChanger Theme,
    SoundLibrary Sounds,
    CoinsController Coins,
    RewardSystem Rewards,
    AnalyticsManager Analytics,
    TimeManager Time,
    GameManager Game);
