using System.Numerics;
using Twinfold.Platform.Screens;

namespace Twinfold.Platform.Input;

/// <summary>What the host tells the engine about its one pointer between frames.</summary>
internal enum PointerEventKind
{
    Move,
    Press,
    Release,
    Scroll,
}

internal readonly record struct PointerEvent(PointerEventKind Kind, Vector2 WindowPosition, float Scroll);

/// <summary>
/// The single pointer. The host reports moves, presses, releases and wheel steps in window pixels as they
/// happen; the engine handles them in order at the start of the next frame (against the layout the player
/// saw) and offers the state of that frame to polling code.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> pending = new();
    private readonly List<PointerEvent> frameEvents = new();
    private readonly ScreenMetrics metrics;

    internal PointerInput(ScreenMetrics metrics) => this.metrics = metrics;

    /// <summary>Position in window pixels (y down) at the end of the last handled event.</summary>
    public Vector2 WindowPosition { get; private set; }

    /// <summary>Position in canvas units (y up).</summary>
    public Vector2 Position => metrics.WindowToCanvas(WindowPosition);

    public bool IsDown { get; private set; }

    /// <summary>True in the frame in which the button went down (also for a press and release between frames).</summary>
    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>Wheel steps of this frame, positive away from the player.</summary>
    public float ScrollThisFrame { get; private set; }

    public void MoveTo(Vector2 windowPixels)
    {
        if (pending.Count > 0 && pending[^1].Kind == PointerEventKind.Move)
            pending[^1] = new PointerEvent(PointerEventKind.Move, windowPixels, 0f);
        else
            pending.Add(new PointerEvent(PointerEventKind.Move, windowPixels, 0f));
    }

    public void Press(Vector2 windowPixels)
    {
        MoveTo(windowPixels);
        pending.Add(new PointerEvent(PointerEventKind.Press, windowPixels, 0f));
    }

    public void Release(Vector2 windowPixels)
    {
        MoveTo(windowPixels);
        pending.Add(new PointerEvent(PointerEventKind.Release, windowPixels, 0f));
    }

    public void Scroll(float steps)
    {
        if (steps != 0f)
            pending.Add(new PointerEvent(PointerEventKind.Scroll, WindowPositionAfterPending(), steps));
    }

    /// <summary>Takes the events reported since the last frame and updates the per-frame state.</summary>
    internal List<PointerEvent> BeginFrame()
    {
        frameEvents.Clear();
        frameEvents.AddRange(pending);
        pending.Clear();
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        ScrollThisFrame = 0f;
        return frameEvents;
    }

    /// <summary>Applies one event to the polled state as the dispatcher handles it.</summary>
    internal void Apply(in PointerEvent e)
    {
        WindowPosition = e.WindowPosition;
        switch (e.Kind)
        {
            case PointerEventKind.Press:
                IsDown = true;
                PressedThisFrame = true;
                break;
            case PointerEventKind.Release:
                IsDown = false;
                ReleasedThisFrame = true;
                break;
            case PointerEventKind.Scroll:
                ScrollThisFrame += e.Scroll;
                break;
        }
    }

    private Vector2 WindowPositionAfterPending()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Kind != PointerEventKind.Scroll)
                return pending[i].WindowPosition;
        }
        return WindowPosition;
    }
}
