using System.Numerics;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>
/// Turns the one pointer's moves, presses, releases and wheel steps into events on components, hit-testing
/// the layout of the last drawn frame, top-most first. A click needs press and release over the same click
/// handler; when a drag starts on a different node than the press, the press is released and no click follows.
/// </summary>
public sealed class PointerEvents
{
    private readonly Engine engine;
    private readonly PointerEventData data = new();
    private readonly List<Node> hovered = new();
    private readonly List<Node> nextHovered = new();
    private readonly List<Component> handlers = new();
    private Node? pressNode;
    private Node? clickNode;
    private Node? dragNode;
    private bool eligibleForClick;
    private bool hasPosition;

    internal PointerEvents(Engine engine) => this.engine = engine;

    /// <summary>How far, in window pixels, the pointer must move while pressed before a drag starts.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The node under the pointer after the last handled event.</summary>
    public Node? Hovered => hovered.Count > 0 ? hovered[0] : null;

    public bool IsDragging => data.IsDragging;

    /// <summary>The top-most pointer target at a canvas point in the last drawn frame.</summary>
    public Node? HitTest(Vector2 canvasPoint) => engine.DrawPass.Hits.HitTest(engine.Screen.CanvasToWindow(canvasPoint));

    internal void Dispatch(List<PointerEvent> events, PointerInput pointer)
    {
        if (events.Count == 0)
        {
            // A still pointer sees what moves in or out under it.
            if (hasPosition)
                UpdateHover(engine.DrawPass.Hits.HitTest(data.WindowPosition));
            return;
        }
        hasPosition = true;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var previous = data.WindowPosition;
            pointer.Apply(e);
            data.WindowPosition = e.WindowPosition;
            data.Position = engine.Screen.WindowToCanvas(e.WindowPosition);
            data.WindowDelta = e.WindowPosition - previous;
            data.Delta = new Vector2(data.WindowDelta.X, -data.WindowDelta.Y) / engine.Screen.Scale;
            data.ScrollDelta = 0f;
            var hit = engine.DrawPass.Hits.HitTest(e.WindowPosition);
            data.Hit = hit;
            switch (e.Kind)
            {
                case PointerEventKind.Move:
                    UpdateHover(hit);
                    if (data.IsPressed)
                        ProcessDrag();
                    break;
                case PointerEventKind.Press:
                    UpdateHover(hit);
                    Press(hit);
                    break;
                case PointerEventKind.Release:
                    Release(hit);
                    UpdateHover(hit);
                    break;
                case PointerEventKind.Scroll:
                    data.ScrollDelta = e.Scroll;
                    Send<IScrollHandler>(FindHandler<IScrollHandler>(hit));
                    break;
            }
        }
    }

    private void Press(Node? hit)
    {
        if (data.IsPressed)
            Release(hit);
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        data.PressWindowPosition = data.WindowPosition;
        var downNode = FindHandler<IPointerDownHandler>(hit);
        clickNode = FindHandler<IPointerClickHandler>(hit);
        dragNode = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        pressNode = downNode ?? clickNode;
        eligibleForClick = true;
        Send<IPointerDownHandler>(downNode);
    }

    private void ProcessDrag()
    {
        if (dragNode == null)
            return;
        if (!data.IsDragging)
        {
            if (Vector2.Distance(data.WindowPosition, data.PressWindowPosition) < DragThresholdPixels)
                return;
            data.IsDragging = true;
            Send<IBeginDragHandler>(dragNode);
            if (pressNode != dragNode)
            {
                Send<IPointerUpHandler>(pressNode);
                pressNode = null;
                eligibleForClick = false;
            }
        }
        Send<IDragHandler>(dragNode);
    }

    private void Release(Node? hit)
    {
        if (!data.IsPressed)
            return;
        data.IsPressed = false;
        Send<IPointerUpHandler>(pressNode);
        if (eligibleForClick && clickNode != null && FindHandler<IPointerClickHandler>(hit) == clickNode)
            Send<IPointerClickHandler>(clickNode);
        if (data.IsDragging)
            Send<IEndDragHandler>(dragNode);
        data.IsDragging = false;
        pressNode = null;
        clickNode = null;
        dragNode = null;
        eligibleForClick = false;
    }

    private void UpdateHover(Node? hit)
    {
        if (Hovered == hit && (hit == null || !hit.IsDestroyed))
            return;
        nextHovered.Clear();
        for (var n = hit; n != null; n = n.Parent)
            nextHovered.Add(n);
        for (int i = 0; i < hovered.Count; i++)
        {
            if (!nextHovered.Contains(hovered[i]))
                SendTo<IPointerExitHandler>(hovered[i]);
        }
        for (int i = 0; i < nextHovered.Count; i++)
        {
            if (!hovered.Contains(nextHovered[i]))
                SendTo<IPointerEnterHandler>(nextHovered[i]);
        }
        hovered.Clear();
        hovered.AddRange(nextHovered);
    }

    /// <summary>The hit node or its nearest ancestor with an active component of the handler kind.</summary>
    private static Node? FindHandler<T>(Node? hit) where T : class
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            var components = n.ComponentItems;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActive)
                    return n;
            }
        }
        return null;
    }

    private void Send<T>(Node? node) where T : class
    {
        if (node != null)
            SendTo<T>(node);
    }

    private void SendTo<T>(Node node) where T : class
    {
        if (node.IsDestroyed)
            return;
        handlers.Clear();
        var components = node.ComponentItems;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActive)
                handlers.Add(components[i]);
        }
        for (int i = 0; i < handlers.Count; i++)
        {
            var component = handlers[i];
            if (!component.IsActive)
                continue;
            try
            {
                Deliver(component);
            }
            catch (Exception e)
            {
                engine.Log.Error($"{typeof(T).Name} of {component} failed: {e}");
            }
        }

        void Deliver(Component component)
        {
            switch (component)
            {
                case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler): h.OnPointerDown(data); break;
                case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler): h.OnPointerUp(data); break;
                case IPointerClickHandler h when typeof(T) == typeof(IPointerClickHandler): h.OnPointerClick(data); break;
                case IPointerEnterHandler h when typeof(T) == typeof(IPointerEnterHandler): h.OnPointerEnter(data); break;
                case IPointerExitHandler h when typeof(T) == typeof(IPointerExitHandler): h.OnPointerExit(data); break;
                case IBeginDragHandler h when typeof(T) == typeof(IBeginDragHandler): h.OnBeginDrag(data); break;
                case IDragHandler h when typeof(T) == typeof(IDragHandler): h.OnDrag(data); break;
                case IEndDragHandler h when typeof(T) == typeof(IEndDragHandler): h.OnEndDrag(data); break;
                case IScrollHandler h when typeof(T) == typeof(IScrollHandler): h.OnScroll(data); break;
            }
        }
    }
}
