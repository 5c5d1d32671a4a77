using System.Numerics;
using Twinfold.Game.Data;
using Twinfold.Game.Theme;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The popup shown when a hint is asked for with an empty balance. While shown, its plate takes the
/// first palette colour and its icon the plain white of icons on colour; both come back when it hides.
/// </summary>
public sealed class NoHintsController : Component
{
    private Node? _hintPanel;
    private Image? _iconBackground;
    private Color _color;
    private Color _iconColor;
    public Image? icon;
    public Text? price;
    public Node? noHintPopup;
    public float widthPerSymvol = 30f;
    private Vector2 defaultSize;
    public ThemeChanger _themeChanger = null!;
    public DataScript dataScript = null!;

    /// <summary>The object that <see cref="Close"/> hides (the popup with its dimmed backdrop).</summary>
    public Node? popup;

    protected override void SetUp()
    {
        _hintPanel = Node.Parent;
        _iconBackground = _hintPanel?.GetComponent<Image>();
        defaultSize = noHintPopup?.SizeDelta ?? Vector2.Zero;
    }

    protected override void OnEnabled()
    {
        var data = dataScript;
        if (icon != null)
        {
            _iconColor = icon.Color;
            icon.Color = _themeChanger.DefaulWhiteIcon;
        }
        if (_iconBackground != null)
        {
            _color = _iconBackground.Color;
            _iconBackground.Color = data.ColorMas[0];
        }
        data.Save();

        if (noHintPopup != null && price != null && price.Content.Length > 10)
            noHintPopup.SizeDelta = defaultSize with { X = defaultSize.X + widthPerSymvol * (price.Content.Length - 10) };
    }

    protected override void OnDisabled()
    {
        if (icon != null)
            icon.Color = _iconColor;
        if (_iconBackground != null)
            _iconBackground.Color = _color;
    }

    public void Close() => (popup ?? _hintPanel)?.SetActive(false);
}
