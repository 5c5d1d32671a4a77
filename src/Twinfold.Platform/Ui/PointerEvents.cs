/*
 * Every event refreshes one shared data object, hit-tests the pointer position and then drives two
 * pieces of state: the hover chain, kept from the hit node up to the root, and the press state,
 * which remembers the nodes chosen when the button went down. Dispatch is the entry point.
 * Handlers are found by climbing from the hit node, and delivery goes through SendTo, which logs
 * an exception instead of letting it stop the remaining events. Press fixes the click and drag
 * nodes, moves feed the drag, and Release finishes both and clears them.
 */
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
    /// <summary>
    /// Reused for every event, so each handler sees the values of the event being dispatched.
    /// </summary>
    private readonly PointerEventData data = new();
    /// <summary>
    /// Hit node first, then its ancestors up to the root; empty when nothing is hit.
    /// </summary>
    private readonly List<Node> hovered = new();
    private readonly List<Node> nextHovered = new();
    private readonly List<Component> handlers = new();
    /// <summary>
    /// Receives the PointerUp that ends the press; null once a drag on another node has taken over.
    /// </summary>
    private Node? pressNode;
    private Node? clickNode;
    private Node? dragNode;
    private bool eligibleForClick;
    /// <summary>
    /// Stays false until a first event arrives, so an idle pointer is not hit-tested at the default
    /// position.
    /// </summary>
    private bool hasPosition;

    internal PointerEvents(Engine engine) => this.engine = engine;

    /// <summary>How far, in window pixels, the pointer must move while pressed before a drag starts.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The node under the pointer after the last handled event.</summary>
    public Node? Hovered => hovered.Count > 0 ? hovered[0] : null;

    public bool IsDragging => data.IsDragging;

    /// <summary>The top-most pointer target at a canvas point in the last drawn frame.</summary>
    public Node? HitTest(Vector2 canvasPoint) => engine.DrawPass.Hits.HitTest(engine.Screen.CanvasToWindow(canvasPoint));

    /// <summary>
    /// Events are handled in list order, each with its own hit test, so a press and release in the
    /// same batch still see their own positions.
    /// </summary>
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
            // Read before WindowPosition is overwritten, because the deltas below are measured
            // from it.
            var previous = data.WindowPosition;
            pointer.Apply(e);
            data.WindowPosition = e.WindowPosition;
            data.Position = engine.Screen.WindowToCanvas(e.WindowPosition);
            data.WindowDelta = e.WindowPosition - previous;
            // Window y runs down and canvas y runs up, hence the sign change: at scale 2 a window
            // move of (20, 10) becomes (10, -5).
            data.Delta = new Vector2(data.WindowDelta.X, -data.WindowDelta.Y) / engine.Screen.Scale;
            // Reset for each event, so that only a Scroll event carries wheel steps.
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
                    // Hover comes first here, so a node gets PointerEnter before PointerDown.
                    UpdateHover(hit);
                    Press(hit);
                    break;
                case PointerEventKind.Release:
                    // The press ends before hover changes, so PointerUp, a click and EndDrag all
                    // arrive ahead of any PointerExit.
                    Release(hit);
                    UpdateHover(hit);
                    break;
                case PointerEventKind.Scroll:
                    data.ScrollDelta = e.Scroll;
                    Send(FindHandler(hit, Handler.Scroll), Handler.Scroll);
                    break;
            }
        }
    }

    private void Press(Node? hit)
    {
        // A second press without a release in between first ends the earlier one, so its PointerUp
        // and EndDrag are still sent.
        if (data.IsPressed)
            Release(hit);
        data.IsPressed = true;
        data.IsDragging = false;
        data.PressPosition = data.Position;
        data.PressWindowPosition = data.WindowPosition;
        var downNode = FindHandler(hit, Handler.PointerDown);
        clickNode = FindHandler(hit, Handler.PointerClick);
        // A node with a Drag handler wins even if a nearer one handles only BeginDrag; the latter
        // is the fallback.
        dragNode = FindHandler(hit, Handler.Drag) ?? FindHandler(hit, Handler.BeginDrag);
        // Without a PointerDown handler the click node takes this role, so its PointerUp handlers
        // are still called.
        pressNode = downNode ?? clickNode;
        eligibleForClick = true;
        Send(downNode, Handler.PointerDown);
    }

    private void ProcessDrag()
    {
        if (dragNode == null)
            return;
        if (!data.IsDragging)
        {
            // Distance is taken from the press point, not the last event: with a threshold of 10,
            // a total move of (6, 8) is exactly 10 and starts the drag.
            if (Vector2.Distance(data.WindowPosition, data.PressWindowPosition) < DragThresholdPixels)
                return;
            data.IsDragging = true;
            Send(dragNode, Handler.BeginDrag);
            // When one node handles both press and drag it keeps its press, and releasing over it
            // still clicks after the drag.
            if (pressNode != dragNode)
            {
                Send(pressNode, Handler.PointerUp);
                pressNode = null;
                eligibleForClick = false;
            }
        }
        // Also reached by the move that starts the drag, so BeginDrag is followed at once by a
        // first Drag.
        Send(dragNode, Handler.Drag);
    }

    private void Release(Node? hit)
    {
        if (!data.IsPressed)
            return;
        // Cleared before the handlers run, while IsDragging stays true until EndDrag has been
        // sent, so a click handler can tell that a drag took place.
        data.IsPressed = false;
        Send(pressNode, Handler.PointerUp);
        // The handler is looked up again from the release position, so releasing over another
        // child of the same click node still counts.
        if (eligibleForClick && clickNode != null && FindHandler(hit, Handler.PointerClick) == clickNode)
            Send(clickNode, Handler.PointerClick);
        if (data.IsDragging)
            Send(dragNode, Handler.EndDrag);
        data.IsDragging = false;
        pressNode = null;
        clickNode = null;
        dragNode = null;
        eligibleForClick = false;
    }

    private void UpdateHover(Node? hit)
    {
        // An unchanged hit needs no work, unless that node was destroyed and the chain has to be
        // rebuilt.
        if (Hovered == hit && (hit == null || !hit.IsDestroyed))
            return;
        nextHovered.Clear();
        for (var n = hit; n != null; n = n.Parent)
            nextHovered.Add(n);
        // Exits go out before enters, deepest node first. Ancestors in both chains hear nothing:
        // moving from child C to its sibling D sends an exit to C and an enter to D, and none to
        // their parent.
        for (int i = 0; i < hovered.Count; i++)
        {
            if (!nextHovered.Contains(hovered[i]))
                SendTo(hovered[i], Handler.PointerExit);
        }
        for (int i = 0; i < nextHovered.Count; i++)
        {
            if (!hovered.Contains(nextHovered[i]))
                SendTo(nextHovered[i], Handler.PointerEnter);
        }
        hovered.Clear();
        hovered.AddRange(nextHovered);
    }

    /// <summary>The hit node or its nearest ancestor with an active component of the handler kind.</summary>
    private static Node? FindHandler(Node? hit, Handler kind)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            var components = n.ComponentItems;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActive && Handles(components[i], kind))
                    return n;
            }
        }
        return null;
    }

    private void Send(Node? node, Handler kind)
    {
        if (node != null)
            SendTo(node, kind);
    }

    private void SendTo(Node node, Handler kind)
    {
        if (node.IsDestroyed)
            return;
        // The receivers are collected before any is called, so a handler that adds or removes
        // components does not disturb the loop.
        handlers.Clear();
        var components = node.ComponentItems;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActive && Handles(components[i], kind))
                handlers.Add(components[i]);
        }
        for (int i = 0; i < handlers.Count; i++)
        {
            var component = handlers[i];
            // An earlier handler in this loop may have deactivated this one.
            if (!component.IsActive)
                continue;
            try
            {
                Deliver(component, kind);
            }
            catch (Exception e)
            {
                engine.Log.Error($"I{kind}Handler of {component} failed: {e}");
            }
        }
    }

    // Each test names its interface: a cast to a type parameter in shared generic code goes through the
    // runtime's global cast cache, which now and then grows its table on whichever thread fills it.
    private static bool Handles(Component component, Handler kind) => kind switch
    {
        Handler.PointerDown => component is IPointerDownHandler,
        Handler.PointerUp => component is IPointerUpHandler,
        Handler.PointerClick => component is IPointerClickHandler,
        Handler.PointerEnter => component is IPointerEnterHandler,
        Handler.PointerExit => component is IPointerExitHandler,
        Handler.BeginDrag => component is IBeginDragHandler,
        Handler.Drag => component is IDragHandler,
        Handler.EndDrag => component is IEndDragHandler,
        _ => component is IScrollHandler,
    };

    /// <summary>
    /// The casts rely on Handles having accepted the component for the same kind.
    /// </summary>
    private void Deliver(Component component, Handler kind)
    {
        switch (kind)
        {
            case Handler.PointerDown: ((IPointerDownHandler)component).OnPointerDown(data); break;
            case Handler.PointerUp: ((IPointerUpHandler)component).OnPointerUp(data); break;
            case Handler.PointerClick: ((IPointerClickHandler)component).OnPointerClick(data); break;
            case Handler.PointerEnter: ((IPointerEnterHandler)component).OnPointerEnter(data); break;
            case Handler.PointerExit: ((IPointerExitHandler)component).OnPointerExit(data); break;
            case Handler.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(data); break;
            case Handler.Drag: ((IDragHandler)component).OnDrag(data); break;
            case Handler.EndDrag: ((IEndDragHandler)component).OnEndDrag(data); break;
            case Handler.Scroll: ((IScrollHandler)component).OnScroll(data); break;
        }
    }

    /// <summary>
    /// The names matter: the error log builds the interface name from them, as in PointerDown
    /// giving IPointerDownHandler.
    /// </summary>
    private enum Handler
    {
        PointerDown,
        PointerUp,
        PointerClick,
        PointerEnter,
        PointerExit,
        BeginDrag,
        Drag,
        EndDrag,
        Scroll,
    }
}
