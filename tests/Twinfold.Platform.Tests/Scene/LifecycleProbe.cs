/*
 * Records the order of engine callbacks for the tests, and runs optional actions from inside two
 * of them so that a test can change the tree in the middle of a phase.
 */
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Tests.Scene;

/// <summary>Writes every lifecycle call as "node:Call" into a shared log.</summary>
public sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Assign the shared list in the AddComponent callback; calls made before that go to this
    /// private one.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public Action<LifecycleProbe>? OnFrameAction { get; set; }

    public Action<LifecycleProbe>? OnEnabledAction { get; set; }

    protected override void SetUp() => Write(nameof(SetUp));

    protected override void OnEnabled()
    {
        Write(nameof(OnEnabled));
        // Runs after the write, so calls triggered by the action are logged behind this one.
        OnEnabledAction?.Invoke(this);
    }

    protected override void FirstActive() => Write(nameof(FirstActive));

    protected override void OnFrame()
    {
        Write(nameof(OnFrame));
        OnFrameAction?.Invoke(this);
    }

    protected override void OnFixedStep() => Write(nameof(OnFixedStep));

    protected override void OnDisabled() => Write(nameof(OnDisabled));

    protected override void OnDestroyed() => Write(nameof(OnDestroyed));

    private void Write(string call) => Log.Add($"{Node.Name}:{call}");
}
