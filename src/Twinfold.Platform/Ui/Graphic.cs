using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>Something a node draws (an image or a text). A node has at most one graphic.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic. A fully transparent graphic still catches the pointer while this is on.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Draws the graphic through <paramref name="renderer"/> (graphics are written inside the platform). <paramref name="localToWindow"/> maps the node's
    /// own frame (units, y up, origin at the pivot) to window pixels; <paramref name="localRect"/> is the node's
    /// rectangle in that frame. Effects call this again with an <paramref name="offset"/> in the node's units;
    /// <paramref name="tint"/> replaces the own colour and already holds every opacity factor.
    /// <see cref="DrawSpace.ForRect"/> gives the transform a draw call needs.
    /// </summary>
    internal abstract void Draw(IRenderer renderer, in Matrix3x2 localToWindow, Rect localRect, Vector2 offset, Color tint);
}
