using System.Globalization;
using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Shop;

/// <summary>The button of one colour or one skin in the shop: its face, lock and selection mark.</summary>
public sealed class SkinBtn : Component
{
    public Image? mainImage;
    public Node? lockImage;
    public Node? selectImage;

    /// <summary>On a colour button, the palette slot number shown on the selection mark.</summary>
    public Text? slotLabel;

    public Outline? outline;
    public Button? btn;
    public bool locked;

    private Action? _click;
    private int _clickIndex = -1;
    private Action? _sound;
    private CheckSounds? _soundSource;

    /// <summary>Raised with the item's index by a click on the unlocked button.</summary>
    public event Action<int>? OnSkinSelect;

    protected override void FirstActive() => LockSkin(locked);

    /// <summary>Makes a click select item <paramref name="skinIndex"/>; only an unlocked button clicks audibly.</summary>
    public void SetSkinBtn(int skinIndex, CheckSounds? checkSounds)
    {
        if (btn is not { } button)
            return;
        // The handlers are kept, so refreshing the pages each time the shop opens allocates nothing.
        if (_clickIndex != skinIndex || _click is null)
        {
            _clickIndex = skinIndex;
            _click = () => OnSkinClick(skinIndex);
        }
        if (_soundSource != checkSounds)
        {
            _soundSource = checkSounds;
            _sound = checkSounds is null ? null : checkSounds.Check;
        }
        button.OnClick.RemoveAll();
        button.OnClick.Add(_click);
        if (!locked && _sound is { } sound)
            button.OnClick.Add(sound);
    }

    public void OnSkinClick(int skinIndex)
    {
        if (locked)
            return;
        OnSkinSelect?.Invoke(skinIndex);
        SelectSkin(true);
    }

    public void SelectSkin(bool selected)
    {
        selectImage?.SetActive(selected);
        if (outline is { } effect)
            effect.Enabled = selected;
    }

    public void LockSkin(bool isLocked)
    {
        lockImage?.SetActive(isLocked);
        locked = isLocked;
    }

    /// <summary>Turns the face to <paramref name="newColor"/> over <paramref name="time"/> seconds (0: at once).</summary>
    public Tween? UpdateMainImage(Color newColor, float time)
    {
        if (mainImage is not { } face)
            return null;
        face.Node.KillTweens();
        if (time <= 0f)
        {
            face.Color = newColor;
            return null;
        }
        return face.TweenColor(newColor, time);
    }

    /// <summary>Shows the palette slot (0-based) this colour sits in on its selection mark.</summary>
    public void ShowSlot(int slot)
    {
        if (slotLabel is { } label)
            label.Content = (slot + 1).ToString(CultureInfo.InvariantCulture);
    }
}
