namespace Twinfold.Game.Services;

/// <summary>Settings of the build for the store the game is sold in.</summary>
public static class StoreSettings
{
    /// <summary>The https address of the game's store page, where the rating prompt sends players; the reserved example domain until the page exists.</summary>
    public const string StorePage = "https://store.twinfold.example/games.twinfold";
}
