using System.Collections;
using Twinfold.Platform.Operations;

namespace Twinfold.Platform.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The engine calls the lifecycle methods below; each is called
/// only on a real transition, and an exception thrown in one is logged as an error without stopping the frame.
/// <para>Lifecycle order. A component is <em>active</em> while it is <see cref="Enabled"/>, its node is
/// active in the hierarchy and the node hangs below the engine's canvas (a screen being built, a template
/// and a detached node are not live).</para>
/// <list type="number">
/// <item><see cref="SetUp"/> — once, when the node is first live and active in the hierarchy (at once for a
/// component added to such a node; at activation for a screen built in the background). It runs even when
/// the component itself is disabled. When a whole subtree comes alive at once, every component of it is
/// set up (depth first, in sibling and component order) before the first of them is enabled.</item>
/// <item><see cref="OnEnabled"/> — each time the component becomes active, synchronously inside the call
/// that caused it (SetActive, Enabled, SetParent, AddComponent, a screen activation).</item>
/// <item><see cref="FirstActive"/> — once, before the component's first <see cref="OnFixedStep"/> and
/// <see cref="OnFrame"/>: in the commit phase at the start of the next frame, or, for a component that
/// became active later in a frame, before the next fixed step or per-frame phase. A component disabled
/// before that waits for its next activation.</item>
/// <item>Pointer handlers (see <c>Twinfold.Platform.Ui.IPointerDownHandler</c> and its kin) — after the
/// commit phase, before the fixed steps.</item>
/// <item><see cref="OnFixedStep"/> — in the fixed-step phase, zero or more times a frame.</item>
/// <item><see cref="OnFrame"/> — once a frame in the per-frame phase; a component that becomes active during
/// that phase starts in the next frame.</item>
/// <item><see cref="OnDisabled"/> — each time an active component stops being active, synchronously; its
/// operations over time have already been stopped.</item>
/// <item><see cref="OnDestroyed"/> — once, when the node is destroyed, after <see cref="OnDisabled"/>; only for
/// components that were set up.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool enabled = true;

    public Node Node => node ?? throw new InvalidOperationException("The component is not attached to a node.");

    public Engine Engine => Node.Engine;

    /// <summary>The component's own switch; it is active only while its node is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (node != null)
                node.Engine.Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsActive { get; internal set; }

    internal bool IsSetUp { get; set; }

    internal bool IsFirstActiveDone { get; set; }

    internal bool IsFirstActiveQueued { get; set; }

    internal bool IsComponentDestroyed { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int RunningOperations { get; set; }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Starts an operation over time owned by this component; it runs at once up to its first wait and ends when the component stops being active.</summary>
    public OperationHandle StartOperation(IEnumerator routine) => Engine.Operations.Start(this, routine);

    /// <summary>Stops the operation if it is still running; a handle of an operation that already ended does nothing.</summary>
    public void StopOperation(OperationHandle handle) => Engine.Operations.Stop(handle);

    public void StopAllOperations() => Engine.Operations.StopAll(this);

    protected virtual void SetUp()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void FirstActive()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnFixedStep()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Called on a fresh copy made by <see cref="Node.Clone"/>, after its references were redirected, to renew private state that must not be shared.</summary>
    protected virtual void OnCloned()
    {
    }

    internal void Invoke(LifecycleCall call)
    {
        switch (call)
        {
            case LifecycleCall.SetUp: SetUp(); break;
            case LifecycleCall.OnEnabled: OnEnabled(); break;
            case LifecycleCall.FirstActive: FirstActive(); break;
            case LifecycleCall.OnFrame: OnFrame(); break;
            case LifecycleCall.OnFixedStep: OnFixedStep(); break;
            case LifecycleCall.OnDisabled: OnDisabled(); break;
            case LifecycleCall.OnDestroyed: OnDestroyed(); break;
            case LifecycleCall.OnCloned: OnCloned(); break;
        }
    }

    internal void AttachTo(Node owner) => node = owner;

    internal Component CopyForClone()
    {
        var copy = (Component)MemberwiseClone();
        copy.node = null;
        copy.IsActive = false;
        copy.IsSetUp = false;
        copy.IsFirstActiveDone = false;
        copy.IsFirstActiveQueued = false;
        copy.IsComponentDestroyed = false;
        copy.FrameSlot = -1;
        copy.FixedSlot = -1;
        copy.RunningOperations = 0;
        return copy;
    }

    public override string ToString() => node == null ? GetType().Name : $"{GetType().Name} on {node.Name}";
}
