using System.Numerics;
using Raylib_cs;
using Twinfold.Desktop.Input;

namespace Twinfold.Desktop.Tests.Input;

/// <summary>A mouse whose events of one poll are set by the test.</summary>
internal sealed class FakeMouseSource : IMouseSource
{
    public List<MouseButtonChange> Changes { get; } = [];

    public Vector2 Position { get; set; }

    public float WheelSteps { get; set; }

    public void TakeButtonChanges(List<MouseButtonChange> into)
    {
        into.AddRange(Changes);
        Changes.Clear();
    }
}

/// <summary>A keyboard whose presses of one poll and held keys are set by the test.</summary>
internal sealed class FakeKeySource : IKeySource
{
    public Queue<KeyboardKey> Pressed { get; } = new();

    public HashSet<KeyboardKey> Held { get; } = [];

    public bool IsDown(KeyboardKey key) => Held.Contains(key);

    public KeyboardKey NextPressed() => Pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;
}
