using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>Draws extra copies of the node's graphic underneath it, in the effect colour.</summary>
public abstract class GraphicEffect : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copies in the node's own units (y up: a negative y casts downwards).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiplies the effect colour's alpha by the graphic's own alpha.</summary>
    public bool FollowsGraphicAlpha { get; set; } = true;

    /// <summary>The offsets of the copies drawn.</summary>
    internal abstract int CopyCount { get; }

    internal abstract Vector2 CopyOffset(int index);
}

/// <summary>One copy of the graphic, moved by <see cref="GraphicEffect.EffectDistance"/>: a drop shadow.</summary>
public sealed class Shadow : GraphicEffect
{
    internal override int CopyCount => 1;

    internal override Vector2 CopyOffset(int index) => EffectDistance;
}

/// <summary>Four copies moved diagonally by <see cref="GraphicEffect.EffectDistance"/> in each direction: an outline.</summary>
public sealed class Outline : GraphicEffect
{
    internal override int CopyCount => 4;

    internal override Vector2 CopyOffset(int index) => index switch
    {
        0 => EffectDistance,
        1 => new Vector2(EffectDistance.X, -EffectDistance.Y),
        2 => new Vector2(-EffectDistance.X, EffectDistance.Y),
        _ => -EffectDistance,
    };
}
