namespace Twinfold.Platform.Input;

/// <summary>
/// A keyboard fed by the host: it reports which keys are down each frame (<see cref="SetDown"/>) or presses
/// keys (<see cref="Press"/>), and the engine turns that into per-frame presses at the start of each frame.
/// </summary>
public sealed class KeyboardState : IKeyboard
{
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] wasDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressedBetweenFrames = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressedThisFrame = new bool[Enum.GetValues<Key>().Length];

    public bool WasPressed(Key key) => pressedThisFrame[(int)key];

    public bool IsDown(Key key) => down[(int)key];

    public void SetDown(Key key, bool isDown)
    {
        if (isDown && !down[(int)key])
            pressedBetweenFrames[(int)key] = true;
        down[(int)key] = isDown;
    }

    /// <summary>A press and release between two frames; the next frame reports it as pressed.</summary>
    public void Press(Key key) => pressedBetweenFrames[(int)key] = true;

    /// <summary>Called by the engine at the start of each frame.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < down.Length; i++)
        {
            pressedThisFrame[i] = pressedBetweenFrames[i] || (down[i] && !wasDown[i]);
            pressedBetweenFrames[i] = false;
            wasDown[i] = down[i];
        }
    }
}
