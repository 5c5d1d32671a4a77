/*
 * Advances iterator routines from wait to wait, each held in an Operation with a stack of nested
 * enumerators. Start runs a routine at once up to its first wait; the Run methods later pick
 * operations whose wait is over and hand them to Step, which records the next wait through
 * SetWait. End takes an operation out of byId immediately, but its entry stays in running until
 * Sweep compacts the list and returns it to the pool. That split keeps indexes steady while
 * routines start and stop operations in the middle of a pass.
 */
using System.Collections;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Operations;

/// <summary>Runs the operations over time of one engine.</summary>
internal sealed class OperationRunner
{
    private sealed class Operation
    {
        public readonly List<IEnumerator> Stack = new();
        public long Id;
        public Component? Owner;
        public WaitKind Wait;
        public float Remaining;
        public Func<bool>? Condition;
        public long AwaitedId;
        public IAwaitable? Awaitable;
        /// <summary>
        /// Frame in which the current wait began; RunFrame passes over the operation until a later
        /// frame.
        /// </summary>
        public int WaitFrame;
        public bool Ended;
        /// <summary>
        /// True while Step is advancing the routine; End then leaves disposal to Step, because an
        /// enumerator cannot be disposed from inside its own MoveNext.
        /// </summary>
        public bool Stepping;
    }

    private readonly Engine engine;
    private readonly List<Operation> running = new();
    private readonly Dictionary<long, Operation> byId = new();
    private readonly Stack<Operation> pool = new();
    /// <summary>
    /// Incremented before use, so ids start at 1 and 0 matches no operation.
    /// </summary>
    private long lastId;

    public OperationRunner(Engine engine) => this.engine = engine;

    public int Count => byId.Count;

    /// <summary>
    /// The routine runs to its first wait before this returns, so a short one may already have
    /// ended when the caller gets the handle.
    /// </summary>
    public OperationHandle Start(Component? owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner != null && !owner.IsActive)
        {
            engine.Log.Warning($"{owner} is not active, so it cannot start an operation.");
            // The routine is done with as if it had been stopped, so one that is played again is free for the next start.
            (routine as IDisposable)?.Dispose();
            return default;
        }
        var operation = pool.Count > 0 ? pool.Pop() : new Operation();
        operation.Id = ++lastId;
        operation.Owner = owner;
        operation.Ended = false;
        operation.Stack.Add(routine);
        running.Add(operation);
        byId.Add(operation.Id, operation);
        // Counted before the first step, since that step may already end the operation and
        // decrement the count.
        if (owner != null)
            owner.RunningOperations++;
        var handle = new OperationHandle(this, operation.Id);
        Step(operation);
        return handle;
    }

    public bool IsRunning(long id) => byId.ContainsKey(id);

    public void Stop(OperationHandle handle)
    {
        if (handle.BelongsTo(this) && byId.TryGetValue(handle.Id, out var operation))
            End(operation);
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningOperations == 0)
            return;
        // Count is read afresh each turn, so an operation that a disposed routine starts for the
        // same owner is stopped too.
        for (int i = 0; i < running.Count; i++)
        {
            var operation = running[i];
            if (!operation.Ended && operation.Owner == owner)
                End(operation);
        }
    }

    /// <summary>The operations phase: resumes every operation whose frame-based wait is over.</summary>
    public void RunFrame()
    {
        int frame = engine.Time.FrameCount;
        float delta = engine.Time.DeltaTime;
        float unscaledDelta = engine.Time.UnscaledDeltaTime;
        // Fixed before the loop: operations started by this pass are appended beyond it and wait
        // for a later one.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var operation = running[i];
            if (operation.Ended || operation.WaitFrame >= frame)
                continue;
            if (IsWaitOver(operation, delta, unscaledDelta))
                Step(operation);
        }
        Sweep();
    }

    public void RunEndOfFrame() => RunKind(WaitKind.EndOfFrame);

    public void RunFixedStep() => RunKind(WaitKind.FixedStep);

    private void RunKind(WaitKind kind)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var operation = running[i];
            if (!operation.Ended && operation.Wait == kind)
                Step(operation);
        }
        Sweep();
    }

    private bool IsWaitOver(Operation operation, float delta, float unscaledDelta)
    {
        switch (operation.Wait)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                operation.Remaining -= delta;
                // The tolerance absorbs float rounding. A 0.5 s wait begun in frame 10 with 0.25 s
                // frames has 0.25 left in frame 11 and resumes in frame 12.
                return operation.Remaining <= 1e-6f;
            case WaitKind.UnscaledSeconds:
                operation.Remaining -= unscaledDelta;
                return operation.Remaining <= 1e-6f;
            case WaitKind.Until:
            case WaitKind.While:
                try
                {
                    return operation.Condition!() == (operation.Wait == WaitKind.Until);
                }
                catch (Exception e)
                {
                    Fail(operation, e);
                    return false;
                }
            case WaitKind.Operation:
                // A waiter listed after the awaited operation can resume in the same pass that
                // ended it; one listed before it resumes a frame later.
                return !byId.ContainsKey(operation.AwaitedId);
            case WaitKind.Awaitable:
                return operation.Awaitable!.IsDone;
            // End-of-frame and fixed-step waits are resumed only by RunKind.
            default:
                return false;
        }
    }

    private void Step(Operation operation)
    {
        operation.Stepping = true;
        while (!operation.Ended)
        {
            var top = operation.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(operation, e);
                break;
            }
            // The routine may have stopped its own operation during MoveNext, so what it yielded
            // no longer counts.
            if (operation.Ended)
                break;
            if (!moved)
            {
                operation.Stack.RemoveAt(operation.Stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (operation.Stack.Count == 0)
                {
                    End(operation);
                    break;
                }
                // The enclosing routine continues in this same step, with no frame lost between a
                // nested routine's end and its parent.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                operation.Stack.Add(nested);
                continue;
            }
            SetWait(operation, top.Current);
            break;
        }
        operation.Stepping = false;
        if (operation.Ended)
            DisposeStack(operation);
    }

    private void SetWait(Operation operation, object? yielded)
    {
        operation.WaitFrame = engine.Time.FrameCount;
        operation.Condition = null;
        operation.Awaitable = null;
        switch (yielded)
        {
            case null:
                operation.Wait = WaitKind.NextFrame;
                break;
            case WaitInstruction wait:
                operation.Wait = wait.Kind;
                operation.Remaining = wait.Duration;
                operation.Condition = wait.Condition;
                break;
            case OperationHandle handle:
                operation.Wait = WaitKind.Operation;
                // A default handle or one from another runner becomes id 0, which is never in
                // byId, so the wait is over next frame.
                operation.AwaitedId = handle.BelongsTo(this) ? handle.Id : 0;
                break;
            case IAwaitable awaitable:
                operation.Wait = WaitKind.Awaitable;
                operation.Awaitable = awaitable;
                break;
            default:
                engine.Log.Warning($"An operation of {operation.Owner?.ToString() ?? "the engine"} yielded {yielded.GetType().Name}, which is not a wait; it resumes next frame.");
                operation.Wait = WaitKind.NextFrame;
                break;
        }
    }

    private void Fail(Operation operation, Exception e)
    {
        // Logged before End, which may dispose the stack and clear the owner named here.
        engine.Log.Error($"An operation of {operation.Owner?.ToString() ?? "the engine"} failed: {e}");
        End(operation);
    }

    private void End(Operation operation)
    {
        if (operation.Ended)
            return;
        operation.Ended = true;
        byId.Remove(operation.Id);
        if (operation.Owner != null)
            operation.Owner.RunningOperations--;
        operation.Condition = null;
        operation.Awaitable = null;
        // A routine that ends its own operation (by disabling its owner, say) is still running; it is disposed once it yields.
        if (!operation.Stepping)
            DisposeStack(operation);
    }

    private void DisposeStack(Operation operation)
    {
        // Innermost first, so nested cleanup runs before that of the routine around it; a failure
        // is logged and the rest are still disposed.
        for (int i = operation.Stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (operation.Stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                engine.Log.Error($"Ending an operation of {operation.Owner?.ToString() ?? "the engine"} failed: {e}");
            }
        }
        operation.Stack.Clear();
        operation.Owner = null;
    }

    private void Sweep()
    {
        int write = 0;
        // Compacts in place and keeps start order, which decides who is stepped first.
        for (int read = 0; read < running.Count; read++)
        {
            var operation = running[read];
            if (operation.Ended && !operation.Stepping)
            {
                pool.Push(operation);
                continue;
            }
            running[write++] = operation;
        }
        running.RemoveRange(write, running.Count - write);
    }
}
