using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Settings;

/// <summary>
/// The settings screen: three switches for sound, music and vibration, each a knob on a plate. A switch
/// that is on has its knob on the right in white on a plate of <see cref="optionOnColor"/>; one that is off
/// has its knob on the left in the theme's cell colour on a plate of the theme's background.
/// </summary>
public sealed class NewSetting : Component
{
    public DataScript _dataScript = null!;

    public Image? musicButton;
    public Image? soundButton;
    public Image? vibrationButton;
    public Image? reduceMotionButton;
    public Image? patternsButton;

    public Image? musicBack;
    public Image? soundBack;
    public Image? vibrationBack;

    public Color optionOnColor = Color.FromHtml("#4BA2F3");

    /// <summary>How far the knob sits from the plate's centre.</summary>
    public float offset = 35f;

    public Image? backgroundFade;

    public ThemeChanger _themeChanger = null!;

    private Node? _musicKnob;
    private Node? _soundKnob;
    private Node? _vibrationKnob;
    private (Image? Plate, Node? Knob) _reduceMotion;
    private (Image? Plate, Node? Knob) _patterns;

    protected override void SetUp()
    {
        (musicBack, _musicKnob) = (PlateOf(musicButton), musicButton?.Node);
        (soundBack, _soundKnob) = (PlateOf(soundButton), soundButton?.Node);
        (vibrationBack, _vibrationKnob) = (PlateOf(vibrationButton), vibrationButton?.Node);
        _reduceMotion = (PlateOf(reduceMotionButton), reduceMotionButton?.Node);
        _patterns = (PlateOf(patternsButton), patternsButton?.Node);
    }

    protected override void OnEnabled()
    {
        if (backgroundFade is not null)
            backgroundFade.Color = _themeChanger.MenuBackground.WithAlpha(0.75f);
        ButtonTheme();
    }

    protected override void FirstActive() => ButtonTheme();

    public void ButtonTheme()
    {
        _dataScript.Save();
        Show(soundButton, soundBack, _soundKnob, _dataScript.sound != 0);
        Show(musicButton, musicBack, _musicKnob, _dataScript.music != 0);
        Show(vibrationButton, vibrationBack, _vibrationKnob, _dataScript.vibration != 0);
        ShowComfort();
    }

    /// <summary>Less motion: large movements become short fades; until flipped it follows the desktop's own setting.</summary>
    public void ReduceMotionOnOff()
    {
        _dataScript.SetReduceMotion(!_dataScript.ReduceMotion);
        ShowComfort();
    }

    /// <summary>A pattern of its own on every colour, for players who cannot tell some colours apart.</summary>
    public void PatternsOnOff()
    {
        _dataScript.SetColourPatterns(!_dataScript.ColourPatterns);
        ShowComfort();
    }

    private void ShowComfort()
    {
        Show(reduceMotionButton, _reduceMotion.Plate, _reduceMotion.Knob, _dataScript.ReduceMotion);
        Show(patternsButton, _patterns.Plate, _patterns.Knob, _dataScript.ColourPatterns);
    }

    public void SoundOnOff()
    {
        _dataScript.sound = Flip(_dataScript.sound);
        _dataScript.Save();
        Show(soundButton, soundBack, _soundKnob, _dataScript.sound != 0);
    }

    public void MusicOnOff()
    {
        _dataScript.music = Flip(_dataScript.music);
        _dataScript.Save();
        Show(musicButton, musicBack, _musicKnob, _dataScript.music != 0);
    }

    public void VibrationOnOff()
    {
        _dataScript.vibration = Flip(_dataScript.vibration);
        _dataScript.Save();
        Show(vibrationButton, vibrationBack, _vibrationKnob, _dataScript.vibration != 0);
    }

    /// <summary>Opens the game's store page; its https address, since a desktop has no store app for store links.</summary>
    public void OnClickRateUs()
    {
        if (Engine.Services.TryGet<IAppStore>(out var store))
            store.OpenLink(StoreSettings.StorePage);
    }

    /// <summary>The knob colour: white when on, the theme's cell colour when off (pressed).</summary>
    public Color ButtonStateColor(bool buttonPressed) =>
        buttonPressed ? _themeChanger.Puzzle : Color.White;

    /// <summary>The plate colour: <see cref="optionOnColor"/> when on, the theme's background when off (pressed).</summary>
    public Color ButtonBackgroundColor(bool buttonPressed) =>
        buttonPressed ? _themeChanger.Background : optionOnColor;

    /// <summary>The knob's place: right of the plate's centre when on, left when off (pressed).</summary>
    public Vector2 SetPos(bool buttonPressed) => new(buttonPressed ? -offset : offset, 0f);

    private void Show(Image? knob, Image? plate, Node? knobRect, bool on)
    {
        if (knob is not null)
            knob.Color = ButtonStateColor(!on);
        if (plate is not null)
            plate.Color = ButtonBackgroundColor(!on);
        if (knobRect is not null)
            knobRect.AnchoredPosition = SetPos(!on);
    }

    private static Image? PlateOf(Image? knob) => knob?.Node.Parent?.GetComponent<Image>();

    private static int Flip(int value) => value == 1 ? 0 : 1;
}
