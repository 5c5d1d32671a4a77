/*
 * Holds the view state of a single day and turns a tap on it into an event; it decides nothing
 * about which day is due. DailyManager first fills it through SetDailyBtn, SetDay and SetReward,
 * then on each showing calls HideAll, one of its three state helpers and finally SetColors. The
 * locked flag is shared by the lock picture, the click check and the tile's opacity, so it has to
 * be settled before SetColors runs.
 */
using System.Globalization;
using Twinfold.Game.Sound;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Rewards;

/// <summary>One day of the daily-reward panel: taken (check mark), today (the take button) or a later day (lock).</summary>
public sealed class DailyBtn : Component
{
    private const float LockedAlpha = 0.5f;

    /// <summary>The reward's picture and amount.</summary>
    public Node? reward;
    public Image? rewardPicture;
    public Text? amountLabel;
    public Node? getButtonObject;
    public Button? actualButton;
    public Image? gotMark;
    public Image? lockImage;
    public Text? dayText;
    public Image? background;
    public OpacityGroup? opacity;
    public bool locked;

    /// <summary>Raised with the day's index when today's button is taken.</summary>
    public event Action<int>? OnDailyGot;

    protected override void FirstActive() => LockDaily(locked);

    public void SetDailyBtn(int dailyIndex, CheckSounds? checkSounds)
    {
        if (actualButton is null)
            return;
        // Clearing first lets the tile be set up again without one tap raising the event twice; it
        // also drops listeners added elsewhere.
        actualButton.OnClick.RemoveAll();
        actualButton.OnClick.Add(() => OnDailyClick(dailyIndex));
        if (checkSounds is not null)
            actualButton.OnClick.Add(checkSounds.Check);
    }

    public void SetDay(int dayNum)
    {
        if (dayText is not null)
            dayText.Content = "Day " + dayNum.ToString(CultureInfo.InvariantCulture);
    }

    public void SetReward(Sprite? rewardImage, int amount)
    {
        if (rewardPicture is not null)
            rewardPicture.Sprite = rewardImage;
        if (amountLabel is null)
            return;
        // Zero marks a gift without a count, so the label is hidden, although "+0" is still
        // written to it; 100 reads "+100".
        amountLabel.Node.SetActive(amount != 0);
        amountLabel.Content = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetColors(Color textColor, Color backgroundColor)
    {
        if (background is not null)
            background.Color = backgroundColor;
        foreach (var graphic in new Graphic?[] { lockImage, amountLabel, gotMark, dayText })
        {
            if (graphic is not null)
                graphic.Color = textColor;
        }
        // Opacity follows the flag only here, so locking a day later leaves its alpha unchanged
        // until SetColors runs again.
        if (opacity is not null)
            opacity.Alpha = locked ? LockedAlpha : 1f;
    }

    public void LockDaily(bool isLocked)
    {
        locked = isLocked;
        lockImage?.Node.SetActive(isLocked);
    }

    public void GotDaily(bool isChecked)
    {
        gotMark?.Node.SetActive(isChecked);
        // Passing false hides the reward as well, so a day that is ready needs ShowDaily(true)
        // after this call, not before.
        reward?.SetActive(isChecked);
    }

    public void ShowDaily(bool isAvailable)
    {
        reward?.SetActive(isAvailable);
        HideButton(isAvailable);
    }

    /// <summary>
    /// Despite the name, true shows the button and makes it clickable.
    /// </summary>
    public void HideButton(bool available)
    {
        getButtonObject?.SetActive(available);
        if (actualButton is not null)
            actualButton.Interactable = available;
    }

    public void OnDailyClick(int dailyIndex)
    {
        if (!locked)
            OnDailyGot?.Invoke(dailyIndex);
    }

    /// <summary>
    /// Hides the parts only: the locked flag and the button's Interactable keep their values.
    /// </summary>
    public void HideAll()
    {
        reward?.SetActive(false);
        getButtonObject?.SetActive(false);
        gotMark?.Node.SetActive(false);
        lockImage?.Node.SetActive(false);
    }
}
