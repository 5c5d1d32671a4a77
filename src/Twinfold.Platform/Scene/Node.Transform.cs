using System.Numerics;
using Twinfold.Platform.Geometry;

namespace Twinfold.Platform.Scene;

// The rect transform. Units are canvas units with y pointing up. A node's local frame has its origin at
// its pivot; its rectangle is placed in the parent's rectangle by the anchors (fractions of the parent's
// size), its pivot sits AnchoredPosition away from the anchor reference point, and SizeDelta is what the
// rectangle has beyond the distance between its anchors. Scale and rotation (degrees, counter-clockwise)
// turn around the pivot.
public sealed partial class Node
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private Vector2 localScale = Vector2.One;
    private float localRotation;

    // Cached values; a dirty node implies dirty descendants, so invalidation may stop at a dirty node.
    private bool transformDirty = true;
    private Vector2 rectSize;
    private Vector2 pivotInParent;
    private Matrix3x2 localToWorld;

    private readonly record struct WorldPlacement(Vector2 Position, float Rotation, Vector2 Scale);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetTransformValue(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetTransformValue(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle, as fractions of its size, that the node is placed and turned by.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetTransformValue(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => SetTransformValue(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetTransformValue(ref sizeDelta, value);
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set => SetTransformValue(ref localScale, value);
    }

    /// <summary>Rotation around the pivot in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            localRotation = value;
            InvalidateTransform();
        }
    }

    /// <summary>Sets both anchors to one point, as for a fixed-size element.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors the node to all four edges of its parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
    }

    /// <summary>The size of the node's rectangle; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureTransform();
            return rectSize;
        }
        set => SizeDelta = value - ParentSize * (anchorMax - anchorMin);
    }

    /// <summary>The rectangle in the node's own frame (origin at the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent's frame (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            EnsureTransform();
            return pivotInParent;
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            EnsureTransform();
            return localToWorld;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var inParent = parent == null ? value : Vector2.Transform(value, parent.WorldToLocal);
            LocalPosition = inParent;
        }
    }

    /// <summary>Rotation on screen in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get
        {
            var m = LocalToWorld;
            return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        }
        set => LocalRotation += value - Rotation;
    }

    /// <summary>Scale on screen, taken from the combined transform (exact while no ancestor is scaled unevenly and turned).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            float determinant = m.M11 * m.M22 - m.M12 * m.M21;
            return new Vector2(sx, determinant < 0 ? -sy : sy);
        }
    }

    /// <summary>The centre of the node's rectangle in canvas units.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalRect.Center, LocalToWorld);

    /// <summary>The axis-aligned bounds of the node's rectangle in canvas units.</summary>
    public Rect WorldRect => LocalRect.Transform(LocalToWorld);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    private Vector2 ParentSize => parent?.Size ?? Vector2.Zero;

    internal void InvalidateTransform()
    {
        if (transformDirty)
            return;
        transformDirty = true;
        foreach (var child in children)
            child.InvalidateTransform();
    }

    private void SetTransformValue(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        InvalidateTransform();
    }

    private void EnsureTransform()
    {
        if (!transformDirty)
            return;
        Matrix3x2 parentToWorld = Matrix3x2.Identity;
        if (parent != null)
        {
            parent.EnsureTransform();
            var parentSize = parent.rectSize;
            var parentMin = -parent.pivot * parentSize;
            var refMin = parentMin + parentSize * anchorMin;
            var refMax = parentMin + parentSize * anchorMax;
            rectSize = refMax - refMin + sizeDelta;
            pivotInParent = refMin + (refMax - refMin) * pivot + anchoredPosition;
            parentToWorld = parent.localToWorld;
        }
        else
        {
            rectSize = sizeDelta;
            pivotInParent = anchoredPosition;
        }

        var local = Matrix3x2.CreateScale(localScale)
            * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotInParent);
        localToWorld = local * parentToWorld;
        transformDirty = false;
    }

    private WorldPlacement CaptureWorldPlacement() => new(Position, Rotation, LossyScale);

    private void RestoreWorldPlacement(WorldPlacement placement)
    {
        float parentRotation = parent?.Rotation ?? 0f;
        var parentScale = parent?.LossyScale ?? Vector2.One;
        LocalRotation = placement.Rotation - parentRotation;
        LocalScale = new Vector2(
            parentScale.X == 0f ? placement.Scale.X : placement.Scale.X / parentScale.X,
            parentScale.Y == 0f ? placement.Scale.Y : placement.Scale.Y / parentScale.Y);
        Position = placement.Position;
    }
}
