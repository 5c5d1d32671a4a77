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

    /// <summary>
    /// For a join across a gap: its shadow is a band of its own under it rather than a copy of the whole
    /// join, whose edges would otherwise show as dark hairlines through the region.
    /// </summary>
    internal Image? _side;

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
        if (_side != null)
            _side.Enabled = false;
        _image.Enabled = false;
        _rectTransform.SetActive(false);
    }

    public void ShadowSetup(float shadowLenght, float shadowDark, Color color)
    {
        var shade = new Color(color.R * shadowDark, color.G * shadowDark, color.B * shadowDark, color.A);
        if (_side != null)
        {
            _side.Enabled = true;
            _side.Color = shade;
            var band = _side.Node;
            band.SizeDelta = new Vector2(band.SizeDelta.X, shadowLenght);
            return;
        }
        _shadow.Enabled = true;
        _shadow.EffectDistance = new Vector2(0f, -shadowLenght);
        _shadow.EffectColor = shade;
    }

    /// <summary>Lets the shadow band reach into the shadow of the joined cell on each side that casts one.</summary>
    internal void SideReach(bool left, bool right, float overlap)
    {
        if (_side == null)
            return;
        var band = _side.Node;
        float l = left ? overlap : 0f, r = right ? overlap : 0f;
        band.SizeDelta = new Vector2(l + r, band.SizeDelta.Y);
        band.AnchoredPosition = new Vector2((r - l) / 2f, 0f);
    }

    public void SetColor(Color color) => _image.Color = color;
}
