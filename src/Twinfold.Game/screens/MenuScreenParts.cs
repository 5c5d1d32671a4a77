using Twinfold.Game.Rewards;
using Twinfold.Game.Shop;

namespace Twinfold.Game.Screens;

/// <summary>What <see cref="MenuScreen.Build(Twinfold.Platform.Scene.Node, Sound.SoundLibrary, Random?)"/> assembled: the shared components and the panels on them.</summary>
public sealed record MenuScreenParts(SharedComponents Shared, GameScreen Game, Menus.MenuParts Menu, Menus.LevelSelectParts LevelSelect, RewardScreenParts Rewards, ShopParts Shop, SkinBackground SkinPicture);
