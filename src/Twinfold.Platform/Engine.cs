using System.Collections;
using System.Diagnostics;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Input;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Storage;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform;

/// <summary>
/// One running game: its clock, scene tree, screens, input, services and the frame loop. Everything lives
/// per instance, so several engines may run side by side in one process.
/// </summary>
public sealed class Engine
{
    private double fixedAccumulator;

    public Engine(ILog? log = null, int windowWidth = 1080, int windowHeight = 1920)
    {
        Log = log ?? new MemoryLog();
        Screen = new ScreenMetrics(windowWidth, windowHeight);
        Lifecycle = new Lifecycle(this);
        Operations = new OperationRunner(this);
        Cloner = new Cloner();
        DrawPass = new DrawPass(this);
        Pointer = new PointerInput(Screen);
        PointerEvents = new PointerEvents(this);
        Screens = new ScreenLoader(this);
        Canvas = new Node(this, "Canvas") { Pivot = System.Numerics.Vector2.Zero };
        FitCanvas();
        Screen.Changed += FitCanvas;
    }

    public GameTime Time { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public ILog Log { get; set; }

    /// <summary>Window size, safe area and the canvas placed in the window.</summary>
    public ScreenMetrics Screen { get; }

    public ScreenLoader Screens { get; }

    /// <summary>The root of the live scene tree; screens hang below it.</summary>
    public Node Canvas { get; }

    public PointerInput Pointer { get; }

    public PointerEvents PointerEvents { get; }

    /// <summary>The keyboard; hosts feed the default <see cref="KeyboardState"/> or set their own.</summary>
    public IKeyboard Keyboard { get; set; } = new KeyboardState();

    public IRenderer Renderer { get; set; } = new NullRenderer();

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The preference store the host provides; an in-memory one until then.</summary>
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    /// <summary>The tweens of this game; advanced in the tween phase of every frame.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>The sound device the host provides; silent until then. Updated once at the end of every frame.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>The colour the window is cleared to before each frame is drawn.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public bool IsShutDown { get; private set; }

    /// <summary>How long the phases of the last frame took.</summary>
    public FrameTimings LastFrameTimings { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal OperationRunner Operations { get; }

    internal Cloner Cloner { get; }

    internal DrawPass DrawPass { get; }

    /// <summary>Operations over time that belong to no component (they end only by themselves or when stopped).</summary>
    public OperationHandle StartOperation(IEnumerator routine) => Operations.Start(null, routine);

    public void StopOperation(OperationHandle handle) => Operations.Stop(handle);

    public int RunningOperationCount => Operations.Count;

    /// <summary>
    /// The first component of the kind on the current screen, inactive nodes included, depth first in sibling
    /// order; null when there is none. Without a screen the whole canvas is searched.
    /// </summary>
    public T? FindSingle<T>() where T : class =>
        (Screens.Active?.Root ?? Canvas).GetComponentInChildren<T>(includeInactive: true);

    /// <summary>
    /// Lets a renderer that warms up (<see cref="IWarmUpRenderer"/>) prepare every picture and text under
    /// <paramref name="node"/>, shown or hidden, at the size each has now. A screen still being built, outside
    /// the canvas, is sized like the canvas meanwhile, as it will be once it is shown; so a builder can warm
    /// its panels up behind the screen still shown.
    /// </summary>
    public void WarmUp(Node node)
    {
        if (Renderer is not IWarmUpRenderer warming)
            return;
        var top = node.Root;
        bool detached = top != Canvas;
        var sizeDelta = top.SizeDelta;
        if (detached)
            top.SizeDelta = Canvas.Size;
        warming.BeginWarmUp();
        try
        {
            DrawPass.WarmUp(node, Renderer);
        }
        finally
        {
            warming.EndWarmUp();
            if (detached)
                top.SizeDelta = sizeDelta;
        }
    }

    /// <summary>Applies every layout controller now, for code that needs the final sizes before the layout phase.</summary>
    public void ForceLayout() => DrawPass.RunLayout();

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/>, in this order: advance the clock → commit
    /// (screen activation, due destroys, first-active calls) → pointer events against the last drawn layout →
    /// fixed steps → operations over time → tweens → first-active calls of components enabled meanwhile,
    /// per-frame updates, destroys → layout → draw → end-of-frame operations → flush of the preferences.
    /// </summary>
    public void Tick(double realDeltaSeconds)
    {
        if (IsShutDown)
            return;
        long start = Stopwatch.GetTimestamp();
        Time.Advance(realDeltaSeconds);
        (Keyboard as KeyboardState)?.BeginFrame();

        Screens.ActivateReady();
        Lifecycle.CollectDueDestroys();
        Lifecycle.ProcessDestroys();
        Lifecycle.RunFirstActives();

        PointerEvents.Dispatch(Pointer.BeginFrame(), Pointer);
        Lifecycle.ProcessDestroys();

        RunFixedSteps();

        Operations.RunFrame();

        AdvanceTweens();

        Lifecycle.RunFirstActives();
        Lifecycle.RunFrame();
        Lifecycle.ProcessDestroys();

        long layoutStart = Stopwatch.GetTimestamp();
        DrawPass.RunLayout();
        long drawStart = Stopwatch.GetTimestamp();
        DrawPass.Draw(Renderer);
        long drawEnd = Stopwatch.GetTimestamp();

        Operations.RunEndOfFrame();
        Lifecycle.ProcessDestroys();

        Audio.Update();

        FlushPreferences();
        long end = Stopwatch.GetTimestamp();
        LastFrameTimings = new FrameTimings(end - start - (drawEnd - layoutStart), drawStart - layoutStart, drawEnd - drawStart);
    }

    /// <summary>Destroys every node (components get their disable and destroy calls) and closes the preference store.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
            return;
        var children = Canvas.ChildItems;
        while (children.Count > 0)
            Lifecycle.DestroyNow(children[^1]);
        IsShutDown = true;
        Tweens.KillAll();
        if (Preferences is IDurablePreferenceStore durable)
            durable.Close();
    }

    private void RunFixedSteps()
    {
        double step = Time.FixedDeltaTime;
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= step - 1e-7 && steps < Time.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.EnterFixedStep();
            Lifecycle.RunFirstActives();
            Lifecycle.RunFixedStep();
            Operations.RunFixedStep();
            Time.LeaveFixedStep();
        }
        if (fixedAccumulator >= step)
            fixedAccumulator %= step;
        if (fixedAccumulator < 0)
            fixedAccumulator = 0;
    }

    private void FlushPreferences()
    {
        if (Preferences is not IDurablePreferenceStore durable)
            return;
        try
        {
            durable.FlushPending();
        }
        catch (Exception e)
        {
            Log.Error($"Saving the preferences failed: {e}");
        }
    }

    private void AdvanceTweens()
    {
        try
        {
            Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Error($"A tween callback failed: {e}");
        }
    }

    private void FitCanvas() => Canvas.SizeDelta = Screen.CanvasSize;
}
