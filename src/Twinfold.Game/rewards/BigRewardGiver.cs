using System.Collections;
using System.Globalization;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Game.Menus;
using Twinfold.Game.Sound;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Particles;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The full-screen chest and badge reward: the closed chest or the badge, a tap, the contents, the collect
/// button and the coins flying into the counter. Everything is paid and saved the moment the reward opens,
/// in one frame, together with taking the reward off the waiting list; the rest is only animation, so a
/// process that stops at any point has either paid the reward once or still offers it.
/// </summary>
public sealed class BigRewardGiver : Component, IBigRewardScreen
{
    private const float CollectGrowTime = 0.9f;
    private const float OpenedGrowTime = 0.5f;
    private const float TapAreaGrowTime = 0.4f;
    private const float ChestOpenDelay = 0.7f;
    private const float ChestSoundDelay = 0.47f;
    private const float CollectShrinkTime = 0.4f;
    private const float CoinsLandDelay = 1.1f;
    private const float BadgeScale = 0.7f;
    private const float InvitePause = 1.2f;
    private const float InviteTurn = 8f;
    private const float InviteTime = 0.8f;

    public BigRewardTables tables = new();

    public List<Node> objectsToHide = [];
    public List<Node> chestObjects = [];
    public List<Node> badgeObjects = [];

    /// <summary>The whole screen, shown while it is open; its backdrop and rays stand still while <see cref="bigRewardArea"/> grows.</summary>
    public Node? screen;

    /// <summary>The part of the screen that grows in and shrinks out.</summary>
    public Node? bigRewardArea;

    /// <summary>The open chest; the closed one (<see cref="targetIcon"/>) gives way to it.</summary>
    public Node? chestAnim;

    public float spinSpeed = 9f;
    public Node? rewardBack;
    public Image? targetIcon;

    /// <summary>
    /// The closed chest of this screen, the same chest as <see cref="chestAnim"/> opens, so it is preferred
    /// to the opener's picture; that one is shown only when the screen has none.
    /// </summary>
    public Sprite? closedChest;

    /// <summary>The badge shown for a group without a picture of its own.</summary>
    public Sprite? defaultBadge;
    public Node? openedArea;
    public Button? collectBtn;
    public ParticleEmitter? _particleSystem;
    public CoinsAnimationController? _coinsAnimationController;
    public Text? coinCount;
    public Text? hintCount;

    /// <summary>The tap area that opens the reward.</summary>
    public Button? rewardImage;

    public Node? backgroundFog;

    /// <summary>"Tap to open", shown until the reward is tapped.</summary>
    public Node? tapHint;
    public Node? colorArea;
    public Image? colorImage;
    public Text? badgeName;
    public float openingTime = 0.7f;
    public float closingTime = 0.7f;
    public CheckSounds? _playSounds;
    public CheckSounds? _closeSound;
    public GameVictoryEffect? confettiController;

    /// <summary>The screen's own coin counter: it shows the balance before this reward and counts up as the coins land.</summary>
    public RewardCoinCounter? balance;

    public DataScript data = null!;
    public CoinsController _coinsController = null!;
    public RewardSystem rewards = null!;

    /// <summary>The owner of the hint balance.</summary>
    public GameManager _gameManager = null!;

    private Vector2 _oldIconPos;
    private bool _rewardAreaOpened;
    private bool _badgeReceived;
    private bool _extraChest;
    private bool _tapAccepted;
    private bool _collecting;
    private BigRewardContents _contents;
    private Sequence? _invite;

    /// <summary>Raised when the screen has closed after a collect; the menu comes back.</summary>
    public event Action? Closed;

    /// <summary>The screen is open (from the closed reward until the end of collecting).</summary>
    public bool IsOpen => _rewardAreaOpened;

    /// <summary>What the open reward gave; zero until it is tapped open.</summary>
    public BigRewardContents Contents => _contents;

    protected override void SetUp()
    {
        if (targetIcon is not null)
            _oldIconPos = targetIcon.Node.AnchoredPosition;
        rewardImage?.OnClick.Add(OpenReward);
        collectBtn?.OnClick.Add(CollectReward);
    }

    protected override void OnFrame()
    {
        if (_rewardAreaOpened && rewardBack is not null)
            rewardBack.LocalRotation += spinSpeed * Engine.Time.DeltaTime;
    }

    /// <summary>Opens the screen on a closed chest; <paramref name="extraChest"/> for a chest that does not end a set of levels.</summary>
    public void ChestAreaOpen(Sprite? newIcon, bool extraChest)
    {
        if (_rewardAreaOpened)
            return;
        _badgeReceived = false;
        _extraChest = extraChest;
        SetAll(badgeObjects, false);
        SetAll(chestObjects, true);
        if (targetIcon is not null)
        {
            targetIcon.Sprite = closedChest ?? newIcon;
            targetIcon.Node.LocalScale = Vector2.One;
            targetIcon.Node.AnchoredPosition = _oldIconPos;
        }
        BigRewardAreaOpen();
    }

    /// <summary>Opens the screen on the badge of a completed level group.</summary>
    public void BadgeAreaOpen(LevelGroup levelGroup) => BadgeAreaOpen(levelGroup.badgeName, levelGroup.badgeWithShadow);

    /// <summary>Opens the screen on a badge named <paramref name="groupName"/>.</summary>
    public void BadgeAreaOpen(string groupName, Sprite? badgeWithShadow)
    {
        if (_rewardAreaOpened)
            return;
        if (badgeName is not null)
            badgeName.Content = groupName;
        _badgeReceived = true;
        _extraChest = false;
        SetAll(chestObjects, false);
        SetAll(badgeObjects, true);
        if (targetIcon is not null)
        {
            targetIcon.Sprite = badgeWithShadow ?? defaultBadge;
            targetIcon.Node.LocalScale = new Vector2(BadgeScale);
            targetIcon.Node.AnchoredPosition = Vector2.Zero;
        }
        BigRewardAreaOpen();
    }

    /// <summary>The tap on the closed reward: pays everything at once, then shows it.</summary>
    public void OpenReward()
    {
        if (!_rewardAreaOpened || !_tapAccepted)
            return;
        _tapAccepted = false;
        if (rewardImage is not null)
            rewardImage.Interactable = false;
        StopInvite();

        Pay();
        tapHint?.SetActive(false);
        ShowContents();
        GrowIn(collectBtn?.Node, CollectGrowTime);
        if (_badgeReceived)
        {
            confettiController?.ConfettiBurst();
            OpenedAreaOpen();
            return;
        }
        targetIcon?.Node.SetActive(false);
        chestAnim?.SetActive(true);
        if (!Reduced)
            chestAnim?.TweenPunchScale(new Vector2(0.18f), 0.5f, 6);
        var tweens = Engine.Tweens;
        tweens.After(ChestSoundDelay, () => _playSounds?.Check()).WithTarget(this);
        tweens.After(ChestOpenDelay, () =>
        {
            OpenedAreaOpen();
            _particleSystem?.Play();
        }).WithTarget(this);
    }

    /// <summary>The collect button: the coins fly into the counter and the screen closes.</summary>
    public void CollectReward()
    {
        if (!_rewardAreaOpened || _tapAccepted || _collecting)
            return;
        _collecting = true;
        if (collectBtn is not null)
            collectBtn.Interactable = false;
        StartOperation(CollectAnimation());
    }

    private void BigRewardAreaOpen()
    {
        _contents = default;
        _collecting = false;
        screen?.SetActive(true);
        var area = bigRewardArea;
        if (area is not null)
        {
            area.KillTweens();
            area.SetActive(true);
            GrowIn(area, openingTime);
        }
        _tapAccepted = true;
        if (rewardImage is not null)
        {
            rewardImage.Interactable = true;
            GrowIn(rewardImage.Node, TapAreaGrowTime, ease: null);
        }
        targetIcon?.Node.SetActive(true);
        tapHint?.SetActive(true);
        chestAnim?.SetActive(false);
        openedArea?.SetActive(false);
        collectBtn?.Node.SetActive(false);
        if (collectBtn is not null)
            collectBtn.Interactable = true;
        backgroundFog?.SetActive(data.theme == 0);
        balance?.Show(_coinsController.CoinsCount);
        _rewardAreaOpened = true;
        Invite();
    }

    // The closed reward rocks now and then until it is tapped.
    private void Invite()
    {
        StopInvite();
        if (targetIcon is null || Reduced)
            return;
        var tweens = Engine.Tweens;
        _invite = tweens.Sequence()
            .AppendInterval(InvitePause)
            .Append(targetIcon.Node.TweenPunchRotation(InviteTurn, InviteTime, 5, 1f))
            .WithEase(Ease.Linear)
            .WithLoops(-1)
            .WithTarget(targetIcon.Node);
    }

    private void StopInvite()
    {
        _invite?.Kill();
        _invite = null;
        if (targetIcon is not null)
            targetIcon.Node.LocalRotation = 0f;
    }

    private void Pay()
    {
        var state = data;
        _contents = BigRewardContents.Roll(rewards, tables, _badgeReceived, Engine.Log);

        // Taken off the waiting list in the same save that pays it.
        if (!_extraChest)
            state.BigRewardNeedToBeCollected = 0;
        else if (state.ExtraChestsWaiting > 0)
            state.ExtraChestsWaiting--;
        if (_contents.GivesHints)
            _gameManager.AddHintsCount(_contents.Hints);
        _coinsController.AddCoins(_contents.Coins);
    }

    private void ShowContents()
    {
        if (coinCount is not null)
            coinCount.Content = "+" + _contents.Coins.ToString(CultureInfo.InvariantCulture);
        hintCount?.Node.Parent?.SetActive(_contents.GivesHints);
        if (hintCount is not null && _contents.GivesHints)
            hintCount.Content = "+" + _contents.Hints.ToString(CultureInfo.InvariantCulture);
        colorArea?.SetActive(_contents.GivesColor);
        if (colorImage is not null && _contents.GivesColor)
            colorImage.Color = data.TotalColors[_contents.Color];
    }

    private void OpenedAreaOpen() => GrowIn(openedArea, OpenedGrowTime);

    private bool Reduced => data.ReduceMotion;

    // With reduce motion the node fades in at its full size, in the same time.
    private void GrowIn(Node? node, float time, Ease? ease = Ease.OutBack)
    {
        if (node is null)
            return;
        node.SetActive(true);
        if (Reduced)
        {
            MotionFade.FadeIn(node, 1f, time);
            return;
        }
        node.LocalScale = Vector2.Zero;
        var grow = node.TweenScale(1f, time);
        if (ease is { } curve)
            grow.WithEase(curve);
    }

    // With reduce motion the node fades out instead, and takes the end scale when the time is over.
    private void ShrinkAway(Node? node, float time, float endScale)
    {
        if (node is null)
            return;
        if (Reduced)
        {
            node.KillTweens();
            MotionFade.FadeAway(node, endScale, time);
            return;
        }
        node.TweenScale(0f, time);
    }

    private IEnumerator CollectAnimation()
    {
        // The screen may be collected before the chest has finished opening.
        Engine.Tweens.KillTweensOf(this, complete: true);
        ShrinkAway(collectBtn?.Node, CollectShrinkTime, 0f);
        balance?.CountUp(_coinsController.CoinsCount - _contents.Coins, _coinsController.CoinsCount, CoinsLandDelay);
        if (_coinsAnimationController is not null && collectBtn is not null)
            yield return _coinsAnimationController.CollectCoins(collectBtn.Node, _contents.Coins);

        ShrinkAway(bigRewardArea, closingTime, 1f);
        _closeSound?.Check();
        yield return Wait.Seconds(closingTime);
        if (bigRewardArea is not null)
            bigRewardArea.LocalScale = Vector2.One;
        BigRewardAreaClose();
        Closed?.Invoke();
    }

    private void BigRewardAreaClose()
    {
        chestAnim?.SetActive(false);
        _rewardAreaOpened = false;
        _collecting = false;
        SetAll(chestObjects, false);
        SetAll(badgeObjects, false);
        SetAll(objectsToHide, true);
        (screen ?? bigRewardArea)?.SetActive(false);
    }

    private static void SetAll(List<Node> nodes, bool active)
    {
        foreach (var node in nodes)
            node.SetActive(active);
    }
}
