using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Rewards;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Screens;

/// <summary>The pieces of the level ending that the game screen and tests reach.</summary>
public sealed record EndingParts(
    LevelEndingSequence Sequence,
    RewardGiver Reward,
    GameVictoryEffect Victory,
    GameEndEffect Glint,
    Node Panel,
    Node Word,
    Node Effects);

/// <summary>
/// Assembles the level ending on the game screen: the glint over the board, the reward panel, the flying
/// coins, the confetti and the victory word. Call it after the rest of the screen is built, so the ending
/// draws on top.
/// </summary>
public static class EndingScreen
{
    // How far outside the board the tilted glint rests, so no corner of it shows.
    private const float GlintRest = 480f;

    private static readonly Color[] ConfettiColors =
        [.. new[] { "#FF5A5F", "#FFC83D", "#3DDC97", "#4C9BFF", "#B57BFF", "#FF8FCB", "#FFFFFF" }.Select(Color.FromHtml)];

    private static readonly Color[] BadgeGradient =
        [.. new[] { "#FFE27A", "#FFC83D", "#E59A12", "#FFF4C9" }.Select(Color.FromHtml)];

    /// <summary>The ending of the game screen, with the glint over its board area. The game manager itself hides the play controls.</summary>
    public static EndingParts Build(GameScreen screen, LevelGroupTitle[]? levelTitles = null)
    {
        var parts = Build(screen.Root, screen.GameManager.Node, screen.BoardArea, [], levelTitles ?? [], screen.GameManager,
            screen.Shared, screen.Transition, board: screen.Board.Grid);
        screen.GameManager._ending = parts.Sequence;
        return parts;
    }

    /// <param name="root">The game screen.</param>
    /// <param name="manager">The game manager's node; the ending sequence and the reward panel's logic go there.</param>
    /// <param name="boardArea">The board's area; the glint sweeps over it, clipped to it.</param>
    /// <param name="objectsToHide">What the panel hides while it is shown (the palette, the upper buttons…).</param>
    /// <param name="levelTitles">The level-group titles in level order.</param>
    /// <param name="game">The level lifecycle the endings work on.</param>
    /// <param name="shared">The main screen's shared components.</param>
    /// <param name="transition">The board's shrink and return.</param>
    /// <param name="sounds">The clips; by default those of the game's sound library.</param>
    /// <param name="board">The board on the area; the glint shows only over its painted cells.</param>
    public static EndingParts Build(Node root, Node manager, Node boardArea, IEnumerable<Node> objectsToHide,
        LevelGroupTitle[] levelTitles, LevelEndingSequence.IGame game, SharedComponents shared,
        TransitionBetweenScenes2 transition, EndingSounds? sounds = null, PuzzleGrid? board = null)
    {
        sounds ??= EndingSounds.Of(shared.Sounds);
        var glint = BuildGlint(boardArea, board);

        var layer = UiBuild.Filling(root, "Ending");
        var theme = layer.AddComponent<GameScreenTheme>(t => t.theme = shared.Theme);

        var reward = manager.AddComponent<RewardGiver>(r =>
        {
            r._coinsController = shared.Coins;
            r._themeChanger = shared.Theme;
            r.dataScript = shared.Data;
        });
        reward.objectsToHide.AddRange(objectsToHide);
        var panel = EndingPanel.Build(layer, reward, theme, shared.Coins, shared.Ads);
        shared.Ads._rewardGiver = reward;

        var starSounds = layer.CreateChild("Star sounds");
        var starPlayer = SoundPlayers.AddEffect(starSounds, shared.Effects, shared.Data, null);
        reward.starSounds = starSounds.AddComponent<StarSounds>(s =>
        {
            s.starSoundsClip.AddRange(sounds.StarChimes);
            s.checkSounds = starPlayer;
        });
        reward._coinsAnimationController = BuildCoinFlight(layer, EndingPanel.CoinTarget(panel), sounds, shared);

        var (victory, word, effects) = BuildVictory(layer, sounds, shared);

        var sequence = manager.AddComponent<LevelEndingSequence>(s =>
        {
            s.levelTitles = levelTitles;
            s.gameVictoryEffect = victory;
            s._gameEndEffect = glint;
            s._rewardGiver = reward;
            s.game = game;
            s._transition = transition;
            s._analyticsManager = shared.Analytics;
            s.dataScript = shared.Data;
        });
        reward.getCoinsBtn[1].OnClick.Add(sequence.EndLevelWithDefaultCoins);
        return new EndingParts(sequence, reward, victory, glint, panel, word, effects);
    }

    private static GameEndEffect BuildGlint(Node boardArea, PuzzleGrid? board)
    {
        var area = UiBuild.Filling(boardArea, "Glint");
        var mask = area.AddComponent<Mask>(m => m.ShowGraphic = false);
        var first = UiBuild.Placed(area, "Glint start", new Vector2(0f, 0.5f), new Vector2(-GlintRest, 0f), Vector2.Zero);
        var second = UiBuild.Placed(area, "Glint end", new Vector2(1f, 0.5f), new Vector2(GlintRest, 0f), Vector2.Zero);
        var blic = UiBuild.Placed(area, "Blic", new Vector2(0f, 0.5f), new Vector2(-GlintRest, 0f), new Vector2(150f, 1400f));
        blic.LocalRotation = -22f;
        UiBuild.AddImage(blic, EndingIcons.Glint, new Color(1f, 1f, 1f, 0.32f));
        return area.AddComponent<GameEndEffect>(e =>
        {
            e.blic = blic;
            e.firstAncore = first;
            e.secondAncore = second;
            e.board = board;
            e.clip = mask;
        });
    }

    private static CoinsAnimationController BuildCoinFlight(Node layer, Node target, EndingSounds sounds, SharedComponents shared)
    {
        var flight = UiBuild.Filling(layer, "Coin flight");
        var template = CoinsPicture.Create(flight, 96f);
        template.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        template.LocalScale = new Vector2(0.4f);
        template.SetActive(false);
        var clink = SoundPlayers.AddEffect(flight, shared.Effects, shared.Data, sounds.CoinClink);
        var coins = flight.AddComponent<CoinsAnimationController>(c =>
        {
            c.coinObject = template;
            c.coinHolder = flight;
            c.secondPos = target;
            c.coinSound = clink;
            c.motionSettings = shared.Data;
        });
        coins.PrepareCoins(RewardBuild.MostCoinsInAFlight);
        return coins;
    }

    private static (GameVictoryEffect Victory, Node Word, Node Effects) BuildVictory(Node layer, EndingSounds sounds, SharedComponents shared)
    {
        var effects = UiBuild.Filling(layer, "Effects");
        effects.SetActive(false);

        var simple = new[]
        {
            Confetti(effects, "Confetti left", new Vector2(0f, 0f), new Vector2(60f, -40f), 62f),
            Confetti(effects, "Confetti right", new Vector2(1f, 0f), new Vector2(-60f, -40f), 118f),
        };
        var badge = UiBuild.Placed(effects, "Badge confetti", new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(1080f, 20f));
        var badgeEmitter = badge.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 140;
            p.EmitFromRect = true;
            p.Direction = -90f;
            p.Spread = 40f;
            p.StartSpeed = new FloatRange(100f, 500f);
            p.Gravity = new Vector2(0f, -700f);
            p.Lifetime = new FloatRange(2.5f, 3.5f);
        });

        var word = UiBuild.Placed(effects, "Victory word", new Vector2(0.5f, 0.5f), new Vector2(0f, 620f), new Vector2(1000f, 220f));
        // It grows in from nothing: drawn from the glyphs of its full size, it loads no size on the way.
        var wordText = UiBuild.AddText(word, "", 150f, FontWeight.Bold, EndingIcons.Gold);
        wordText.GlyphsAtUnitScale = true;
        var wordShadow = word.AddComponent<Shadow>(s =>
        {
            s.EffectColor = EndingIcons.DeepGold;
            s.EffectDistance = new Vector2(0f, -9f);
        });
        word.AddComponent<VictoryWordLook>(look =>
        {
            look.theme = shared.Theme;
            look.word = wordText;
            look.shadow = wordShadow;
            look.onDark = EndingIcons.Gold;
            look.onDarkShadow = EndingIcons.DeepGold;
            look.onLight = Color.FromHtml("#B86E00");
            look.onLightShadow = Color.FromHtml("#F5C45A");
        });

        var holder = layer.CreateChild("Victory");
        var victorySound = SoundPlayers.AddEffect(holder, shared.Effects, shared.Data, sounds.Victory);
        var victory = holder.AddComponent<GameVictoryEffect>(v =>
        {
            v._checkSounds = victorySound;
            v.motionSettings = shared.Data;
            v.simpleConfettis = simple;
            v.badgeConfettis = [badgeEmitter];
            v._defaultGradient = BadgeGradient;
            v.secondCamera = effects;
            v.textVictory = word;
            v.victoryAwesomeTextSprites = ["Awesome!"];
            v.victoryVeryGoodTextSprites = ["Very good!"];
            v.victoryGoodTextSprites = ["Good!"];
            v.tutorialTextPosition = new Vector2(0f, 420f);
        });
        return (victory, word, effects);
    }

    private static ParticleEmitter Confetti(Node effects, string name, Vector2 anchor, Vector2 offset, float direction)
    {
        var node = UiBuild.Placed(effects, name, anchor, offset, new Vector2(20f));
        return node.AddComponent<ParticleEmitter>(p =>
        {
            p.BurstCount = 80;
            p.Direction = direction;
            p.Spread = 28f;
            p.StartSpeed = new FloatRange(1700f, 2600f);
            p.Drag = 0.5f;
            p.Lifetime = new FloatRange(2.4f, 3.4f);
            p.StartColors = ConfettiColors;
        });
    }
}
