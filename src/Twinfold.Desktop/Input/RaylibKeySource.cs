using Raylib_cs;

namespace Twinfold.Desktop.Input;

/// <summary>The window's keyboard; its press queue is filled as the events arrive, so a tap inside one frame stays.</summary>
public sealed class RaylibKeySource : IKeySource
{
    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressed() => (KeyboardKey)Raylib.GetKeyPressed();
}
