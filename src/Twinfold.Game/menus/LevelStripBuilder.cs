/*
 * Creates four holder nodes under the strip and wires their components; nothing here decides which
 * level set a holder shows. Build runs BuildHolder once per holder, which lays down the connecting
 * lines first, then has BuildButton make ten buttons, each taking the line that leaves it, and
 * adds the reward last. The nodes and images made along the way are handed to a LevelBtn or
 * BtnsHolder component at the end of each step. All parts draw their icons, theme and game data
 * from one StripLinks, and every button receives the same UnlockTweens.
 */
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Menus;

/// <summary>
/// Builds the level strip's four set holders. A set reads as a winding path: buttons 1–5 left to right,
/// 6–10 right to left below them, then down to the reward; short fading lines lead in from the previous
/// set and out to the next one.
/// </summary>
internal static class LevelStripBuilder
{
    /// <summary>
    /// LevelsController's swipes refill the holder they move with the current set + 1 or − 2, so a
    /// row of four reaches from two sets behind to one ahead: at set 5 it holds 3, 4, 5 and 6.
    /// </summary>
    public const int HolderCount = 4;
    public const float SetWidth = 1080f;
    public const float SetHeight = 780f;

    private const float ButtonSize = 150f;
    /// <summary>
    /// Centre to centre, so buttons stand 60 apart. Five columns put the outer centres at ±420 and
    /// their edges at ±495, inside the holder's ±540; a larger pitch or button must still fit
    /// SetWidth.
    /// </summary>
    private const float Pitch = 210f;
    private const float TopRowY = 250f;
    private const float BottomRowY = 10f;
    private const float RewardY = -245f;
    private const float RewardSize = 210f;
    private const float LineWidth = 16f;

    public static readonly Color CurrentLevelColor = Color.FromHtml("#FF9F2E");
    public static readonly Color PassedLevelColor = Color.FromHtml("#2F86DE");

    /// <summary>Where button i (0–9) of a set stands in its holder.</summary>
    public static Vector2 ButtonPlace(int i) => i < 5
        ? new Vector2((i - 2) * Pitch, TopRowY)
        : new Vector2((2 - (i - 5)) * Pitch, BottomRowY);

    /// <summary>
    /// Each holder ends up in two lists, the returned one and links.Holders, in the same order. A
    /// second call with the same links would append four more to the latter.
    /// </summary>
    public static List<BtnsHolder> Build(Node strip, Node flashLayer, StripLinks links)
    {
        var holders = new List<BtnsHolder>(HolderCount);
        // One button of the strip unlocks at a time: they share the unlock's tweens.
        var unlock = new UnlockTweens();
        for (int h = 0; h < HolderCount; h++)
            holders.Add(BuildHolder(strip, "Set holder " + h, flashLayer, links, unlock));
        return holders;
    }

    private static BtnsHolder BuildHolder(Node strip, string name, Node flashLayer, StripLinks links, UnlockTweens unlock)
    {
        var icons = links.Icons;
        // Every holder starts at the strip's centre, so the four lie on top of each other until
        // they are spaced apart.
        var node = UiBuild.Placed(strip, name, new Vector2(0.5f), Vector2.Zero, new Vector2(SetWidth, SetHeight));
        var rewardPlace = new Vector2(0f, RewardY);

        // Runs level from the holder's left edge at x = −540 to the first button at −420, 120
        // long.
        var enter = LineBetween(node, "Enter", new Vector2(-SetWidth / 2f, TopRowY), ButtonPlace(0), links, 0.45f);
        var exit = LineBetween(node, "Exit", rewardPlace, new Vector2(SetWidth / 2f, RewardY + 120f), links, 0.45f);
        var lines = new Image[10];
        for (int i = 0; i < 10; i++)
            lines[i] = LineBetween(node, "Line " + (i + 1), ButtonPlace(i), i < 9 ? ButtonPlace(i + 1) : rewardPlace, links, 1f);

        var buttons = new LevelBtn[10];
        for (int i = 0; i < 10; i++)
            buttons[i] = BuildButton(node, i, lines[i], flashLayer, links, unlock);

        var rewardNode = UiBuild.Placed(node, "Reward", new Vector2(0.5f), rewardPlace, new Vector2(RewardSize));
        var reward = UiBuild.AddImage(rewardNode, icons.Disc, Color.White, raycastTarget: true);
        rewardNode.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.22f);
            s.EffectDistance = new Vector2(0f, -10f);
        });
        // The icon gets a square of 210 · 0.72 = 151.2; PreserveAspect keeps a picture of another
        // shape from being stretched to it.
        var iconNode = UiBuild.Placed(rewardNode, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(RewardSize * 0.72f));
        var rewardIcon = UiBuild.AddImage(iconNode, icons.Chest, Color.White);
        rewardIcon.PreserveAspect = true;
        var chestBtn = rewardNode.AddComponent<Button>();

        return node.AddComponent<BtnsHolder>(holder =>
        {
            holder.levelBtns = buttons;
            holder.reward = reward;
            holder.rewardIcon = rewardIcon;
            holder.chestBtn = chestBtn;
            holder.enterGradient = enter;
            holder.exitGradient = exit;
            holder.game = links.Game;
            holder.themeChanger = links.Theme;
            holder.dataScript = links.Data;
            holder.chestIcon = icons.Chest;
            holder.curLevelReward = CurrentLevelColor;
            holder.passedLevelReward = PassedLevelColor;
            links.Holders.Add(holder);
        });
    }

    private static LevelBtn BuildButton(Node holder, int index, Image line, Node flashLayer, StripLinks links, UnlockTweens unlock)
    {
        var icons = links.Icons;
        var node = UiBuild.Placed(holder, "Level " + (index + 1), new Vector2(0.5f), ButtonPlace(index), new Vector2(ButtonSize));
        var plate = UiBuild.AddImage(node, icons.Disc, Color.White, raycastTarget: true);
        node.AddComponent<Shadow>(s =>
        {
            s.EffectColor = new Color(0f, 0f, 0f, 0.2f);
            s.EffectDistance = new Vector2(0f, -8f);
        });
        var outline = node.AddComponent<Outline>(o =>
        {
            o.EffectColor = Color.White;
            o.EffectDistance = new Vector2(7f, 7f);
        });
        outline.Enabled = false;
        var button = node.AddComponent<Button>();

        // The Unlocked and Locked nodes fill the same button and are alternatives: the number and
        // stars hang under one, the padlock under the other, so switching a node switches its
        // whole face.
        var unlocked = UiBuild.Filling(node, "Unlocked");
        var numberNode = UiBuild.Placed(unlocked, "Number", new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(130f, 80f));
        var number = UiBuild.AddText(numberNode, "1", 62f, FontWeight.Bold, Color.White);
        number.AutoSize = true;
        var stars = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            // The stars sit in a shallow arc across the button's lower edge (y = −75): at (−44,
            // −70), (0, −78) and (44, −70).
            var place = new Vector2((s - 1) * 44f, s == 1 ? -78f : -70f);
            var star = UiBuild.Placed(unlocked, "Star " + s, new Vector2(0.5f), place, new Vector2(40f));
            stars[s] = UiBuild.AddImage(star, icons.Star, Color.White);
        }

        var locked = UiBuild.Filling(node, "Locked");
        var shackleNode = UiBuild.Placed(locked, "Shackle", new Vector2(0.5f), new Vector2(0f, 21f), new Vector2(50f, 50f));
        // With reduced motion the shackle and the connector fade in; their groups are made with the strip, not on an unlock.
        shackleNode.AddComponent<OpacityGroup>();
        line.Node.AddComponent<OpacityGroup>();
        var shackle = UiBuild.AddImage(shackleNode, icons.LockShackle, Color.White);
        var bodyNode = UiBuild.Placed(locked, "Body", new Vector2(0.5f), new Vector2(0f, -14f), new Vector2(64f, 56f));
        var body = UiBuild.AddImage(bodyNode, icons.LockBody, Color.White);
        // A new button therefore starts with its unlocked face showing.
        locked.SetActive(false);

        return node.AddComponent<LevelBtn>(b =>
        {
            b.stars = stars;
            b.transitionLine = line;
            b.background = plate;
            b.knownBackground = icons.Disc;
            // Both backgrounds are the same disc, so a known and an unknown level differ by colour
            // and face, not by shape.
            b.unknownBackground = icons.Disc;
            b.curLevel = CurrentLevelColor;
            b.passedLevel = PassedLevelColor;
            b.outline = outline;
            b.btn = button;
            b.levelNumber = number;
            b.unlockedBtn = unlocked;
            b.lockedBtn = locked;
            b.lockUp = shackleNode;
            // Repeats the place given to the shackle node above; change both together, or the
            // shackle will jump when it is set to its start position.
            b._lockUpStartPos = new Vector2(0f, 21f);
            b._lockUpEndPos = new Vector2(-6f, 34f);
            b._lockUpEndRot = 17f;
            b.lockUpImage = shackle;
            b.lockDownImage = body;
            b.unlockOutline = links.UnlockOutline;
            b.flashLayer = flashLayer;
            b.unlockTweens = unlock;
            b.themeChanger = links.Theme;
            b.game = links.Game;
            b.dataScript = links.Data;
            b.checkSounds = links.UnlockSound;
        });
    }

    /// <summary>A line from <paramref name="from"/> to <paramref name="to"/> that grows from its start along its local y axis.</summary>
    private static Image LineBetween(Node parent, string name, Vector2 from, Vector2 to, StripLinks links, float alpha)
    {
        var delta = to - from;
        var node = parent.CreateChild(name);
        node.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // With the pivot at the middle of the bottom edge, the start stays on "from" while the
        // line turns or its height changes.
        node.Pivot = new Vector2(0.5f, 0f);
        node.SizeDelta = new Vector2(LineWidth, delta.Length());
        node.AnchoredPosition = from;
        // Atan2 measures from the x axis, but an unturned line points up, at 90°, hence the
        // subtraction. A line running right gets 0 − 90 = −90°, one running down −90 − 90 = −180°.
        node.LocalRotation = MathF.Atan2(delta.Y, delta.X) * 180f / MathF.PI - 90f;
        var image = UiBuild.AddImage(node, links.Icons.Line, Color.White);
        image.Alpha = alpha;
        return image;
    }
}

/// <summary>What the strip's parts are linked to while they are built.</summary>
internal sealed record StripLinks(
    IMenuGame Game,
    DataScript Data,
    ThemeChanger Theme,
    MenuIcons Icons,
    Node UnlockOutline,
    CheckSounds UnlockSound,
    List<BtnsHolder> Holders);
