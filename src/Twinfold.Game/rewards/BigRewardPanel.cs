/*
 * Builds the whole reward screen in code, once, and returns the BigRewardGiver that runs it. Build
 * creates a holder that stays active and, under it, a screen that starts hidden; backdrop, reward
 * picture, contents row, button, coin counter and confetti go under the screen, in drawing order.
 * Item and Confetti make the repeated or larger pieces. Nothing here rolls or pays a reward: the
 * last step hands the finished nodes, texts, sounds and shared services to the giver, so a piece
 * the giver has to change must be both built and assigned there.
 */
using System.Numerics;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The chest and badge screen: the reward on turning rays, the contents in a row under it (coins, hints,
/// colour), the collect button and the screen's own coin counter that the coins fly into.
/// </summary>
public static class BigRewardPanel
{
    /// <summary>
    /// Shared by the rays and the reward picture, so the rays keep turning around the picture if
    /// this moves; the burst is offset from it too.
    /// </summary>
    private static readonly Vector2 RewardPlace = new(0f, 200f);
    /// <summary>
    /// Three cells of 250 and two gaps of 30 take 810 units, which fits the 900-wide contents card.
    /// A fourth item would need 1090 and overflow it.
    /// </summary>
    private static readonly Vector2 ItemSize = new(250f, 250f);

    /// <param name="game">The owner of the hint balance.</param>
    public static BigRewardGiver Build(Node parent, SharedComponents shared, GameManager game)
    {
        var holder = UiBuild.Filling(parent, "Big reward");
        var theme = RewardBuild.Painter(holder, shared);
        var colors = RewardBuild.Colors(holder, shared);

        var screen = UiBuild.Filling(holder, "Screen");
        screen.SetActive(false);
        // Children are drawn in the order they are created, so the dimming comes first, then fog
        // and rays, and the area with the reward over them.
        RewardBuild.Dim(screen, theme, 0.96f);
        var fog = RewardBuild.Fog(screen);
        var (rays, _) = RewardBuild.Rays(screen, RewardPlace, 1900f, colors);
        var area = UiBuild.Filling(screen, "Area");

        var name = UiBuild.Placed(area, "Badge name", RewardBuild.Centre, new Vector2(0f, 720f), new Vector2(1000f, 140f));
        var nameText = UiBuild.AddText(name, "", 96f, FontWeight.Bold, Color.White);
        // Names differ in length, so the text adapts to its 1000 by 140 box instead of keeping a
        // fixed 96.
        nameText.AutoSize = true;
        theme.Paint(nameText, GameScreenRole.Icons);
        var title = UiBuild.Placed(area, "Chest title", RewardBuild.Centre, new Vector2(0f, 720f), new Vector2(1000f, 140f));
        theme.Paint(UiBuild.AddText(title, "Chest", 96f, FontWeight.Bold, Color.White), GameScreenRole.Icons);

        // The badge name and the chest title occupy the same place, so both start hidden; the
        // giver receives them in separate lists, one for each kind of reward.
        name.SetActive(false);
        title.SetActive(false);

        var tap = UiBuild.Placed(area, "Reward", RewardBuild.Centre, RewardPlace, new Vector2(760f, 680f));
        // The invisible image is there to catch the pointer: it makes the full 760 by 680
        // rectangle clickable, 50 units beyond the picture on each side.
        UiBuild.AddImage(tap, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        var tapButton = tap.AddComponent<Button>();
        var closed = UiBuild.Placed(tap, "Closed", RewardBuild.Centre, Vector2.Zero, new Vector2(660f, 580f));
        var target = UiBuild.AddImage(closed, RewardArt.ClosedChest, Color.White);
        target.PreserveAspect = true;
        var open = UiBuild.Placed(tap, "Open", RewardBuild.Centre, Vector2.Zero, new Vector2(660f, 580f));
        UiBuild.AddImage(open, RewardArt.OpenChest, Color.White).PreserveAspect = true;
        // The open chest lies exactly over the closed one, so it has to stay hidden until the
        // chest opens.
        open.SetActive(false);
        var hint = UiBuild.Placed(area, "Tap hint", RewardBuild.Centre, new Vector2(0f, -300f), new Vector2(800f, 100f));
        theme.Paint(UiBuild.AddText(hint, "Tap to open", 60f, FontWeight.Bold, Color.White), GameScreenRole.Icons, 0.8f);
        var burst = RewardBuild.Burst(area, RewardPlace + new Vector2(0f, 60f));

        var contents = UiBuild.Placed(area, "Contents", RewardBuild.Centre, new Vector2(0f, -350f), new Vector2(900f, 300f));
        theme.Paint(UiBuild.AddImage(contents, RewardArt.Card, Color.White), GameScreenRole.Puzzle, 0.92f);
        var row = UiBuild.Filling(contents, "Row");
        row.AddComponent<GridLayout>(grid =>
        {
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = 1;
            grid.CellSize = ItemSize;
            grid.Spacing = new Vector2(30f, 0f);
            grid.ChildAlignment = Alignment.Center;
        });
        var coinText = Item(row, "Coins", RewardArt.Coins, Color.White, theme, out _);
        var hintText = Item(row, "Hints", RewardArt.Hints, Color.White, theme, out _);
        var colourItem = Item(row, "Colour", RewardArt.Round, Color.White, theme, out var colourImage);
        // This label is fixed and not passed to the giver, unlike the coin and hint amounts, which
        // start empty.
        colourItem.Content = "New!";
        // Item returns only the label and the icon, so the item node is reached as the icon's
        // parent. The ring, 150 wide, surrounds the 140-wide icon.
        var colourRing = UiBuild.Placed(colourImage.Node.Parent!, "Ring", RewardBuild.Centre, new Vector2(0f, 30f), new Vector2(150f));
        UiBuild.AddImage(colourRing, new RingSprite("colour ring", 0.12f), Color.White);

        var collect = RewardBuild.Pill(area, "Collect", "Collect", RewardBuild.Centre, new Vector2(0f, -680f), RewardBuild.Green);
        // Enter opens the chest; once it is open, Tab reaches Collect (the chest no longer takes a click).
        FocusFrame.Add(screen, [tapButton, collect], defaultButton: tapButton);
        var (balance, coin) = RewardBuild.CoinCounter(screen, theme);
        // Needs the coin node from the counter just built, so the counter has to come first.
        var flight = RewardBuild.CoinFlight(screen, shared, coin);
        var confetti = Confetti(screen, shared);

        var opening = RewardBuild.Effect(holder, shared, shared.Sounds.ChestOpen);
        // Gets a child node of its own, apart from the opening sound on the holder. Both are
        // outside the screen, so hiding the screen does not switch them off.
        var closing = RewardBuild.Effect(holder.CreateChild("Close sound"), shared, shared.Sounds.Close);
        // The giver sits on the holder, not on the screen it shows and hides, so it stays active
        // while the screen is hidden.
        return holder.AddComponent<BigRewardGiver>(giver =>
        {
            giver.screen = screen;
            giver.bigRewardArea = area;
            giver.rewardBack = rays;
            giver.backgroundFog = fog;
            giver.tapHint = hint;
            giver.chestObjects.AddRange([title]);
            giver.badgeObjects.AddRange([name]);
            giver.rewardImage = tapButton;
            giver.targetIcon = target;
            giver.closedChest = RewardArt.ClosedChest;
            giver.defaultBadge = RewardArt.Medal;
            giver.chestAnim = open;
            giver._particleSystem = burst;
            giver.openedArea = contents;
            giver.coinCount = coinText;
            giver.hintCount = hintText;
            // The whole item, so hiding it takes the icon, ring and label together; colorImage
            // below is the icon alone.
            giver.colorArea = colourImage.Node.Parent;
            giver.colorImage = colourImage;
            giver.badgeName = nameText;
            giver.collectBtn = collect;
            giver.balance = balance;
            giver._coinsAnimationController = flight;
            giver.confettiController = confetti;
            giver._playSounds = opening;
            giver._closeSound = closing;
            giver.data = shared.Data;
            giver._coinsController = shared.Coins;
            giver.rewards = shared.Rewards;
            giver._gameManager = game;
        });
    }

    /// <summary>One item of the contents row: a picture over its amount.</summary>
    private static Text Item(Node row, string name, Sprite picture, Color tint, GameScreenTheme theme, out Image image)
    {
        var item = row.CreateChild(name);
        // Hung from the top of the cell, while the amount stands on its bottom: the icon covers 20
        // to 160 units below the top edge, the amount 5 to 95 above the lower one.
        var icon = UiBuild.Placed(item, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(140f));
        image = UiBuild.AddImage(icon, picture, tint);
        image.PreserveAspect = true;
        var label = UiBuild.Placed(item, "Amount", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(240f, 90f));
        var text = UiBuild.AddText(label, "", 70f, FontWeight.Bold, Color.White);
        text.AutoSize = true;
        theme.Paint(text, GameScreenRole.Icons);
        return text;
    }

    /// <summary>
    /// Builds the confetti emitter and its fanfare on one node, a thin strip 60 units above the top
    /// edge, so the pieces enter from outside the screen.
    /// </summary>
    private static GameVictoryEffect Confetti(Node area, SharedComponents shared)
    {
        var node = UiBuild.Placed(area, "Confetti", new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(1080f, 20f));
        var emitter = node.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 140;
            p.EmitFromRect = true;
            p.Direction = -90f;
            p.Spread = 40f;
            p.StartSpeed = new FloatRange(100f, 500f);
            // Gravity alone carries a piece about 2190 units down in the shortest lifetime (half
            // of 700 times 2.5 squared), on top of its starting speed.
            p.Gravity = new Vector2(0f, -700f);
            p.Lifetime = new FloatRange(2.5f, 3.5f);
        });
        var fanfare = RewardBuild.Effect(node, shared, shared.Sounds.Victory);
        return node.AddComponent<GameVictoryEffect>(v =>
        {
            v._checkSounds = fanfare;
            v.motionSettings = shared.Data;
            v.badgeConfettis = [emitter];
            v._defaultGradient = [RewardArt.Gold, RewardArt.Ribbon, Color.FromHtml("#3DDC97"), Color.FromHtml("#4C9BFF"), Color.White];
        });
    }
}
