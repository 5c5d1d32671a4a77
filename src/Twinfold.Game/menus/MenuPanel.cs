/*
 * Builds the menu's node tree once, then wires its components to each other and to the game
 * screen. Build makes the nodes from top to bottom with private helpers, which return the pieces
 * that need wiring and drop themed graphics into a shared Painting. Holders, levels controller and
 * menu controller refer to one another, so they are created first and linked afterwards. The
 * Painting lists are copied into the controller near the end, so themed graphics must be added
 * before that. The menu area is left inactive, and the returned MenuParts gives callers their way
 * in.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Rewards;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Game.Settings;
using Twinfold.Game.Shop;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>The parts of the main menu that the game screen, the keys and tests reach.</summary>
public sealed record MenuParts(
    MenuController Controller,
    LevelsController Strip,
    Node Area,
    Node StripArea,
    Button SingleContinue,
    Button SecondContinue,
    Button Replay,
    StarCounter Stars,
    Text Coins,
    AppRating Rating,
    SettingsWindow Settings,
    SafeAreaPanel SafePanel,
    SafeAreaDetection SafeArea,
    LevelGroup[] Groups,
    Button ShopButton,
    FocusGroup Focus);

/// <summary>
/// Builds the main menu over the game screen: the coin and star counters, the progress of the group in
/// view (or the lock text on the locked set), the level strip, the Continue / Replay buttons and the
/// rating prompt, with the controller that switches between the menu and the game.
/// </summary>
public static class MenuPanel
{
    /// <summary>
    /// Marks the main action as well as colouring it: WideButton compares its plate with this value
    /// to choose the label's ink.
    /// </summary>
    private static readonly Color Accent = Color.FromHtml("#FF9F2E");
    private static readonly Color Gold = Color.FromHtml("#FFC83D");
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The order of the steps matters: objects are passed on by reference as soon as they exist,
    /// and the links that point backwards are filled in after both ends are built.
    /// </summary>
    public static MenuParts Build(Node parent, SharedComponents shared, GameScreen game, LevelGroup[] groups, SkinBackground skinPicture)
    {
        var icons = new MenuIcons();
        var paint = new Painting();
        var area = UiBuild.Filling(parent, "Main menu");
        // Starts fully transparent; the controller receives it as its menuBackground further down.
        var plate = UiBuild.AddImage(UiBuild.Filling(area, "Menu background"), Image.PlainRectangle, Color.Clear);
        // The detector watches also while the menu is hidden, so a shown menu hears only changes made since.
        var safeArea = parent.CreateChild("Safe area detection").AddComponent<SafeAreaDetection>();
        // The counters, logos, strip and buttons go under this node, which carries the safe area
        // panel. The flying stars and the settings window hang directly on the menu area instead,
        // so this panel's node does not hold them.
        var content = UiBuild.Filling(area, "Safe area");
        var safePanel = content.AddComponent<SafeAreaPanel>(p => p.detection = safeArea);

        var (coins, starCounter) = BuildCounters(content, icons, paint, shared);
        // The logo's board is drawn in the theme's colours, so there is one per theme.
        var logos = new Node[2];
        // Both logos get the same place and scale, so they lie exactly on top of each other; the
        // array index is the theme number, and the controller takes the array in that order.
        for (int theme = 0; theme < logos.Length; theme++)
        {
            logos[theme] = TwinfoldLogo.Build(content, new Vector2(0.5f, 1f), theme);
            logos[theme].AnchoredPosition = new Vector2(0f, -290f);
            logos[theme].LocalScale = new Vector2(0.38f);
        }

        var progress = BuildProgressPanel(content, icons, paint);
        var lockText = BuildLockText(content, icons, paint);

        var stripArea = UiBuild.Placed(content, "Level strip", new Vector2(0.5f, 1f), new Vector2(0f, -1115f), new Vector2(1080f, LevelStripBuilder.SetHeight));
        // The strip catches drags anywhere in its band, between the buttons too, and shows (and takes
        // presses on) only the set in view, also where a wide window leaves room beside the canvas.
        UiBuild.AddImage(stripArea, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        stripArea.AddComponent<Mask>(mask => mask.ShowGraphic = false);
        // The flash layer is a sibling of the strip and not its child, so moving the strip leaves
        // the flashes where they are, while the mask on their common parent covers both.
        var strip = UiBuild.Filling(stripArea, "Strip");
        var flashLayer = UiBuild.Filling(stripArea, "Unlock flashes");
        var unlockOutline = UiBuild.Placed(flashLayer, "Unlock outline", new Vector2(0.5f), Vector2.Zero, new Vector2(170f));
        UiBuild.AddImage(unlockOutline, icons.Ring, Color.White);
        // One outline serves the whole strip: it stays hidden here and is passed on through the
        // strip links.
        unlockOutline.SetActive(false);
        var unlockSound = SoundPlayers.AddEffect(stripArea, shared.Effects, shared.Data, shared.Sounds.Unlock);

        // Starts empty and nothing in this method adds to it; the strip builder gets it through
        // the links. The same list then goes to the levels controller, and the loop below walks
        // it, so both must come after the strip is built.
        var holders = new List<BtnsHolder>();
        var stripLinks = new StripLinks(game.GameManager, shared.Data, shared.Theme, icons, unlockOutline, unlockSound, holders);
        LevelStripBuilder.Build(strip, flashLayer, stripLinks);
        // A child of the strip, so it travels with the level sets when the strip moves.
        var lockArea = BuildLockArea(strip, icons, paint);

        var starLayer = UiBuild.Filling(area, "Flying stars");
        // A hidden pattern for the flying stars. The picture sits in a child that fills it, so the
        // 84 unit size is set on the outer node alone.
        var starTemplate = UiBuild.Placed(starLayer, "Star template", new Vector2(0.5f), Vector2.Zero, new Vector2(84f));
        UiBuild.AddImage(UiBuild.Filling(starTemplate, "Picture"), icons.Star, Gold);
        starTemplate.SetActive(false);

        var buttons = BuildButtons(content, icons, paint);
        var shopButton = BuildShopButton(content, icons, paint);
        var settingsButton = BuildSettingsButton(content, paint);
        // Placed under the menu area, so hiding or scaling the menu does the same to this window.
        // It is built after the gear button, which is why the click is connected here and not in
        // the button's helper.
        var settings = SettingsScreen.Build(area, shared);
        settingsButton.OnClick.Add(settings.Open);

        var starSounds = stripArea.CreateChild("Star sounds");
        // The player gets no clip of its own; the chimes are listed in StarSounds, which holds
        // this player beside them.
        var starPlayer = SoundPlayers.AddEffect(starSounds, shared.Effects, shared.Data, null);
        var chimes = starSounds.AddComponent<StarSounds>(s =>
        {
            s.starSoundsClip.AddRange(shared.Sounds.StarChimes);
            s.checkSounds = starPlayer;
        });

        // Hangs on the parent and not on the menu area, so the prompt neither shrinks nor
        // disappears with the menu and has to be switched by itself.
        var rating = BuildRating(parent, icons, shared);
        // After the game screen in the tree, so the level lifecycle has restored the player's progress when the menu first shows it.
        var controller = parent.CreateChild("Menu controller").AddComponent<MenuController>();
        // The levels controller and the menu controller need each other. The menu controller is
        // therefore created empty first, handed over in this callback, and given its own fields
        // once the levels controller exists.
        var levels = stripArea.AddComponent<LevelsController>(l =>
        {
            l.levelsHolder = holders;
            l.strip = strip;
            l.canvasTransform = stripArea;
            l.LockArea = lockArea;
            l.starTemplate = starTemplate;
            l.starLayer = starLayer;
            l.starCounter = starCounter;
            l.starSounds = chimes;
            // These fields point at single pieces of the progress panel, and its root is passed as
            // well so that the panel can be shown or hidden as one against the lock text.
            l.curLevelGroupName = progress.Name;
            l.curLevelGroupProgress = progress.Count;
            l.progressBar = progress.Fill;
            l.progressBadge = progress.Badge;
            l.defaultBadge = LevelBadges.Unknown();
            l.progressReward = progress.Reward;
            l.percentText = progress.Percent;
            l.progressBarGroupObject = progress.Root;
            l.lockAreaText = lockText;
            // Nodes are passed where something is switched on or off, and texts where words are
            // written. The pair's node covers Replay, the second Continue and the best time
            // together.
            l.replayBtn = buttons.Replay.Node;
            l.timePassedOnLevel = buttons.Time;
            l.singleContinue = buttons.Single.Node;
            l.singleContinueText = buttons.SingleText;
            l.playOrContinue = buttons.Pair;
            l.secondContinue = buttons.SecondText;
            l.themeChanger = shared.Theme;
            l.chestIcon = icons.Chest;
            l.game = game.GameManager;
            l.menuController = controller;
            l.dataScript = shared.Data;
            l.levelGroups = groups;
        });
        // The holders were made with the strip, before there was a menu controller, so they
        // receive it now.
        foreach (var holder in holders)
            holder.menuController = controller;
        // Single and paired Continue are two looks of one action and share a handler; a change to
        // one click should go to both.
        buttons.Single.OnClick.Add(levels.Continue);
        buttons.Second.OnClick.Add(levels.Continue);
        // Replay does not start a level directly: the click asks for the rewarded video, and the
        // ads manager is given the levels controller so that it can reach the levels.
        buttons.Replay.OnClick.Add(shared.Ads.ShowReplayRewardedVideo);
        shared.Ads._levelsController = levels;
        // Must run before the Painting lists are copied below, because it adds two more texts to
        // the icon list.
        AddReplayVideoLook(buttons.Replay, paint, shared.Ads);

        controller.dataScript = shared.Data;
        controller.gameArea = game.Root;
        controller.mainMenuArea = area;
        controller.menuBackground = plate;
        controller.themedLogos = logos;
        controller.game = game.GameManager;
        controller._paletteOld = game.Palette;
        controller._levelsController = levels;
        controller._themeChanger = shared.Theme;
        // The node and its dimming image are the same overlay, passed once for switching and once
        // as a picture.
        controller.rateUsArea = rating.Node;
        controller.lockBackground = rating.Node.GetComponent<Image>();
        controller.backgroundSkin = skinPicture;
        // The spreads make new collections, so a graphic added to the Painting after this point
        // would not reach the controller and would miss the theme's colours.
        controller.icons = [.. paint.Icons];
        controller.menuButton = [.. paint.Buttons];
        controller.puzzle = [.. paint.Puzzle];
        controller.starBackground = [.. paint.StarBackground];
        controller.lockedLevel = [.. paint.Locked];

        controller.swipeChangeLevel = game.SwipeTracker;
        // Comes after the assignments above, so the game screen receives a controller whose links
        // are already set.
        game.AttachMenu(controller);
        // Tab walks the buttons; the arrows stay with the strip. The panels built later add their buttons to it.
        var focus = FocusFrame.Add(content, [settingsButton, buttons.Single, buttons.Replay, buttons.Second, shopButton],
            arrows: false, accepts: () => !rating.Node.ActiveSelf && area.LocalScale == Vector2.One);
        // The menu is built active and hidden only now; showing it is left to the controller,
        // which holds this node as mainMenuArea.
        area.SetActive(false);
        var parts = new MenuParts(controller, levels, area, stripArea, buttons.Single, buttons.Second, buttons.Replay,
            starCounter, coins, rating, settings, safePanel, safeArea, groups, shopButton, focus);
        // The keys need the finished record, so this component is added last.
        area.AddComponent<MenuKeys>(k => k.menu = parts);
        return parts;
    }

    private static (Text Coins, StarCounter Stars) BuildCounters(Node content, MenuIcons icons, Painting paint, SharedComponents shared)
    {
        // The two pills mirror each other from the top corners: 190 units in and 300 wide, they
        // leave 40 units to the screen's side. Plate and number are listed for theming and their
        // white is only a start, but the coin picture is not listed and keeps its own colours.
        var coinPill = UiBuild.Placed(content, "Coins", new Vector2(0f, 1f), new Vector2(190f, -100f), new Vector2(300f, 104f));
        paint.Buttons.Add(UiBuild.AddImage(coinPill, icons.Plate, Color.White));
        var coin = UiBuild.Placed(coinPill, "Coin", new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(76f));
        UiBuild.AddImage(coin, new GameScreenIcons().Coin, Color.White);
        var coinCount = UiBuild.Placed(coinPill, "Count", new Vector2(0.5f), new Vector2(36f, 0f), new Vector2(190f, 80f));
        var coins = UiBuild.AddText(coinCount, "0", 54f, FontWeight.Bold, Color.White);
        coins.AutoSize = true;
        paint.Icons.Add(coins);
        // The counter component sits on the label's node and links the shared coins to the text,
        // so the "0" above is only the starting value.
        coinCount.AddComponent<CoinCounter>(counter =>
        {
            counter.coins = shared.Coins;
            counter.label = coins;
        });

        var starPill = UiBuild.Placed(content, "Stars", new Vector2(1f, 1f), new Vector2(-190f, -100f), new Vector2(300f, 104f));
        paint.Buttons.Add(UiBuild.AddImage(starPill, icons.Plate, Color.White));
        var starNode = UiBuild.Placed(starPill, "Star", new Vector2(0f, 0.5f), new Vector2(56f, 2f), new Vector2(80f));
        // Drawn in fixed gold and left out of the Painting, unlike the plate behind it.
        UiBuild.AddImage(starNode, icons.Star, Gold);
        var starCount = UiBuild.Placed(starPill, "Count", new Vector2(0.5f), new Vector2(36f, 0f), new Vector2(190f, 80f));
        var stars = UiBuild.AddText(starCount, "0", 54f, FontWeight.Bold, Color.White);
        stars.AutoSize = true;
        paint.Icons.Add(stars);
        var counter = starPill.AddComponent<StarCounter>(c =>
        {
            c.starCount = stars;
            c.dataScript = shared.Data;
            // Passes the star picture's node, not the whole pill, as the counter's target.
            c.target = starNode;
        });
        return (coins, counter);
    }

    /// <summary>A gear between the counters, opening the same settings as on the game screen.</summary>
    private static Button BuildSettingsButton(Node content, Painting paint)
    {
        var node = UiBuild.Placed(content, "Settings", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(112f));
        // The plate takes the presses for the whole button; the gear on top of it is only a
        // picture. Both are listed for theming under different roles.
        paint.Buttons.Add(UiBuild.AddImage(node, new RoundedBoxSprite("settings plate", 34f), Color.White, raycastTarget: true));
        var glyph = UiBuild.Placed(node, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(66f));
        paint.Icons.Add(UiBuild.AddImage(glyph, new GameScreenIcons().Gear, Color.White));
        return node.AddComponent<Button>();
    }

    private sealed record ProgressPanel(Node Root, Text Name, Text Count, Image Fill, Image Badge, Text Reward, Text Percent);

    private static ProgressPanel BuildProgressPanel(Node content, MenuIcons icons, Painting paint)
    {
        // Positions are centres measured from an anchor. The left column holds badge and reward
        // around x = 140; name, count and track share a left edge at 235, since 545 - 310 and 495
        // - 260 both give it. Keep that sum when changing a width.
        var root = UiBuild.Placed(content, "Group progress", new Vector2(0.5f, 1f), new Vector2(0f, -565f), new Vector2(980f, 250f));
        paint.Puzzle.Add(UiBuild.AddImage(root, icons.Panel, Color.White));
        root.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.18f);
            s.EffectDistance = new Vector2(0f, -10f);
        });
        var badgeNode = UiBuild.Placed(root, "Badge", new Vector2(0f, 0.5f), new Vector2(140f, 20f), new Vector2(160f));
        var badge = UiBuild.AddImage(badgeNode, LevelBadges.Unknown(), Color.White);
        // Badges of other proportions can be put in later, and this keeps them from being
        // stretched to the square.
        badge.PreserveAspect = true;
        var rewardNode = UiBuild.Placed(root, "Reward", new Vector2(0f, 0f), new Vector2(140f, 34f), new Vector2(250f, 56f));
        var reward = UiBuild.AddText(rewardNode, "Reward", 40f, FontWeight.Bold, Color.White);
        reward.AutoSize = true;

        var nameNode = UiBuild.Placed(root, "Name", new Vector2(0f, 1f), new Vector2(545f, -70f), new Vector2(620f, 80f));
        var name = UiBuild.AddText(nameNode, "", 58f, FontWeight.Bold, Color.White);
        name.Alignment = Alignment.Left;
        name.AutoSize = true;
        paint.Icons.Add(name);
        var countNode = UiBuild.Placed(root, "Count", new Vector2(0f, 1f), new Vector2(545f, -140f), new Vector2(620f, 56f));
        var count = UiBuild.AddText(countNode, "", 42f, FontWeight.Regular, Color.White);
        count.Alignment = Alignment.Left;
        paint.Icons.Add(count);

        var track = UiBuild.Placed(root, "Track", new Vector2(0f, 0f), new Vector2(495f, 62f), new Vector2(520f, 36f));
        paint.StarBackground.Add(UiBuild.AddImage(track, icons.Bar, Color.White));
        // Lies over the track with the same bar shape and is cut off from the right as the amount
        // falls, so its rounded left end stays put. It keeps the accent colour in both themes
        // because it is not listed in the Painting.
        var fill = UiBuild.AddImage(UiBuild.Filling(track, "Fill"), icons.Bar, Accent);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        // Anchored to the right edge: in the 980 wide panel it spans 800 to 970, while the track
        // ends at 755.
        var percentNode = UiBuild.Placed(root, "Percent", new Vector2(1f, 0f), new Vector2(-95f, 62f), new Vector2(170f, 56f));
        var percent = UiBuild.AddText(percentNode, "0%", 40f, FontWeight.Bold, Color.White);
        percent.AutoSize = true;
        return new ProgressPanel(root, name, count, fill, badge, reward, percent);
    }

    private static Node BuildLockText(Node content, MenuIcons icons, Painting paint)
    {
        // Has exactly the place and size of the progress panel, because one stands in for the
        // other; move or resize them together. It starts hidden, with the progress panel showing.
        var root = UiBuild.Placed(content, "Lock text", new Vector2(0.5f, 1f), new Vector2(0f, -565f), new Vector2(980f, 250f));
        paint.Puzzle.Add(UiBuild.AddImage(root, icons.Panel, Color.White));
        var title = UiBuild.Placed(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -85f), new Vector2(880f, 80f));
        paint.Icons.Add(UiBuild.AddText(title, "Locked", 60f, FontWeight.Bold, Color.White));
        var message = UiBuild.Placed(root, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(880f, 100f));
        var text = UiBuild.AddText(message, "Finish every level of the group before to open these.", 40f, FontWeight.Regular, Color.White);
        text.WrapWords = true;
        paint.Icons.Add(text);
        root.SetActive(false);
        return root;
    }

    private static Node BuildLockArea(Node strip, MenuIcons icons, Painting paint)
    {
        // Twenty units lower than a set, which leaves 10 free above and below. The plate is a
        // raycast target, so presses on the panel stop at it.
        var area = UiBuild.Placed(strip, "Lock panel", new Vector2(0.5f), Vector2.Zero, new Vector2(1000f, LevelStripBuilder.SetHeight - 20f));
        paint.Puzzle.Add(UiBuild.AddImage(area, icons.Panel, Color.White, raycastTarget: true));
        var shackle = UiBuild.Placed(area, "Shackle", new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(200f));
        paint.Locked.Add(UiBuild.AddImage(shackle, icons.LockShackle, Color.White));
        // Added after the shackle to cover its feet. The shackle's box ends at 110 - 100 = 10,
        // while the body's drawn top lies at about 34 (box top 85, less 22% of 230), so the feet
        // reach some 24 units behind it.
        var body = UiBuild.Placed(area, "Body", new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(260f, 230f));
        paint.Locked.Add(UiBuild.AddImage(body, icons.LockBody, Color.White));
        return area;
    }

    private sealed record MenuButtons(Button Single, Text SingleText, Node Pair, Button Replay, Button Second, Text SecondText, Text Time);

    private static MenuButtons BuildButtons(Node content, MenuIcons icons, Painting paint)
    {
        // The single Continue and the pair are alternatives in the same row at height 260. The
        // pair's buttons span -470 to -30 and 30 to 470, leaving a gap of 60 in the middle.
        var single = WideButton(content, "Continue", new Vector2(0f, 260f), 620f, Accent, icons, out var singleText);
        var pair = UiBuild.Filling(content, "Replay or continue");
        var replay = WideButton(pair, "Replay", new Vector2(-250f, 260f), 440f, Color.White, icons, out var replayText);
        // The image is certain to exist because WideButton puts it on the button's own node.
        // Replay's plate and text follow the theme, while the Continue buttons keep the accent
        // plate and its ink.
        paint.Buttons.Add(replay.Node.GetComponent<Image>()!);
        paint.Icons.Add(replayText);
        var second = WideButton(pair, "Continue", new Vector2(250f, 260f), 440f, Accent, icons, out var secondText);
        // Caption and time meet in the middle: the right-aligned caption ends at -140 and the
        // left-aligned time starts at -120, so the 20 unit gap holds whatever the texts' lengths.
        var label = UiBuild.Placed(pair, "Best time", new Vector2(0.5f, 0f), new Vector2(-290f, 375f), new Vector2(300f, 56f));
        var bestTime = UiBuild.AddText(label, "Best time", 40f, FontWeight.Regular, Color.White);
        bestTime.Alignment = Alignment.Right;
        paint.Icons.Add(bestTime);
        var timeNode = UiBuild.Placed(pair, "Time", new Vector2(0.5f, 0f), new Vector2(-45f, 375f), new Vector2(150f, 56f));
        var time = UiBuild.AddText(timeNode, "-:--", 44f, FontWeight.Bold, Color.White);
        time.Alignment = Alignment.Left;
        paint.Icons.Add(time);
        // Hides the second Continue too, which is why only the single one shows until the levels
        // controller chooses.
        pair.SetActive(false);
        return new MenuButtons(single, singleText, pair, replay, second, secondText, time);
    }

    /// <summary>The replay is a rewarded video: its button shows the video sign, and says so when no video is ready.</summary>
    private static void AddReplayVideoLook(Button replay, Painting paint, AdsManager ads)
    {
        // Relies on the child name that WideButton gives its text; renaming it there breaks this
        // lookup.
        var label = replay.Node.Find("Label")!;
        label.Stretch(left: 110f);
        var icon = UiBuild.Placed(replay.Node, "Video", new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(76f, 57f));
        // Untinted: its play sign must show on both themes' plates.
        UiBuild.AddImage(icon, EndingIcons.Video, Color.White);
        // A second face for the button with the same left inset as the label. It begins hidden,
        // and the two are exchanged as whole nodes, so the two-line text never has to be laid out
        // within the ordinary label.
        var noVideo = UiBuild.Filling(replay.Node, "No video");
        noVideo.Stretch(left: 110f);
        var title = UiBuild.Placed(noVideo, "Replay", new Vector2(0.5f), new Vector2(0f, 24f), new Vector2(300f, 64f));
        paint.Icons.Add(UiBuild.AddText(title, "Replay", 50f, FontWeight.Bold, Color.White));
        var caption = UiBuild.Placed(noVideo, "Caption", new Vector2(0.5f), new Vector2(0f, -34f), new Vector2(300f, 50f));
        paint.Icons.Add(UiBuild.AddText(caption, "no video now", 36f, FontWeight.Regular, Color.White));
        noVideo.SetActive(false);
        replay.Node.AddComponent<OfferAvailability>(look =>
        {
            // A lambda, so readiness is asked for whenever the component calls it and not fixed at
            // build time.
            look.available = () => ads.IsLoaded(RewardedVideo.Replay);
            look.whenAvailable.Add(label);
            look.whenUnavailable.Add(noVideo);
            // Added to the button's node, so the group spans the plate, the video sign and both
            // faces.
            look.group = replay.Node.AddComponent<OpacityGroup>();
        });
    }

    /// <summary>The button under Continue, right of "Levels", that opens the shop: a bag and its name on a plate in the button colour.</summary>
    private static Button BuildShopButton(Node content, MenuIcons icons, Painting paint)
    {
        // Sits below the Continue row: its top is at 95 + 52 = 147 and that row starts at 260 - 75
        // = 185. No click is attached here; the button is handed out through MenuParts and the
        // focus order.
        var node = UiBuild.Placed(content, "Shop", new Vector2(0.5f, 0f), new Vector2(170f, 95f), new Vector2(300f, 104f));
        paint.Buttons.Add(UiBuild.AddImage(node, icons.Plate, Color.White, raycastTarget: true));
        node.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            s.EffectDistance = new Vector2(0f, -8f);
        });
        var bag = UiBuild.Placed(node, "Bag", new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f, 56f));
        paint.Icons.Add(UiBuild.AddImage(bag, ShopIcons.Bag, Color.White));
        var label = UiBuild.Placed(node, "Label", new Vector2(0.5f), new Vector2(30f, 0f), new Vector2(170f, 70f));
        var text = UiBuild.AddText(label, "Shop", 46f, FontWeight.Bold, Color.White);
        paint.Icons.Add(text);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Places a button of fixed height from the parent's bottom centre. The label serves as both
    /// node name and text, while the text's own node is called "Label" for lookups. The text is
    /// also returned through the out parameter, for callers that rewrite or theme it.
    /// </summary>
    private static Button WideButton(Node parent, string label, Vector2 place, float width, Color plate, MenuIcons icons, out Text text)
    {
        var node = UiBuild.Placed(parent, label, new Vector2(0.5f, 0f), place, new Vector2(width, 150f));
        UiBuild.AddImage(node, icons.Plate, plate, raycastTarget: true);
        node.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            s.EffectDistance = new Vector2(0f, -10f);
        });
        // White on the orange plate would read at about 2:1; the dark ink reads at about 9:1.
        text = UiBuild.AddText(UiBuild.Filling(node, "Label"), label, 62f, FontWeight.Bold, plate == Accent ? Color.FromHtml("#1A1B23") : Color.White);
        text.AutoSize = true;
        return node.AddComponent<Button>();
    }

    private static AppRating BuildRating(Node parent, MenuIcons icons, SharedComponents shared)
    {
        var overlay = UiBuild.Filling(parent, "Rating");
        // Covers the full parent and takes presses, so nothing below the prompt can be tapped
        // while it is open.
        UiBuild.AddImage(overlay, Image.PlainRectangle, Dim, raycastTarget: true);
        var panel = UiBuild.Placed(overlay, "Panel", new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(860f, 720f));
        // A fixed dark blue, not listed for theming, so the white texts on it keep their contrast
        // in both themes.
        var plate = UiBuild.AddImage(panel, icons.Panel, Color.FromHtml("#1E2A57"), raycastTarget: true);
        var title = UiBuild.Placed(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(760f, 90f));
        UiBuild.AddText(title, "Enjoying Twinfold?", 66f, FontWeight.Bold, Color.White);
        var message = UiBuild.Placed(panel, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(760f, 90f));
        var text = UiBuild.AddText(message, "Tap a star to rate the game.", 42f, FontWeight.Regular, Color.White);
        text.WrapWords = true;

        var stars = new Button[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // Centres the row on the middle star: i = 0 gives -300, i = 2 gives 0 and i = 4 gives
            // 300. At 130 wide each, the stars stand 20 apart. The array keeps them from left to
            // right, so index plus one is the star's number.
            var star = UiBuild.Placed(panel, "Star " + (i + 1), new Vector2(0.5f), new Vector2((i - 2) * 150f, 20f), new Vector2(130f));
            UiBuild.AddImage(star, icons.Star, Color.White, raycastTarget: true);
            stars[i] = star.AddComponent<Button>();
        }
        var review = WideButton(panel, "Leave a review", new Vector2(0f, 200f), 560f, Accent, icons, out _);
        review.Node.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var skipNode = UiBuild.Placed(panel, "Not now", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 90f));
        // Invisible, yet it makes the full 360 by 90 area respond to presses and not just the
        // letters.
        UiBuild.AddImage(skipNode, Image.PlainRectangle, Color.Clear, raycastTarget: true);
        UiBuild.AddText(UiBuild.Filling(skipNode, "Label"), "Not now", 46f, FontWeight.Regular, new Color(1f, 1f, 1f, 0.8f));
        var skip = skipNode.AddComponent<Button>();

        var rating = overlay.AddComponent<AppRating>(r =>
        {
            r.stars = stars;
            r.appRatingArea = plate;
            r.storePage = StoreSettings.StorePage;
        });
        // Connected only now because the handlers belong to the rating component, which itself
        // needed the stars and the plate first.
        review.OnClick.Add(rating.LeaveReview);
        skip.OnClick.Add(rating.Skip);
        // The prompt waits hidden until its node is switched on; the keys and the focus group read
        // that same active state to give way to it.
        overlay.SetActive(false);
        return rating;
    }

    /// <summary>The menu's graphics by the theme role they wear.</summary>
    private sealed class Painting
    {
        /// <summary>
        /// Holds images and texts alike, since a role is about colour and not about the kind of
        /// graphic. One that is in no list keeps the colour it was built with, so a new themed
        /// graphic has to be added to the list of its role.
        /// </summary>
        public List<Graphic> Icons { get; } = [];
        public List<Graphic> Buttons { get; } = [];
        public List<Graphic> Puzzle { get; } = [];
        public List<Graphic> StarBackground { get; } = [];
        public List<Graphic> Locked { get; } = [];
    }
}
