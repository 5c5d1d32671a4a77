using System.Numerics;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Input;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Hosting;

/// <summary>
/// Runs an engine without a window on a manual clock, for tests and tools. Pointer actions take canvas
/// points (units, y up) or nodes (their centre); like a real pointer they are handled at the next frame.
/// By default a frame that logs an error fails with the error and a dump of the tree.
/// </summary>
public sealed class HeadlessHost
{
    private int errorsSeen;

    public HeadlessHost(int windowWidth = 1080, int windowHeight = 1920, double frameSeconds = 1.0 / 60.0)
    {
        Log = new MemoryLog();
        Engine = new Engine(Log, windowWidth, windowHeight)
        {
            Renderer = Renderer,
            Preferences = Preferences,
        };
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; }

    public MemoryLog Log { get; }

    public RecordingRenderer Renderer { get; } = new();

    public MemoryPreferenceStore Preferences { get; } = new();

    public KeyboardState Keyboard => (KeyboardState)Engine.Keyboard;

    /// <summary>The real seconds one frame of <see cref="RunFrames"/> takes.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Whether an error written to the log during a frame throws (with the tree dump).</summary>
    public bool FailOnErrors { get; set; } = true;

    public Node Canvas => Engine.Canvas;

    public void RunFrames(int count = 1)
    {
        for (int i = 0; i < count; i++)
            Step(FrameSeconds);
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> until <paramref name="seconds"/> have passed; the last frame takes the remainder.</summary>
    public void AdvanceTime(double seconds)
    {
        while (seconds > 1e-9)
        {
            double frame = Math.Min(FrameSeconds, seconds);
            Step(frame);
            seconds -= frame;
        }
    }

    /// <summary>Runs one frame of the given length.</summary>
    public void Step(double seconds)
    {
        Engine.Tick(seconds);
        if (!FailOnErrors || Log.ErrorCount == errorsSeen)
            return;
        errorsSeen = Log.ErrorCount;
        throw new InvalidOperationException($"The frame logged an error:\n{string.Join("\n", Log.Errors)}\n\n{DumpTree()}");
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrames();
        }
        return condition();
    }

    public void Move(Vector2 canvasPoint) => Engine.Pointer.MoveTo(ToWindow(canvasPoint));

    public void Press(Vector2 canvasPoint) => Engine.Pointer.Press(ToWindow(canvasPoint));

    public void Release(Vector2 canvasPoint) => Engine.Pointer.Release(ToWindow(canvasPoint));

    public void Release() => Engine.Pointer.Release(Engine.Pointer.WindowPosition);

    public void Scroll(Vector2 canvasPoint, float steps)
    {
        Move(canvasPoint);
        Engine.Pointer.Scroll(steps);
    }

    /// <summary>Presses, runs a frame, releases at the same point and runs a frame.</summary>
    public void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        RunFrames();
        Release(canvasPoint);
        RunFrames();
    }

    public void Press(Node node) => Press(node.WorldCenter);

    public void Move(Node node) => Move(node.WorldCenter);

    public void Release(Node node) => Release(node.WorldCenter);

    public void Click(Node node) => Click(node.WorldCenter);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        RunFrames();
        for (int i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / steps));
            RunFrames();
        }
        Release(to);
        RunFrames();
    }

    public string DumpTree() => TreeDump.Describe(Engine.Canvas);

    private Vector2 ToWindow(Vector2 canvasPoint) => Engine.Screen.CanvasToWindow(canvasPoint);
}
