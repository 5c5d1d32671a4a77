/*
 * Builds the reward panel's node tree once and hands the pieces that change later to the
 * RewardGiver, which holds the stars, time text, progress fill, amounts and buttons. Build makes
 * the hidden panel and its card first, because the Add methods hang their rows on the card and
 * fill the reward's lists in order. Colours that follow the theme go through
 * GameScreenTheme.Paint; gold, the offer plates and the white captions are fixed.
 * EndingScreen.Build calls this after setting the theme's ThemeChanger, then relies on the button
 * order and on the coin counter's node names.
 */
using System.Numerics;
using Twinfold.Game.Rewards;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The reward panel of a solved level: stars, time, the way to the next chest or badge, two coin offers, the coin counter.</summary>
internal static class EndingPanel
{
    /// <summary>
    /// The offsets in the Add methods are chosen for this size and do not scale with it. The offers
    /// row, for example, is 800 wide and leaves 50 at each side of the 900 wide card; a narrower
    /// card needs new offsets too.
    /// </summary>
    public static readonly Vector2 CardSize = new(900f, 900f);

    // Deep enough that the white amount reads at better than 3:1.
    private static readonly Color PlainOffer = Color.FromHtml("#1F9D5A");
    private static readonly Color VideoOffer = Color.FromHtml("#F29A1F");
    /// <summary>
    /// Takes the place of VideoOffer on the same plate while no multiplier video is loaded;
    /// OfferAvailability gets both colours in AddOffers.
    /// </summary>
    private static readonly Color NoVideoOffer = Color.FromHtml("#8C93A6");

    /// <summary>Builds the panel (hidden) under <paramref name="root"/> and lays it out into <paramref name="reward"/>.</summary>
    public static Node Build(Node root, RewardGiver reward, GameScreenTheme theme, CoinsController coins, AdsManager ads)
    {
        var panel = UiBuild.Filling(root, "Reward panel");
        // The builder never activates the panel again. It goes into reward.objectsToAppear below,
        // so showing it is left to the reward logic.
        panel.SetActive(false);

        var area = UiBuild.Placed(panel, "Reward area", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), CardSize);
        // Sits on the panel rather than on the area it is given, and needs the same reward object
        // that the rest of the panel is laid out into.
        panel.AddComponent<EndingCardPlace>(place =>
        {
            place.reward = reward;
            place.area = area;
        });
        var card = UiBuild.Filling(area, "Victory area");
        theme.Paint(UiBuild.AddImage(card, EndingIcons.Card, Color.White), GameScreenRole.Puzzle);
        card.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.25f);
            s.EffectDistance = new Vector2(0f, -14f);
        });

        // Area and card are separate nodes: the area carries position and size, and the card fills
        // it and carries the picture, its shadow and the rows.
        reward.rewardArea = area;
        reward.victoryArea = card;
        reward.objectsToAppear.Add(panel);
        reward.gold = EndingIcons.Gold;
        reward.chest = EndingIcons.Chest;

        AddStars(card, reward, theme);
        AddTime(card, reward, theme);
        AddProgress(card, reward, theme);
        AddOffers(card, reward, ads);
        AddCoinCounter(panel, theme, coins);
        return panel;
    }

    /// <summary>
    /// Offset of the outline's copies along each axis. A diagonal copy therefore lies 4 × √2, about
    /// 5.66, from the star, which is the distance StraightRim gives the copies that move along one
    /// axis only.
    /// </summary>
    private const float RimStep = 4f;

    // As far out as the diagonal copies reach.
    private const float StraightRim = RimStep * 1.4142135f;

    private static readonly Vector2[] StraightRimOffsets =
        [new(0f, StraightRim), new(0f, -StraightRim), new(StraightRim, 0f), new(-StraightRim, 0f)];

    /// <summary>
    /// Adds the stars from left to right, so their index in reward.stars follows their place on the
    /// card. The middle one is larger (250 against 200) and sits 30 higher.
    /// </summary>
    private static void AddStars(Node card, RewardGiver reward, GameScreenTheme theme)
    {
        // An empty star is close to the card's colour; its rim keeps the shape readable in both themes.
        var rims = new List<GraphicEffect>();
        (float X, float Y, float Size)[] places = [(-250f, -170f, 200f), (0f, -140f, 250f), (250f, -170f, 200f)];
        foreach (var (x, y, size) in places)
        {
            // The number comes from the list before this star is added, so an empty list gives
            // Star 1, Star 2 and Star 3. Calling this twice on one reward would go on counting and
            // leave extra stars in the list.
            var node = UiBuild.Placed(card, $"Star {reward.stars.Count + 1}", new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(size));
            reward.stars.Add(UiBuild.AddImage(node, EndingIcons.Star, Color.White));
            rims.Add(node.AddComponent<Outline>(o => o.EffectDistance = new Vector2(RimStep, RimStep)));
            // The diagonal copies alone leave a notch at each point; straight ones fill the points that face up and sideways.
            foreach (var side in StraightRimOffsets)
                rims.Add(node.AddComponent<Shadow>(o => o.EffectDistance = side));
            var sparkle = UiBuild.Filling(node, "Sparkle");
            // Only configures the burst: 18 small stars in a full circle, slowed by drag and
            // pulled down. Nothing here starts it. The emitter is on a child that fills the star,
            // so it follows the star's place and size.
            sparkle.AddComponent<ParticleEmitter>(p =>
            {
                p.BurstCount = 18;
                p.Spread = 360f;
                p.StartSpeed = new FloatRange(250f, 520f);
                p.Gravity = new Vector2(0f, -300f);
                p.Drag = 0.9f;
                p.Lifetime = new FloatRange(0.45f, 0.85f);
                p.Size = new FloatRange(12f, 20f);
                p.AspectRatio = 1f;
                p.FlipRate = FloatRange.Fixed(0f);
                p.FadeOutTime = 0.3f;
                p.Sprite = EndingIcons.Star;
                p.StartColors = [EndingIcons.Gold, Color.White, EndingIcons.DeepGold];
            });
        }
        // Must come after the loop, because the list is copied into an array here. Each star
        // brings five effects, one outline and four shadows, so 15 rims in all take their colour
        // from this one component.
        card.AddComponent<RimTheme>(rim =>
        {
            rim.theme = theme.theme;
            rim.rims = [.. rims];
            rim.alpha = 0.55f;
        });
    }

    /// <summary>
    /// The clock and the label overlap slightly by design of their boxes: the clock spans -126 to
    /// -54 and the label -60 to 160 around the row's centre. A longer time has the label's 220
    /// units to grow in.
    /// </summary>
    private static void AddTime(Node card, RewardGiver reward, GameScreenTheme theme)
    {
        var row = UiBuild.Placed(card, "Time", new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(400f, 100f));
        var clock = UiBuild.Placed(row, "Clock", new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), new Vector2(72f));
        theme.Paint(UiBuild.AddImage(clock, EndingIcons.Clock, Color.White), GameScreenRole.Icons);
        var label = UiBuild.Placed(row, "Time passed", new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(220f, 100f));
        var text = UiBuild.AddText(label, "0:00", 76f, FontWeight.Bold, Color.White);
        theme.Paint(text, GameScreenRole.Icons);
        reward.timePassed = text;
    }

    /// <summary>
    /// The track spans -370 to 230 across the row and the target icon 240 to 380, which leaves 10
    /// between them and keeps both inside the 780 wide row. Widening one means moving the other.
    /// </summary>
    private static void AddProgress(Node card, RewardGiver reward, GameScreenTheme theme)
    {
        var row = UiBuild.Placed(card, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, -530f), new Vector2(780f, 140f));
        var track = UiBuild.Placed(row, "Track", new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(600f, 60f));
        theme.Paint(UiBuild.AddImage(track, EndingIcons.Bar, Color.White), GameScreenRole.StarBackground);
        var fill = UiBuild.Filling(track, "Fill");
        // Added directly instead of through UiBuild.AddImage because it needs the fill settings:
        // the picture is revealed from the left by a fraction, so the node keeps the track's full
        // size. It is not given to Paint and stays gold in each theme.
        reward.rewardImage = fill.AddComponent<Image>(image =>
        {
            image.Sprite = EndingIcons.Bar;
            image.Color = EndingIcons.Gold;
            image.RaycastTarget = false;
            image.FillMethod = FillMethod.Horizontal;
            image.FillOrigin = FillOrigin.Left;
        });
        // The percentage sits on a plate of the card's colour in the middle of the bar: over the gold fill and
        // over the empty track alike, no one text colour would read.
        var plate = UiBuild.Placed(track, "Percent plate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 52f));
        theme.Paint(UiBuild.AddImage(plate, EndingIcons.Bar, Color.White), GameScreenRole.Puzzle);
        var percent = UiBuild.Filling(plate, "Percent");
        reward.percentText = UiBuild.AddText(percent, "0%", 40f, FontWeight.Bold, Color.White);
        theme.Paint(reward.percentText, GameScreenRole.Icons);

        var icon = UiBuild.Placed(row, "Target", new Vector2(0.5f, 0.5f), new Vector2(310f, 8f), new Vector2(140f));
        var target = UiBuild.AddImage(icon, EndingIcons.Chest, Color.White);
        target.PreserveAspect = true;
        // The icon starts as a chest and is registered in a list, through which the reward can
        // swap the picture. PreserveAspect keeps a picture of another shape from being stretched
        // to the square.
        reward.targetIcon.Add(target);
    }

    private static void AddOffers(Node card, RewardGiver reward, AdsManager ads)
    {
        var offers = UiBuild.Placed(card, "Offers", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(800f, 170f));
        // Passed to Offer as its lead, so the icon is created inside the button before the amount
        // and can join the same centred row.
        var videoIcon = new Func<Node, Node>(offer =>
        {
            var icon = UiBuild.Placed(offer, "Video", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 57f));
            UiBuild.AddImage(icon, EndingIcons.Video, Color.White);
            return icon;
        });
        var video = Offer(offers, "Video offer", -205f, VideoOffer, out var videoAmount, videoIcon);
        // Finds its OpacityGroup on the button's own node, where Offer has already put one.
        video.Node.AddComponent<EndingOfferLook>(look => look.button = video);
        video.OnClick.Add(ads.ShowMultiplierRewardedVideo);
        var noVideo = UiBuild.Placed(video.Node, "No video", new Vector2(0.5f, 0.5f), new Vector2(45f, 0f), new Vector2(250f, 120f));
        UiBuild.AddText(noVideo, "No video now", 44f, FontWeight.Bold, Color.White).WrapWords = true;
        // Swaps the amount and coin for the caption and recolours the plate according to whether a
        // video is loaded. The video icon is in neither list, so it is not switched with them. The
        // coin is looked up by the name CoinsPicture.Create gives it; renaming it there breaks
        // this lookup.
        video.Node.AddComponent<OfferAvailability>(look =>
        {
            look.available = () => ads.IsLoaded(RewardedVideo.Multiplier);
            look.whenAvailable.Add(videoAmount.Node);
            look.whenAvailable.Add(video.Node.Find("Coin")!);
            look.whenUnavailable.Add(noVideo);
            look.plate = video.Node.GetComponent<Image>();
            look.availableColor = VideoOffer;
            look.unavailableColor = NoVideoOffer;
        });
        var plain = Offer(offers, "Plain offer", 205f, PlainOffer, out var plainAmount);

        // The order matters: EndingScreen.Build wires index 1 to EndLevelWithDefaultCoins, so the
        // plain offer must stay second. The video offer's click is already wired above.
        reward.getCoinsBtn.Add(video);
        reward.getCoinsBtn.Add(plain);
        // Enter or Space takes the plain coins unless the focus was moved to the other offer.
        FocusFrame.Add(card, [video, plain], defaultButton: plain);
        reward.extraEarnedCoins = videoAmount;
        reward.earnedCoins = plainAmount;
    }

    /// <summary>
    /// Makes one offer button, 390 wide. At x = -205 and 205 the two span -400 to -10 and 10 to
    /// 400, which fills the 800 wide row with a gap of 20. The amount text comes back through the
    /// out parameter, so the caller can register it.
    /// </summary>
    private static Button Offer(Node offers, string name, float x, Color color, out Text amount, Func<Node, Node>? lead = null)
    {
        var node = UiBuild.Placed(offers, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(390f, 160f));
        UiBuild.AddImage(node, EndingIcons.Pill, color, raycastTarget: true);
        node.AddComponent<OpacityGroup>();
        node.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            s.EffectDistance = new Vector2(0f, -8f);
        });
        var icon = lead?.Invoke(node);
        var label = UiBuild.Placed(node, "Amount", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 120f));
        amount = UiBuild.AddText(label, "+0", 68f, FontWeight.Bold, Color.White);
        var coin = Coin(node, new Vector2(0.5f, 0.5f), Vector2.Zero, 64f);
        // The pieces are all created at offset zero and get their places from the row. Without a
        // lead icon the row holds only the amount and the coin.
        node.AddComponent<CentredRow>(row => row.items = icon is null ? [label, coin] : [icon, label, coin]);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Hangs on the panel, not on the card, so it stays in the panel's top right corner wherever
    /// the card goes. CoinTarget finds the coin by the path "Coin counter/Coin", so this name and
    /// this parent must not change alone.
    /// </summary>
    private static void AddCoinCounter(Node panel, GameScreenTheme theme, CoinsController coins)
    {
        var counter = UiBuild.Placed(panel, "Coin counter", new Vector2(1f, 1f), new Vector2(-180f, -110f), new Vector2(290f, 110f));
        theme.Paint(UiBuild.AddImage(counter, EndingIcons.Pill, Color.White), GameScreenRole.Puzzle);
        Coin(counter, new Vector2(0f, 0.5f), new Vector2(62f, 0f), 76f);
        var label = UiBuild.Placed(counter, "Coins", new Vector2(0.5f, 0.5f), new Vector2(36f, 0f), new Vector2(190f, 100f));
        var text = UiBuild.AddText(label, "", 56f, FontWeight.Bold, Color.White);
        theme.Paint(text, GameScreenRole.Icons);
        // Inside the lambda, counter is the new component and hides the node of the same name
        // outside it. The component gets the text, which is empty until something writes the
        // amount.
        label.AddComponent<CoinCounter>(counter =>
        {
            counter.coins = coins;
            counter.label = text;
        });
    }

    /// <summary>
    /// Both anchors are set to one point, so the coin keeps its diameter when the parent is
    /// resized, and the offset is measured from that point.
    /// </summary>
    private static Node Coin(Node parent, Vector2 anchor, Vector2 offset, float diameter)
    {
        var coin = CoinsPicture.Create(parent, diameter);
        coin.SetAnchors(anchor, anchor);
        coin.AnchoredPosition = offset;
        return coin;
    }

    /// <summary>The counter's coin picture, where the flying coins land.</summary>
    public static Node CoinTarget(Node panel) => panel.Find("Coin counter/Coin")!;
}
