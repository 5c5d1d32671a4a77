using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Ui;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>
/// A numbered level button of the level-select views. The current level's button wears a highlight plate
/// behind its number, round for one and two digits and wide for more; a level out of reach is dimmed and
/// does not react.
/// </summary>
public sealed class LevelButton : Component
{
    /// <summary>The plate for numbers of three or more digits.</summary>
    public Sprite highlighBackWide = null!;

    /// <summary>The plate for numbers below 100.</summary>
    public Sprite highlighBack = null!;
    public Vector2 highlightSize = new(104f);
    public Vector2 highlightWideSize = new(128f, 88f);
    public Image highlighBackImage = null!;
    public Button _button = null!;
    public Text _level = null!;

    /// <summary>The tile the number stands on.</summary>
    public Image tile = null!;
    public Color highlightNumberColor = Color.White;
    public float lockedAlpha = 0.35f;

    private Color _numberColor = Color.White;
    private Color _tileColor = Color.White;
    private bool _highlighted;

    /// <summary>The number shown (counted from 1).</summary>
    public int Level { get; private set; }

    public bool IsHighlighted => _highlighted;

    public void SetLevel(int level)
    {
        Level = level;
        _level.Content = LevelNumbers.Of(level);
        bool wide = level >= 100;
        highlighBackImage.Sprite = wide ? highlighBackWide : highlighBack;
        highlighBackImage.Node.SizeDelta = wide ? highlightWideSize : highlightSize;
    }

    /// <summary>Whether the level can be played from here; a locked one is dimmed.</summary>
    public void SetInteractable(bool interactable)
    {
        _button.Interactable = interactable;
        Paint();
    }

    public void SetThemeColor(Color color)
    {
        _numberColor = color;
        Paint();
    }

    public void SetTileColor(Color color)
    {
        _tileColor = color;
        Paint();
    }

    public void HighlightCurLevelOn()
    {
        _highlighted = true;
        highlighBackImage.Node.SetActive(true);
        Paint();
    }

    public void HighlightCurLevelOff()
    {
        _highlighted = false;
        highlighBackImage.Node.SetActive(false);
        Paint();
    }

    public Button GetButton() => _button;

    private void Paint()
    {
        float alpha = _button.Interactable ? 1f : lockedAlpha;
        tile.Color = _tileColor.WithAlpha(_tileColor.A * alpha);
        _level.Color = _highlighted ? highlightNumberColor : _numberColor.WithAlpha(_numberColor.A * alpha);
    }
}
