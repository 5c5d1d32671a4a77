using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Game.Shop;
using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Shop;

/// <summary>The main screen with the shop on it, in a headless host; the shop is opened by <see cref="Open"/>.</summary>
internal sealed class ShopFixture
{
    public ShopFixture(Action<IPreferenceStore>? stored = null, IPreferenceStore? store = null, Random? random = null)
    {
        if (store != null)
            Host.Engine.Preferences = store;
        stored?.Invoke(Host.Engine.Preferences);
        Host.Engine.Audio = Audio;
        Host.Engine.Services.Add<IAnalyticsService>(Analytics);
        MenuScreenParts? parts = null;
        Host.Engine.Screens.Register(MenuScreen.Name, root => parts = MenuScreen.Build(root, new SoundLibrary(Audio), random ?? new Random(12)));
        Host.Engine.Screens.Show(MenuScreen.Name);
        Parts = parts!;
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public MenuScreenParts Parts { get; }

    public ShopParts Shop => Parts.Shop;

    public DataScript Data => Parts.Shared.Data;

    public IPreferenceStore Store => Host.Engine.Preferences;

    public ShopBuyButton SkinBuy => Shop.Area.shopBuyBtns[0];

    public ShopBuyButton ColorBuy => Shop.Area.shopBuyBtns[1];

    /// <summary>A store with a balance and, when given, the unlocked colours and skins and the price grades.</summary>
    public static Action<IPreferenceStore> Saved(int coins, string? colors = null, string? skins = null, int colorGrade = 0, int skinGrade = 0) => store =>
    {
        store.SetInt(PreferenceKeys.Coins, coins);
        if (colors != null)
            store.SetString(PreferenceKeys.UnlkColors, colors);
        if (skins != null)
            store.SetString(PreferenceKeys.UnlkSkins, skins);
        store.SetInt(PreferenceKeys.ClrPrcGrd, colorGrade);
        store.SetInt(PreferenceKeys.SkinPrcGrd, skinGrade);
    };

    public ShopFixture Open(int page = ShopAreaChoose.SkinsPage)
    {
        Shop.Window.Open();
        Host.RunFrames(2);
        if (page != ShopAreaChoose.SkinsPage)
            Click(Shop.Tabs[page]);
        return this;
    }

    public void Click(Button button) => Host.Click(button.Node);

    /// <summary>Scrolls the skin list with the wheel until the skin's card is in view, then clicks it.</summary>
    public void ClickSkin(int skin)
    {
        var card = Shop.Skins.skinsHolder[skin];
        var view = Shop.Skins.scrollRect.Node;
        for (int step = 0; step < 40 && card.Node.WorldRect.Y < view.WorldRect.Y; step++)
        {
            Host.Scroll(view.WorldCenter, -1f);
            Host.RunFrames();
        }
        Click(card.btn!);
    }

    /// <summary>Lets a started unlocking animation run to its end.</summary>
    public void FinishUnlocking() => Host.AdvanceTime(4.0);

    public static int Unlocked(string flags) => flags.Count(c => c == '1');
}
