using System.Collections;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Screens;

/// <summary>
/// Builds screens by name. A builder creates nodes and components below the screen root; nothing of the
/// new screen is set up or enabled until it replaces the current screen. Builders may run over several
/// frames (an enumerator builder yields waits like an operation and reports <see cref="ScreenBuild.Progress"/>).
/// Nodes placed directly on the canvas, outside any screen, outlive screen changes.
/// </summary>
public sealed class ScreenLoader
{
    // The first frame behind sets the components up and starts them; the second runs what they leave to their
    // second frame (a source enabled, a scroll placed once laid out).
    private const int FramesBehindFirst = 2;

    private readonly Engine engine;
    private readonly Dictionary<string, Func<ScreenBuild, IEnumerator?>> builders = new();
    private readonly List<ScreenLoad> loads = new();

    internal ScreenLoader(Engine engine) => this.engine = engine;

    public Screen? Active { get; private set; }

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Occurs after a screen replaced the previous one and its components were enabled.</summary>
    public event Action<Screen>? Activated;

    /// <summary>Registers a builder that builds the whole screen in one go.</summary>
    public void Register(string name, Action<Node> build) => builders[name] = b =>
    {
        build(b.Root);
        return null;
    };

    /// <summary>Registers a builder that works over several frames.</summary>
    public void Register(string name, Func<ScreenBuild, IEnumerator> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Starts building the screen in the next frame; it replaces the current screen once built and allowed to.</summary>
    public ScreenLoad LoadAsync(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No screen called '{name}' is registered.", nameof(name));
        var root = new Node(engine, name);
        root.Stretch();
        var load = new ScreenLoad(new ScreenBuild(name, root));
        loads.Add(load);
        engine.Operations.Start(null, Run(load, builder));
        return load;
    }

    /// <summary>Builds the screen and makes it the current one at once; an enumerator builder runs to its end without waiting.</summary>
    public Screen Show(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No screen called '{name}' is registered.", nameof(name));
        var root = new Node(engine, name);
        root.Stretch();
        var build = new ScreenBuild(name, root);
        RunToEnd(builder(build));
        return Activate(build);
    }

    // Waits mean nothing when a screen is shown at once; nested routines still run in place.
    private static void RunToEnd(IEnumerator? routine)
    {
        var stack = new Stack<IEnumerator>();
        if (routine != null)
            stack.Push(routine);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
                stack.Pop();
            else if (top.Current is IEnumerator nested)
                stack.Push(nested);
        }
    }

    /// <summary>
    /// The commit phase: loads that are built and allowed replace the current screen, in the order they were
    /// started; one that sets up behind first spends two frames live behind the current screen before it replaces it.
    /// </summary>
    internal void ActivateReady()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (!load.IsBuilt || !load.AllowActivation)
                continue;
            if (load.SetUpBehindFirst && load.FramesBehind < FramesBehindFirst)
            {
                if (load.FramesBehind == 0)
                    PlaceOnCanvas(load.Build.Root);
                load.FramesBehind++;
                continue;
            }
            loads.RemoveAt(i--);
            Activate(load.Build);
            load.IsDone = true;
        }
    }

    private IEnumerator Run(ScreenLoad load, Func<ScreenBuild, IEnumerator?> builder)
    {
        // Building starts with the next frame, so the frame that asked for the load is drawn first.
        yield return null;
        IEnumerator? routine;
        try
        {
            routine = builder(load.Build);
        }
        catch (Exception e)
        {
            Fail(load, e);
            yield break;
        }
        if (routine != null)
            yield return Guard(load, routine);
        if (load.Failed)
            yield break;
        load.Build.Progress = 1f;
        load.IsBuilt = true;
    }

    private IEnumerator Guard(ScreenLoad load, IEnumerator routine)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!routine.MoveNext())
                    yield break;
                current = routine.Current;
            }
            catch (Exception e)
            {
                Fail(load, e);
                yield break;
            }
            yield return current;
        }
    }

    private void Fail(ScreenLoad load, Exception e)
    {
        load.Failed = true;
        loads.Remove(load);
        engine.Log.Error($"Building the screen '{load.Name}' failed: {e}");
    }

    private Screen Activate(ScreenBuild build)
    {
        var old = Active;
        var screen = build.Screen;
        if (old != null)
            engine.Lifecycle.DestroyNow(old.Root);
        Active = screen;
        PlaceOnCanvas(build.Root);
        Activated?.Invoke(screen);
        return screen;
    }

    // Below every other child of the canvas, so that the current screen and nodes outside screens draw over it.
    private void PlaceOnCanvas(Node root)
    {
        root.SetParent(engine.Canvas, keepWorldPosition: false);
        root.SetSiblingIndex(0);
        root.Stretch();
    }
}
