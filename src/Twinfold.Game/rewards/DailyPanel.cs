/*
 * Builds the node tree of the daily panel once and hands its parts to a DailyManager, which runs
 * it from then on. Build makes the hidden layer, the fade, the plate and the counters, and calls
 * Day for each tile; Day returns a DailyBtn with its own parts assigned. Texts, pictures and
 * colours set here for the tiles are mostly starting values that DailyManager overwrites when the
 * layer is first shown. The tree's shape matters, because the manager sits on the layer and closes
 * the panel by hiding the plate's parent.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The daily-reward panel: a plate with the seven days, days 1–6 in two rows of three and day 7 wide below;
/// today's tile is the button. Hidden until the menu offers it.
/// </summary>
public static class DailyPanel
{
    /// <summary>
    /// Columns are 300 apart and rows 385, which leaves gaps of 30 and 25 between tiles of this
    /// size.
    /// </summary>
    private static readonly Vector2 TileSize = new(270f, 360f);
    /// <summary>
    /// The width spans the three columns above: 3 × 270 + 2 × 30 = 870. A change to the tile width
    /// or column step has to be carried over here.
    /// </summary>
    private static readonly Vector2 WideTileSize = new(870f, 280f);

    /// <param name="game">The owner of the hint balance.</param>
    /// <param name="themeArea">The skin reward screen a skin day opens.</param>
    public static DailyManager Build(Node parent, SharedComponents shared, GameManager game, ThemeRewardArea themeArea)
    {
        var layer = UiBuild.Filling(parent, "Daily");
        // Stays hidden until DailyManager.Show activates this node; the manager's OnEnabled then
        // fills the tiles.
        layer.SetActive(false);
        var theme = RewardBuild.Painter(layer, shared);
        // Transparent at first: SetDailyColors gives it the theme's menu background at partial
        // alpha on each showing. As a raycast target it catches taps beside the plate.
        var fade = UiBuild.AddImage(UiBuild.Filling(layer, "Fade"), Image.PlainRectangle, Color.Clear, raycastTarget: true);

        // Must be a direct child of the layer, since CloseDaily shrinks this node and then
        // deactivates its parent.
        var panel = UiBuild.Placed(layer, "Panel", RewardBuild.Centre, new Vector2(0f, -20f), new Vector2(960f, 1420f));
        var opacity = panel.AddComponent<OpacityGroup>();
        theme.Paint(UiBuild.AddImage(panel, RewardArt.Card, Color.White), GameScreenRole.Puzzle);
        panel.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.25f);
            s.EffectDistance = new Vector2(0f, -14f);
        });
        var title = UiBuild.Placed(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(860f, 130f));
        theme.Paint(UiBuild.AddText(title, "Daily gifts", 84f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        var outline = UiBuild.Filling(panel, "Unlock outline");
        UiBuild.AddImage(outline, RewardArt.Tile, Color.White);
        // A template that stays inactive: DailyAnim clones it onto the taken tile, activates the
        // clone, and destroys that clone after its flash.
        outline.SetActive(false);

        var days = new List<DailyBtn>();
        for (int i = 0; i < DailyCalendar.Days; i++)
        {
            bool wide = i == DailyCalendar.Days - 1;
            // i % 3 - 1 gives the column (-1, 0 or 1) and the integer division i / 3 the row. Day
            // 5 (i = 4) lands at (0, -65) and day 6 at (300, -65). Day 7 would start a third row
            // at the left, so it gets its own centred place.
            var place = wide ? new Vector2(0f, -480f) : new Vector2((i % 3 - 1) * 300f, 320f - i / 3 * 385f);
            days.Add(Day(panel, i, place, wide ? WideTileSize : TileSize, wide));
        }

        // Only the day that can be taken is clickable, so Tab lands on it.
        FocusFrame.Add(layer, days.Select(day => day.actualButton!));
        var (balance, coin) = RewardBuild.CoinCounter(layer, theme);
        var flight = RewardBuild.CoinFlight(layer, shared, coin);
        var click = RewardBuild.Effect(layer.CreateChild("Click"), shared, shared.Sounds.Click);
        var unlock = RewardBuild.Effect(layer.CreateChild("Unlock"), shared, shared.Sounds.Unlock);
        return layer.AddComponent<DailyManager>(manager =>
        {
            // List order is day order: a tile's position here is also its index in DailyTable and
            // the index its button reports.
            manager.dailyHolder = days;
            // Indexed by the DailyRewardType numbers, so the pictures must come in that order:
            // coins, hints, chest, colour, skin.
            manager.rewardImages = [.. RewardArt.DailyPictures];
            manager.checkSound = click;
            manager.checkSoundsUnlock = unlock;
            manager.unlockOutline = outline;
            manager.panel = panel;
            manager.panelOpacity = opacity;
            manager.backgroundFade = fade;
            manager.balance = balance;
            manager.coinsAnimController = flight;
            manager.themeArea = themeArea;
            manager.themeChanger = shared.Theme;
            manager.gameManager = game;
            manager.coinsController = shared.Coins;
            manager.timeManager = shared.Time;
            manager.data = shared.Data;
            manager.rewards = shared.Rewards;
        });
    }

    /// <summary>
    /// The whole tile is the button, not just its "Take" plate, which is a picture the manager
    /// shows or hides. Offsets are measured to the centre of each part from its anchor. In a
    /// 360-high tile, counted from the bottom, the take plate covers 12–76, the amount 82–146, the
    /// picture 145–265 and the day label 286–350, so moving or enlarging one part soon runs into
    /// its neighbour.
    /// </summary>
    private static DailyBtn Day(Node panel, int index, Vector2 place, Vector2 size, bool wide)
    {
        var tile = UiBuild.Placed(panel, $"Day {index + 1}", RewardBuild.Centre, place, size);
        var background = UiBuild.AddImage(tile, RewardArt.Tile, Color.White, raycastTarget: true);
        // Sits on the tile itself, so one alpha dims the tile with its contents, both for a locked
        // day and during the take animation.
        var opacity = tile.AddComponent<OpacityGroup>();
        var button = tile.AddComponent<Button>();

        var day = UiBuild.Placed(tile, "Day", new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(size.X - 20f, 64f));
        var dayText = UiBuild.AddText(day, "", 48f, FontWeight.Bold, Color.White);

        // Picture over amount in a tile, picture beside amount in the wide one; the take button along the bottom.
        var reward = UiBuild.Filling(tile, "Reward");
        var picture = UiBuild.Placed(reward, "Picture", new Vector2(0.5f, 0f), wide ? new Vector2(-90f, 150f) : new Vector2(0f, 205f), new Vector2(wide ? 150f : 120f));
        // The coin picture is a starting value; SetReward replaces it with the one for the day's
        // kind.
        var rewardPicture = UiBuild.AddImage(picture, RewardArt.Coins, Color.White);
        rewardPicture.PreserveAspect = true;
        var amount = UiBuild.Placed(reward, "Amount", new Vector2(0.5f, 0f), wide ? new Vector2(90f, 150f) : new Vector2(0f, 114f), new Vector2(wide ? 220f : 250f, 64f));
        var amountLabel = UiBuild.AddText(amount, "", 52f, FontWeight.Bold, Color.White);

        var take = UiBuild.Placed(tile, "Take", new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(wide ? 380f : 210f, 64f));
        // Keeps its fixed green, because DailyBtn.SetColors recolours the tile's background,
        // labels and marks but not this plate.
        UiBuild.AddImage(take, RewardArt.Pill, RewardBuild.Green);
        UiBuild.AddText(UiBuild.Filling(take, "Label"), "Take", 42f, FontWeight.Bold, Color.White);

        var got = UiBuild.Placed(tile, "Got", new Vector2(1f, 0f), new Vector2(-48f, 48f), new Vector2(70f));
        var gotMark = UiBuild.AddImage(got, RewardArt.Check, Color.White);
        var lockNode = UiBuild.Placed(tile, "Lock", RewardBuild.Centre, new Vector2(0f, -14f), new Vector2(100f, 120f));
        var lockImage = UiBuild.AddImage(lockNode, RewardArt.Lock, Color.White);

        // The locked flag is left false here; CheckDaily sets it from the day count on each
        // showing.
        return tile.AddComponent<DailyBtn>(btn =>
        {
            btn.reward = reward;
            btn.rewardPicture = rewardPicture;
            btn.amountLabel = amountLabel;
            btn.getButtonObject = take;
            btn.actualButton = button;
            btn.gotMark = gotMark;
            btn.lockImage = lockImage;
            btn.dayText = dayText;
            btn.background = background;
            btn.opacity = opacity;
        });
    }
}
