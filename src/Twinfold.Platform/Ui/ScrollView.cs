using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

public enum ScrollMovement
{
    /// <summary>The content may move anywhere.</summary>
    Free,

    /// <summary>The content may be pulled past its edges with growing resistance and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Bounded,
}

/// <summary>
/// Lets the player move <see cref="Content"/> inside this node (the viewport; give it a <see cref="Mask"/>)
/// by dragging, with inertia after release, and with the wheel. Positions are the content's anchored position.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    public Node? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float GlideKeptPerSecond { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Current glide speed in units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>Where the view is over the content on each axis: 0 left / bottom, 1 right / top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    void IBeginDragHandler.OnBeginDrag(PointerEventData pointer)
    {
        if (Content == null)
            return;
        velocity = Vector2.Zero;
        pointerStart = Node.InverseTransformPoint(pointer.Position);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        if (!dragging || Content == null)
            return;
        var delta = Node.InverseTransformPoint(pointer.Position) - pointerStart;
        var position = contentStart + OnAxes(delta);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            // Past an edge the content follows the finger less and less.
            var view = Node.LocalRect.Size;
            if (offset.X != 0f)
                position.X -= Rubber(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= Rubber(offset.Y, view.Y);
        }
        MoveContent(position);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData pointer) => dragging = false;

    void IScrollHandler.OnScroll(PointerEventData pointer)
    {
        if (Content == null)
            return;
        float amount = pointer.ScrollDelta * WheelStep;
        // The wheel scrolls vertically, or sideways when the view only scrolls sideways.
        var delta = Vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f);
        var position = Content.AnchoredPosition + OnAxes(delta);
        if (Movement != ScrollMovement.Free)
            position += Offset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        MoveContent(position);
    }

    protected override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        if (Content == null)
            return;
        float dt = Engine.Time.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        var position = Content.AnchoredPosition;
        if (!dragging)
        {
            var offset = Offset(Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                position.X = Glide(position.X, offset.X, ref velocity.X, dt, Horizontal);
                position.Y = Glide(position.Y, offset.Y, ref velocity.Y, dt, Vertical);
                if (Movement == ScrollMovement.Bounded)
                    position += Offset(position - Content.AnchoredPosition);
                MoveContent(position);
            }
        }
        else if (Inertia)
        {
            var measured = (position - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    private float Glide(float position, float offset, ref float speed, float dt, bool enabled)
    {
        if (!enabled)
        {
            speed = 0f;
            return position;
        }
        if (Movement == ScrollMovement.Elastic && offset != 0f)
        {
            float result = SmoothDamp(position, position + offset, ref speed, Elasticity, dt);
            if (MathF.Abs(speed) < 1f)
                speed = 0f;
            return result;
        }
        if (!Inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(GlideKeptPerSecond, dt);
        if (MathF.Abs(speed) < 1f)
            speed = 0f;
        return position + speed * dt;
    }

    private Vector2 OnAxes(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    private void MoveContent(Vector2 position)
    {
        if (Content == null || position == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>The content's bounds in the viewport's frame, grown to the view's size where the content is smaller.</summary>
    private Rect ContentBounds()
    {
        var content = Content!;
        var bounds = content.LocalRect.Transform(content.LocalToWorld * Node.WorldToLocal);
        var view = Node.LocalRect;
        float x = bounds.X, y = bounds.Y, w = bounds.Width, h = bounds.Height;
        if (w < view.Width)
        {
            x -= (view.Width - w) * content.Pivot.X;
            w = view.Width;
        }
        if (h < view.Height)
        {
            y -= (view.Height - h) * content.Pivot.Y;
            h = view.Height;
        }
        return new Rect(x, y, w, h);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to stay within its edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content == null || Movement == ScrollMovement.Free)
            return Vector2.Zero;
        var bounds = ContentBounds();
        var view = Node.LocalRect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = bounds.X + delta.X, max = bounds.XMax + delta.X;
            if (min > view.X)
                offset.X = view.X - min;
            else if (max < view.XMax)
                offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            float min = bounds.Y + delta.Y, max = bounds.YMax + delta.Y;
            if (max < view.YMax)
                offset.Y = view.YMax - max;
            else if (min > view.Y)
                offset.Y = view.Y - min;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
            return 0f;
        var (contentMin, contentSize, viewMin, viewSize) = AxisExtents(axis);
        float range = contentSize - viewSize;
        return range <= 0.001f ? 0f : (viewMin - contentMin) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
            return;
        var (contentMin, contentSize, viewMin, viewSize) = AxisExtents(axis);
        float wanted = viewMin - Math.Clamp(value, 0f, 1f) * (contentSize - viewSize);
        float delta = wanted - contentMin;
        var position = Content.AnchoredPosition;
        if (axis == 0)
            position.X += delta;
        else
            position.Y += delta;
        velocity = Vector2.Zero;
        MoveContent(position);
    }

    /// <summary>Where the content and the view start along <paramref name="axis"/> (0 horizontal, 1 vertical), and how long each is.</summary>
    private (float ContentMin, float ContentSize, float ViewMin, float ViewSize) AxisExtents(int axis)
    {
        var bounds = ContentBounds();
        var view = Node.LocalRect;
        return axis == 0
            ? (bounds.X, bounds.Width, view.X, view.Width)
            : (bounds.Y, bounds.Height, view.Y, view.Height);
    }

    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    // A critically damped spring towards target reaching it in about smoothTime seconds.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = 0f;
        }
        return result;
    }
}
