using System.Collections;
using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>
/// The reveal of a skin won as a daily gift, on turning rays, with one button that applies it: the skin is
/// selected and the game takes the skin's theme (even skins dark, odd skins light). The skin is unlocked
/// and saved before this screen opens, so it is never lost; the apply button is the only way out.
/// </summary>
public sealed class ThemeRewardArea : Component
{
    private const float ApplyShrinkTime = 0.4f;
    private const float LightGrowTime = 0.4f;

    public Node? themeRewardArea;
    public Image? rewardImage;
    public Node? lightEffect;
    public float openingTime = 0.7f;
    public float closingTime = 0.7f;
    public Button? applyBtn;
    public Node? backgroundFog;
    public Node? rewardBackLight;
    public float spinSpeed = 9f;
    public List<Sprite> themeSprites = [];
    public DataScript data = null!;
    public int rewardIndex;

    private bool _themeAreaOpened;
    private bool _applying;

    /// <summary>Raised with the theme of the applied skin; the menu stores it and recolours the screens.</summary>
    public event Action<int>? ThemeApplied;

    /// <summary>Raised when the screen has closed; the menu comes back.</summary>
    public event Action? Closed;

    public bool IsOpen => _themeAreaOpened;

    protected override void SetUp() => applyBtn?.OnClick.Add(ApplyTheme);

    protected override void OnFrame()
    {
        if (_themeAreaOpened && rewardBackLight is not null)
            rewardBackLight.LocalRotation += spinSpeed * Engine.Time.DeltaTime;
    }

    /// <summary>Shows skin <paramref name="themeIndex"/>, which is already unlocked.</summary>
    public void ShowThemeReward(int themeIndex)
    {
        if (themeIndex < 0)
            return;
        if (rewardImage is not null && themeIndex < themeSprites.Count)
            rewardImage.Sprite = themeSprites[themeIndex];
        ThemeRewardAreaOpen();
        backgroundFog?.SetActive(data.theme == 0);
        rewardIndex = themeIndex;
    }

    public void ThemeRewardAreaOpen()
    {
        var area = themeRewardArea;
        area?.Parent?.SetActive(true);
        if (area is not null)
        {
            area.LocalScale = Vector2.Zero;
            area.SetActive(true);
            area.TweenScale(1f, openingTime).WithEase(Ease.OutBack);
        }
        if (lightEffect is not null)
        {
            lightEffect.LocalScale = Vector2.Zero;
            lightEffect.TweenScale(1f, LightGrowTime);
        }
        if (applyBtn is not null)
        {
            applyBtn.Node.LocalScale = Vector2.One;
            applyBtn.Node.SetActive(true);
            applyBtn.Interactable = true;
        }
        _applying = false;
        _themeAreaOpened = true;
    }

    /// <summary>The apply button: selects the skin, switches to its theme, saves and closes.</summary>
    public void ApplyTheme()
    {
        if (!_themeAreaOpened || _applying)
            return;
        _applying = true;
        var state = data;
        state.SkinIndex = rewardIndex;
        ThemeApplied?.Invoke(rewardIndex % 2);
        state.Save();
        if (applyBtn is not null)
            applyBtn.Interactable = false;
        StartOperation(CloseAnimation());
    }

    public IEnumerator CloseAnimation()
    {
        applyBtn?.Node.TweenScale(0f, ApplyShrinkTime);
        themeRewardArea?.TweenScale(0f, closingTime);
        yield return Wait.Seconds(closingTime);
        if (themeRewardArea is not null)
            themeRewardArea.LocalScale = Vector2.One;
        ThemeRewardAreaClose();
    }

    public void ThemeRewardAreaClose()
    {
        themeRewardArea?.Parent?.SetActive(false);
        _themeAreaOpened = false;
        themeRewardArea?.SetActive(false);
        Closed?.Invoke();
    }
}
