using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// One join piece of a cell: a bridge over a gap, the centre of a one-colour block, or an inner-corner fillet.
/// Pieces start hidden, their mask off; hidden pieces are switched off as a whole so that the frame loop skips them.
/// </summary>
public sealed class SeparatorController : Component
{
    /// <summary>The piece is an inner-corner fill; its mask takes the corner scale.</summary>
    public bool Corner;

    /// <summary>If above 0, the piece's mask is moved down by this many mask shifts.</summary>
    public int marginMultiplayer;

    internal Node _rectTransform = null!;
    internal Shadow _shadow = null!;
    internal Image _image = null!;
    internal Mask _mask = null!;

    public void ShowIt()
    {
        _rectTransform.SetActive(true);
        _mask.Enabled = true;
        _image.Enabled = true;
    }

    public void RemoveIt()
    {
        _mask.Enabled = false;
        _shadow.Enabled = false;
        _image.Enabled = false;
        _rectTransform.SetActive(false);
    }

    public void ShadowSetup(float shadowLenght, float shadowDark, Color color)
    {
        _shadow.Enabled = true;
        _shadow.EffectDistance = new Vector2(0f, -shadowLenght);
        _shadow.EffectColor = new Color(color.R * shadowDark, color.G * shadowDark, color.B * shadowDark, color.A);
    }

    public void SetColor(Color color) => _image.Color = color;
}
