using Twinfold.Game.Sound;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Settings;

/// <summary>
/// The settings window around <see cref="NewSetting"/>: it paints the panels in the current theme, closes on
/// the close button, a click beside the panel or Escape (which first steps back from the rating request or the
/// about line), and always opens on the settings panel, with a short fade and pop.
/// </summary>
public sealed class SettingsWindow : ThemeFollower
{
    public const float OpeningTime = 0.18f;

    public Image[] panels = [];
    public Text[] texts = [];
    public Image[] icons = [];

    /// <summary>Round plates behind the small icon buttons.</summary>
    public Image[] iconPlates = [];

    /// <summary>The switch rows, top to bottom; the shown ones share the rows' band evenly.</summary>
    public Node[] switchRows = [];

    /// <summary>Shown only where there is a vibration motor; its saved switch stays either way.</summary>
    public Node? vibrationRow;

    public Vibration vibration = null!;

    public float rowsCentreY = 40f;

    public float rowPitch = 170f;

    public Node? settingsPanel;
    public Node? ratingPanel;
    public Node? about;
    public CheckSounds closeSound = null!;

    private FloatTween? _fadeIn;
    private Vector2Tween? _popIn;
    private Node? _poppedPanel;

    protected override void OnEnabled()
    {
        settingsPanel?.SetActive(true);
        ratingPanel?.SetActive(false);
        about?.SetActive(false);
        vibrationRow?.SetActive(vibration.HasDevice);
        LayOutRows();
        base.OnEnabled();
        PopIn(settingsPanel);
    }

    protected override void OnFrame()
    {
        if (!Engine.Keyboard.WasPressed(Key.Escape))
            return;
        if (ratingPanel is { ActiveSelf: true })
            GetComponent<SwapSettings>()?.TogglePanels();
        else if (about is { ActiveSelf: true })
            about.SetActive(false);
        else
            Close();
    }

    public void Open() => Node.SetActive(true);

    public void Close()
    {
        closeSound.Check();
        Node.SetActive(false);
    }

    private void LayOutRows()
    {
        int shown = 0;
        foreach (var row in switchRows)
            shown += row.ActiveSelf ? 1 : 0;
        float y = rowsCentreY + rowPitch * (shown - 1) / 2f;
        foreach (var row in switchRows)
        {
            if (!row.ActiveSelf)
                continue;
            row.AnchoredPosition = row.AnchoredPosition with { Y = y };
            y -= rowPitch;
        }
    }

    // Built once and replayed, so opening the window allocates nothing once it has opened before.
    private void PopIn(Node? panel)
    {
        if (GetComponent<OpacityGroup>() is { } group)
        {
            Engine.Tweens.KillTweensOf(Node);
            group.Alpha = 0f;
            if (_fadeIn is null)
            {
                _fadeIn = group.TweenAlpha(1f, OpeningTime);
                _fadeIn.Pause();
            }
            _fadeIn.Restart();
        }
        if (panel is null)
            return;
        Engine.Tweens.KillTweensOf(panel);
        panel.LocalScale = new System.Numerics.Vector2(0.92f);
        if (_popIn is null || _poppedPanel != panel)
        {
            _popIn = panel.TweenScale(1f, OpeningTime).WithEase(Ease.OutBack);
            _popIn.Pause();
            _poppedPanel = panel;
        }
        _popIn.Restart();
    }

    protected override void ApplyTheme(ThemeChanger theme)
    {
        Paint(panels, theme.Buttons);
        Paint(iconPlates, theme.Background);
        Paint(icons, theme.Icons);
        foreach (var text in texts)
            text.Color = theme.Icons.WithAlpha(text.Color.A);
    }

    private static void Paint(Image[] images, Color color)
    {
        foreach (var image in images)
            image.Color = color;
    }
}
