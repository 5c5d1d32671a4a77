/*
 * Lays out two chest buttons with their labels and badges and wires them into one ExtraChestGiver
 * on the shared row node. Build calls the Button helper for each plate, adds what differs between
 * the chests, and assigns the results to the giver, which adds the click handlers and drives look
 * and text afterwards. Since the giver sits on the row, showing or hiding the row is what starts
 * its time check and stops its wobble.
 */
using System.Numerics;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The star chest and the everyday chest buttons: each a round plate with its chest, the star balance over
/// the price under the first, the waiting time (or a "!" when ready) under the second.
/// </summary>
public static class ExtraChestButtons
{
    private const float Plate = 170f;
    /// <summary>
    /// Distance from a plate's centre down to its label's centre. Half the plate is 85 and half the
    /// 64-high label 32, so 122 leaves a gap of 5; a larger plate needs a larger drop.
    /// </summary>
    private const float LabelDrop = 122f;

    /// <summary>The two buttons on <paramref name="parent"/>, each centred at its own place there.</summary>
    /// <param name="anchor">The point of <paramref name="parent"/> the places are measured from.</param>
    public static ExtraChestGiver Build(Node parent, SharedComponents shared, Vector2 anchor, Vector2 starPlace, Vector2 dayPlace)
    {
        var row = UiBuild.Filling(parent, "Extra chests");
        var theme = RewardBuild.Painter(row, shared);

        var star = Button(row, "Star chest", anchor, starPlace, theme, out var starIcon, RewardArt.ClosedChest);
        // Child of the icon, not of the plate, so it turns along when the giver wobbles the icon;
        // the sun below is attached the same way.
        var starBadge = UiBuild.Placed(starIcon.Node, "Star", new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(70f));
        UiBuild.AddImage(starBadge, RewardArt.Star, RewardArt.Gold);
        var count = UiBuild.Placed(row, "Star count", anchor, starPlace - new Vector2(0f, LabelDrop), new Vector2(200f, 64f));
        // The pill and its text are on separate nodes because the giver disables the pill's image
        // while the stars fall short of the price, yet the count must stay readable.
        var countBack = UiBuild.AddImage(count, RewardArt.Pill, RewardBuild.Orange);
        // A starting text; UpdateStarCount writes the real balance and price when the row is
        // enabled.
        var countText = UiBuild.AddText(UiBuild.Filling(count, "Label"), "0/20", 44f, FontWeight.Bold, Color.White);

        var day = Button(row, "Everyday chest", anchor, dayPlace, theme, out var dayIcon, RewardArt.ClosedChest);
        var sun = UiBuild.Placed(dayIcon.Node, "Sun", new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(70f));
        UiBuild.AddImage(sun, RewardArt.Sun, Color.FromHtml("#FFB13D"));
        var time = UiBuild.Placed(row, "Time", anchor, dayPlace - new Vector2(0f, LabelDrop), new Vector2(240f, 64f));
        var timeText = UiBuild.AddText(time, "24h 0m", 44f, FontWeight.Bold, Color.White);
        // Painted by the theme because the giver changes this label's content and visibility but
        // not its colour; the star count's colour is set by the giver itself.
        theme.Paint(timeText, GameScreenRole.Icons);
        // Attached to the plate, so it stays still while the chest wobbles. The giver shows it in
        // place of the waiting time once the chest is ready.
        var ready = UiBuild.Placed(day.Node, "Ready", new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(64f));
        UiBuild.AddImage(ready, RewardArt.Round, Color.FromHtml("#FF5A5F"));
        UiBuild.AddText(UiBuild.Filling(ready, "Mark"), "!", 46f, FontWeight.Bold, Color.White);
        ready.SetActive(false);

        // The giver's SetUp subscribes to timeManager and data, so both have to be assigned by the
        // time it runs.
        return row.AddComponent<ExtraChestGiver>(giver =>
        {
            giver.starChestButton = star;
            giver.starIcon = starIcon;
            giver.starCount = countText;
            giver.starCountBackground = countBack;
            giver.everydayChestButton = day;
            giver.chestIcon = dayIcon;
            giver.timeToEverydayChest = timeText;
            giver.getChestImage = ready;
            giver.data = shared.Data;
            giver._themeChanger = shared.Theme;
            giver.timeManager = shared.Time;
            giver.analyticsManager = shared.Analytics;
        });
    }

    /// <summary>
    /// Returns the button without a click handler, and passes out the chest image separately, since
    /// the giver fades and rotates the icon while the plate keeps its place.
    /// </summary>
    private static Button Button(Node row, string name, Vector2 anchor, Vector2 offset, GameScreenTheme theme, out Image icon, Sprite picture)
    {
        var node = UiBuild.Placed(row, name, anchor, offset, new Vector2(Plate));
        theme.Paint(UiBuild.AddImage(node, RewardArt.Round, Color.White, raycastTarget: true), GameScreenRole.Buttons);
        node.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            s.EffectDistance = new Vector2(0f, -8f);
        });
        // A node of its own, so that rotating it leaves the plate and its shadow unmoved.
        var glyph = UiBuild.Placed(node, "Icon", RewardBuild.Centre, new Vector2(0f, 4f), new Vector2(134f, 118f));
        icon = UiBuild.AddImage(glyph, picture, Color.White);
        icon.PreserveAspect = true;
        return node.AddComponent<Button>();
    }
}
