/*
 * Checks the wiring of the assembled menu screen. The tests walk the node tree from the screen
 * root and read the components' public fields by reflection, so a newly added panel is covered
 * without a change here. One test breaks a link on purpose to see the message LinkCheck gives, and
 * the last one adds two coin panels to show that separate counters follow one shared balance.
 */
using System.Reflection;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Screens;

public sealed class MenuScreenAssemblyTests
{
    /// <summary>
    /// The shared components' node hangs directly below the screen root, so its parent is the root.
    /// </summary>
    private static Node ScreenRoot(GameFixture game) => game.Parts.Shared.Node.Parent!;

    private static List<Component> ComponentsOf(Node root)
    {
        var components = new List<Component>();
        // Hidden panels need their links too, so inactive nodes are included.
        root.GetComponentsInChildren(components, includeInactive: true);
        return components;
    }

    [Fact]
    public void Every_link_of_every_panel_is_set_and_every_single_instance_link_is_the_shared_one()
    {
        var game = new GameFixture();
        var shared = game.Parts.Shared;
        var root = ScreenRoot(game);
        LinkCheck.Verify(root);

        object[] singles = [shared.Data, shared.Theme, shared.Sounds, shared.Effects, shared.Music, shared.Vibration, shared.Coins, shared.Rewards, shared.Analytics, shared.Time];
        var components = ComponentsOf(root);
        // Entries that are not components do not appear in the tree, so the count of one is
        // checked for the others.
        foreach (var single in singles.OfType<Component>())
            Assert.Single(components, c => c.GetType() == single.GetType());

        int linksToShared = 0;
        foreach (var component in components)
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // The match is on the exact declared type, so a field declared as a base class or
                // an interface is passed over.
                var single = Array.Find(singles, s => field.FieldType == s.GetType());
                if (single is null)
                    continue;
                Assert.Same(single, field.GetValue(component));
                linksToShared++;
            }
        }
        // Guards against an empty success: if the links became properties, GetFields would find
        // none of them and the loop above would pass without checking anything.
        Assert.True(linksToShared > 30, $"only {linksToShared} links to shared components were seen");
        Assert.Same(game.Manager, game.Grid._gameManager);
        Assert.Same(game.Manager.Ending, game.Manager.GetComponent<LevelEndingSequence>());
    }

    [Fact]
    public void A_link_left_unset_fails_the_assembly_naming_the_component_and_the_field()
    {
        var game = new GameFixture();
        var panel = ScreenRoot(game).CreateChild("Forgetful panel");
        // Three links are set and _coinsController is left null, so the failure has to name that
        // field.
        panel.AddComponent<TimerController>(timer =>
        {
            timer.dataScript = game.Data;
            timer._themeChanger = game.Parts.Shared.Theme;
            timer.timerWarning = game.Timer.timerWarning;
        });

        // The panel joins a screen that is already built, so the check is called directly, over
        // the whole root.
        var failure = Assert.Throws<InvalidOperationException>(() => LinkCheck.Verify(ScreenRoot(game)));

        Assert.Contains("TimerController._coinsController", failure.Message);
        Assert.Contains("Forgetful panel", failure.Message);
    }

    /// <summary>A panel as a shop or chest builder makes it: its own coin counter, linked to the shared coins.</summary>
    private static Text CoinPanel(Node parent, string name, SharedComponents shared)
    {
        var panel = parent.CreateChild(name);
        var label = panel.CreateChild("Coins").AddComponent<Text>();
        label.Node.AddComponent<CoinCounter>(counter =>
        {
            counter.coins = shared.Coins;
            counter.label = label;
        });
        return label;
    }

    [Fact]
    public void A_second_panel_with_its_own_coin_counter_shows_the_same_balance_as_the_first()
    {
        var game = new GameFixture(store => store.SetInt(PreferenceKeys.Coins, 120));
        var shared = game.Parts.Shared;
        var first = CoinPanel(ScreenRoot(game), "Shop", shared);
        var second = CoinPanel(ScreenRoot(game), "Chest", shared);
        // Hidden while the balance changes, so this counter misses the change and has to catch up
        // when it is shown again.
        second.Node.Parent!.SetActive(false);
        game.Host.RunFrames(1);
        Assert.Equal("120", first.Content);

        shared.Coins.AddCoins(45);
        // The label is given some frames to reach 120 + 45 = 165 instead of being read at once.
        Assert.True(game.Host.RunUntil(() => first.Content == "165"));
        second.Node.Parent!.SetActive(true);
        game.Host.RunFrames(1);
        Assert.Equal("165", second.Content);

        Assert.True(shared.Coins.SpendCoins(90));
        // Both panels are visible now, so one payment of 90 has to bring both labels from 165 to
        // 75.
        Assert.True(game.Host.RunUntil(() => first.Content == "75" && second.Content == "75"));
        Assert.Equal(75, game.Data.Coins);
    }
}
