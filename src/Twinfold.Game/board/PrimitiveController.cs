using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Board;

/// <summary>
/// One cell of the board. Its tile is also its own image: an unpainted cell shows <see cref="tileDefault"/>,
/// a painted one takes the joined-shape sprite the board gives it, with a drop shadow downwards wherever
/// the cell below is not of its colour.
/// </summary>
public sealed class PrimitiveController : Component
{
    public const int SeparatorCount = 7;

    public Sprite? tileColored;
    public Sprite? tileDefault;
    public Image primitive = null!;
    public PutEffectController putEffect = null!;
    public SeparatorController[] separators = new SeparatorController[SeparatorCount];
    public Node buttonPlace = null!;

    internal Shadow _shadow = null!;
    internal Image _image = null!;
    internal Mask _mask = null!;
    internal Node _joins = null!;
    internal Node _joinShadows = null!;
    internal Color _color;
    internal int _i;
    internal int _j;

    // Where the cell, its joins and their shadows sit on the board and in the two layers above it.
    internal GridPlacement _place = null!;
    internal GridPlacement? _joinsPlace;
    internal GridPlacement? _joinShadowsPlace;

    public event Action<int, int>? OnTouchEnter;

    public event Action<int, int>? OnTouchDown;

    /// <summary>Whether the cell casts its shadow now.</summary>
    public bool ShadowOn => _shadow.Enabled;

    public void MaskSetup(Vector3 scale, float shadow, Vector2 sepScale)
    {
        _mask.Node.LocalScale = new Vector2(scale.X, scale.Y);
        _mask.Node.AnchoredPosition = new Vector2(0f, -shadow);
        foreach (var separator in separators)
        {
            var maskNode = separator._mask.Node;
            maskNode.LocalScale = separator.Corner ? sepScale : new Vector2(scale.X, scale.Y);
            if (separator.marginMultiplayer > 0)
                maskNode.AnchoredPosition = new Vector2(0f, -separator.marginMultiplayer * shadow);
        }
    }

    public void MaskSet(bool active) => _mask.Enabled = active;

    public void SetActive(bool value) => primitive.Sprite = value ? tileColored : tileDefault;

    public void SetColor(Color color)
    {
        _color = color;
        primitive.Color = color;
    }

    public void ShadowSetup(float shadowLenght, float shadowDark)
    {
        _shadow.Enabled = true;
        _shadow.EffectDistance = new Vector2(0f, -shadowLenght);
        _shadow.EffectColor = new Color(_color.R * shadowDark, _color.G * shadowDark, _color.B * shadowDark, _color.A);
    }

    public void ShadowOff() => _shadow.Enabled = false;

    public SeparatorController GetSeparator(SeparatorType separatorType)
    {
        var separator = separators[(int)separatorType];
        separator.ShowIt();
        return separator;
    }

    public PutEffectController SetPutEffect(bool put)
    {
        putEffect.Node.SetActive(put);
        return putEffect;
    }

    /// <summary>Puts the cell, with its joins and their shadows, at (<paramref name="i"/>, <paramref name="j"/>) of the grid.</summary>
    internal void PlaceAt(int i, int j)
    {
        _i = i;
        _j = j;
        Place(_place, i, j);
        Place(_joinsPlace, i, j);
        Place(_joinShadowsPlace, i, j);
    }

    private static void Place(GridPlacement? place, int row, int column)
    {
        if (place == null)
            return;
        place.Row = row;
        place.Column = column;
    }

    public void OnPointerDown() => OnTouchDown?.Invoke(_i, _j);

    public void OnPointerEnter() => OnTouchEnter?.Invoke(_i, _j);
}
