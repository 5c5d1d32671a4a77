namespace Twinfold.Platform.Input;

/// <summary>
/// A keyboard fed by the host: it reports which keys are down each frame (<see cref="SetDown"/>) and every key
/// press (<see cref="Press"/>), and the engine turns that into per-frame presses at the start of each frame.
/// Presses of one key beyond one per frame are reported on the frames after, so none is lost.
/// </summary>
public sealed class KeyboardState : IKeyboard
{
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    private readonly int[] pendingPresses = new int[Enum.GetValues<Key>().Length];
    private readonly bool[] pressedThisFrame = new bool[Enum.GetValues<Key>().Length];

    public bool WasPressed(Key key) => pressedThisFrame[(int)key];

    public bool IsDown(Key key) => down[(int)key];

    /// <summary>A key going down counts as a press unless <see cref="Press"/> already reported one that is still pending.</summary>
    public void SetDown(Key key, bool isDown)
    {
        if (isDown && !down[(int)key] && pendingPresses[(int)key] == 0)
            pendingPresses[(int)key] = 1;
        down[(int)key] = isDown;
    }

    /// <summary>One press of the key (it may already be released again); the next frame without an earlier one reports it.</summary>
    public void Press(Key key) => pendingPresses[(int)key]++;

    /// <summary>Called by the engine at the start of each frame.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < down.Length; i++)
        {
            pressedThisFrame[i] = pendingPresses[i] > 0;
            if (pressedThisFrame[i])
                pendingPresses[i]--;
        }
    }
}
