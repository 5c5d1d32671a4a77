/*
 * Moves components between inactive and active as their nodes and switches change, and makes the
 * calls that go with each move. Both Refresh overloads compare IsActive with ShouldBeActive and go
 * through Activate or Deactivate. A newly active component waits in firstActiveQueue until
 * RunFirstActives has made its first call, and only then does Register put it on the lists walked
 * by RunFrame and RunFixedStep. Destruction is queued, perhaps with a delay, and ends in
 * DestroyNow. Callbacks may re-enter this code, so flags are set before each call and state is
 * checked again after it.
 */
using System.Reflection;

namespace Twinfold.Platform.Scene;

/// <summary>Drives the component lifecycle of one engine: activation transitions, first-active calls, the per-frame lists and destruction.</summary>
internal sealed class Lifecycle
{
    private readonly record struct Traits(bool HasFrame, bool HasFixedStep);

    private readonly record struct DelayedDestroy(Node Node, double DueTime);

    private readonly Engine engine;
    private readonly ComponentList frameList = new(fixedSlots: false);
    private readonly ComponentList fixedList = new(fixedSlots: true);
    private readonly List<Component> firstActiveQueue = new();
    private readonly List<Node> destroyQueue = new();
    private readonly List<DelayedDestroy> delayedDestroys = new();
    /// <summary>
    /// Spare lists for Refresh and DestroyNow. A callback can start a nested Refresh, which must
    /// not overwrite the list its caller is still walking, so each call rents its own.
    /// </summary>
    private readonly Stack<List<Component>> buffers = new();
    private readonly Dictionary<Type, Traits> traits = new();
    /// <summary>
    /// Static and stored once, with the Lifecycle passed as state, so a pass allocates no closure.
    /// </summary>
    private readonly Action<Lifecycle, Component> frameCall = static (self, c) => self.Invoke(c, LifecycleCall.OnFrame);
    private readonly Action<Lifecycle, Component> fixedCall = static (self, c) => self.Invoke(c, LifecycleCall.OnFixedStep);

    public Lifecycle(Engine engine) => this.engine = engine;

    public int FrameComponentCount => frameList.Count;

    /// <summary>Brings every component of the subtree in line with its node's state.</summary>
    public void Refresh(Node subtree)
    {
        var candidates = Rent();
        var leaving = Rent();
        // A node without a parent can be live only if it is the canvas; a detached tree counts as
        // not live.
        bool parentLive = subtree.Parent == null ? subtree == engine.Canvas : subtree.Parent.IsLive && subtree.Parent.ActiveInHierarchy;
        // Both lists are filled before any callback runs, so callbacks may reshape the tree. That
        // is also why each loop below tests its condition again.
        Collect(subtree, parentLive, candidates, leaving);

        foreach (var component in leaving)
        {
            if (component.IsActive && !ShouldBeActive(component))
                Deactivate(component);
        }
        foreach (var component in candidates)
        {
            if (!component.IsSetUp && !component.IsComponentDestroyed && IsLiveAndActive(component.Node))
            {
                // Set before the call, so a Refresh started inside SetUp does not run it a second
                // time.
                component.IsSetUp = true;
                Invoke(component, LifecycleCall.SetUp);
            }
        }
        // Enabling waits until the loop above is finished, so OnEnabled can rely on the other
        // components of the subtree being set up.
        foreach (var component in candidates)
        {
            if (!component.IsActive && ShouldBeActive(component))
                Activate(component);
        }
        Return(candidates);
        Return(leaving);
    }

    /// <summary>Brings one component in line with its own switch and its node's state.</summary>
    public void Refresh(Component component)
    {
        if (component.IsActive && !ShouldBeActive(component))
        {
            Deactivate(component);
            return;
        }
        // Enabled is not tested here: a disabled component on a live, active node is still set up,
        // and only the last step depends on its switch.
        if (!IsLiveAndActive(component.Node) || component.IsComponentDestroyed)
            return;
        if (!component.IsSetUp)
        {
            component.IsSetUp = true;
            Invoke(component, LifecycleCall.SetUp);
        }
        // SetUp may have disabled the component, or toggled its switch and so activated it
        // already; the test covers both.
        if (!component.IsActive && ShouldBeActive(component))
            Activate(component);
    }

    /// <summary>Runs the pending first-active calls, including those queued while they run.</summary>
    public void RunFirstActives()
    {
        // Count is read on each turn, so components queued by a FirstActive call are handled in
        // the same run.
        for (int i = 0; i < firstActiveQueue.Count; i++)
        {
            var component = firstActiveQueue[i];
            component.IsFirstActiveQueued = false;
            // One that was disabled meanwhile is dropped. Its queued flag is already cleared, so
            // its next activation queues it again.
            if (!component.IsActive || component.IsFirstActiveDone)
                continue;
            component.IsFirstActiveDone = true;
            Invoke(component, LifecycleCall.FirstActive);
            // FirstActive may have disabled the component; Activate then registers it when it
            // comes back.
            if (component.IsActive)
                Register(component);
        }
        firstActiveQueue.Clear();
    }

    public void RunFrame() => frameList.ForEach(this, frameCall);

    public void RunFixedStep() => fixedList.ForEach(this, fixedCall);

    public void QueueDestroy(Node node, float delaySeconds)
    {
        if (node == engine.Canvas)
            throw new InvalidOperationException("The canvas lives as long as its engine.");
        // The due time is absolute: a delay of 0.5 asked for at 10.0 falls due at 10.5. A zero or
        // negative delay goes straight to the queue.
        if (delaySeconds > 0f)
            delayedDestroys.Add(new DelayedDestroy(node, engine.Time.TimeAsDouble + delaySeconds));
        else if (!destroyQueue.Contains(node))
            destroyQueue.Add(node);
    }

    /// <summary>Moves delayed destroys that are due into the queue.</summary>
    public void CollectDueDestroys()
    {
        double now = engine.Time.TimeAsDouble;
        // Runs backwards because entries are removed on the way, so of two nodes due together the
        // one added later is queued first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var delayed = delayedDestroys[i];
            // The small margin lets a rounding error in the summed time count as due. Entries of
            // nodes already destroyed are dropped without waiting.
            if (delayed.DueTime > now + 1e-9 && !delayed.Node.IsDestroyed)
                continue;
            delayedDestroys.RemoveAt(i);
            if (!delayed.Node.IsDestroyed)
                QueueDestroy(delayed.Node, 0f);
        }
    }

    public void ProcessDestroys()
    {
        // Nodes queued by OnDestroyed during the loop are destroyed in the same run.
        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Destroys a node at once, outside the queue (used when a screen is replaced).</summary>
    public void DestroyNow(Node node)
    {
        if (node.IsDestroyed || node.IsDestroying)
            return;
        // Marked first, so that Collect treats the whole subtree as not live and a repeated call
        // from a callback returns at the guard above.
        node.MarkDestroying();
        Refresh(node);
        var all = Rent();
        CollectAll(node, all);
        foreach (var component in all)
        {
            component.IsComponentDestroyed = true;
            if (component.IsSetUp)
                Invoke(component, LifecycleCall.OnDestroyed);
        }
        Return(all);
        node.FinishDestroy();
    }

    /// <summary>
    /// Makes the ending calls for one component; it does not take the component out of its node's
    /// list. The destroyed flag comes first so that OnDisabled cannot bring the component back.
    /// </summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsComponentDestroyed)
            return;
        component.IsComponentDestroyed = true;
        if (component.IsActive)
            Deactivate(component);
        if (component.IsSetUp)
            Invoke(component, LifecycleCall.OnDestroyed);
    }

    /// <summary>
    /// IsActive is set before OnEnabled, so a component that disables itself there gets a proper
    /// Deactivate, and the test after the call then stops it from being queued or registered.
    /// </summary>
    private void Activate(Component component)
    {
        component.IsActive = true;
        Invoke(component, LifecycleCall.OnEnabled);
        if (!component.IsActive)
            return;
        if (component.IsFirstActiveDone)
            Register(component);
        else if (!component.IsFirstActiveQueued)
        {
            component.IsFirstActiveQueued = true;
            firstActiveQueue.Add(component);
        }
    }

    /// <summary>
    /// Leaving the lists first means a pass under way skips the component if its turn has not come.
    /// A pending entry in firstActiveQueue stays and is skipped by RunFirstActives.
    /// </summary>
    private void Deactivate(Component component)
    {
        component.IsActive = false;
        frameList.Remove(component);
        fixedList.Remove(component);
        engine.Operations.StopAll(component);
        Invoke(component, LifecycleCall.OnDisabled);
    }

    private void Register(Component component)
    {
        var kind = TraitsOf(component.GetType());
        if (kind.HasFrame)
            frameList.Add(component);
        if (kind.HasFixedStep)
            fixedList.Add(component);
    }

    /// <summary>
    /// Looks up which per-frame calls a new component's type has, when it is attached (a screen is built
    /// behind loading), not when it first becomes active on a frame the player sees.
    /// </summary>
    public void Learn(Component component) => TraitsOf(component.GetType());

    private Traits TraitsOf(Type type)
    {
        if (!traits.TryGetValue(type, out var found))
        {
            found = new Traits(Overrides(type, "OnFrame"), Overrides(type, "OnFixedStep"));
            traits[type] = found;
        }
        return found;
    }

    /// <summary>
    /// GetMethod returns the most derived declaration, so a declaring type other than Component
    /// means the type has its own version. Types without one stay off the list and cost nothing per
    /// frame.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static bool ShouldBeActive(Component component) =>
        component.Enabled && !component.IsComponentDestroyed && component.IsSetUp && IsLiveAndActive(component.Node);

    private static bool IsLiveAndActive(Node node) => node.IsLive && node.ActiveInHierarchy;

    /// <summary>
    /// Walks parents before children and hands the result down, so one inactive or dying node makes
    /// everything below it not live. Inactive components there need no call and go into neither
    /// list.
    /// </summary>
    private static void Collect(Node node, bool parentLiveActive, List<Component> candidates, List<Component> leaving)
    {
        bool liveActive = parentLiveActive && node.ActiveSelf && !node.IsDestroying;
        var components = node.ComponentItems;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (liveActive)
                candidates.Add(component);
            else if (component.IsActive)
                leaving.Add(component);
        }
        var children = node.ChildItems;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i], liveActive, candidates, leaving);
    }

    private static void CollectAll(Node node, List<Component> all)
    {
        all.AddRange(node.ComponentItems);
        var children = node.ChildItems;
        for (int i = 0; i < children.Count; i++)
            CollectAll(children[i], all);
    }

    /// <summary>
    /// Failures are logged and not passed on, so the remaining components still get their calls.
    /// The flags set beforehand stand: a component whose SetUp threw counts as set up and can still
    /// be enabled.
    /// </summary>
    private void Invoke(Component component, LifecycleCall call)
    {
        try
        {
            component.Invoke(call);
        }
        catch (Exception e)
        {
            engine.Log.Error($"{call} of {component} failed: {e}");
        }
    }

    private List<Component> Rent() => buffers.Count > 0 ? buffers.Pop() : new List<Component>();

    private void Return(List<Component> buffer)
    {
        // Cleared before it is pooled, so the spare list does not keep destroyed components in
        // memory.
        buffer.Clear();
        buffers.Push(buffer);
    }
}
