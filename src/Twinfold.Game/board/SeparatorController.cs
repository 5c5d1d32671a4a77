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
    internal Image _image = null!;
    internal Mask _mask = null!;

    /// <summary>
    /// The piece's shadow, an image of its own rather than a copy of the piece, whose edges would show as dark
    /// hairlines through the region: a band under a join across a gap, or for a fillet its dark twin, drawn
    /// beneath every join. The down join and the centre never cast one.
    /// </summary>
    internal Image? _shade;

    /// <summary>The shade is a band under the piece, as tall as the shadow is long.</summary>
    internal bool _shadeIsBand;

    public void ShowIt()
    {
        _rectTransform.SetActive(true);
        _mask.Enabled = true;
        _image.Enabled = true;
    }

    public void RemoveIt()
    {
        _mask.Enabled = false;
        if (_shade != null)
        {
            _shade.Enabled = false;
            if (!_shadeIsBand)
                _shade.Node.SetActive(false);
        }
        _image.Enabled = false;
        _rectTransform.SetActive(false);
    }

    public void ShadowSetup(float shadowLenght, float shadowDark, Color color)
    {
        if (_shade == null)
            return;
        // A fillet's shade lives in another layer, so it is switched on and off on its own.
        _shade.Node.SetActive(true);
        _shade.Enabled = true;
        _shade.Color = new Color(color.R * shadowDark, color.G * shadowDark, color.B * shadowDark, color.A);
        if (_shadeIsBand)
        {
            var band = _shade.Node;
            band.SizeDelta = new Vector2(band.SizeDelta.X, shadowLenght + BoardTemplates.JoinOverlap);
        }
    }

    public void SetColor(Color color) => _image.Color = color;

    /// <summary>Lets a shadow band reach into the shadow of the joined cell on each side that casts one.</summary>
    internal void SideReach(bool left, bool right, float overlap)
    {
        if (!_shadeIsBand)
            return;
        var band = _shade!.Node;
        float l = left ? overlap : 0f, r = right ? overlap : 0f;
        band.SizeDelta = new Vector2(l + r, band.SizeDelta.Y);
        band.AnchoredPosition = new Vector2((r - l) / 2f, band.AnchoredPosition.Y);
    }
}
