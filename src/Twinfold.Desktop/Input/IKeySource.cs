using Raylib_cs;

namespace Twinfold.Desktop.Input;

/// <summary>The keyboard as the window reports it: held keys now, and every key press since the last poll.</summary>
public interface IKeySource
{
    bool IsDown(KeyboardKey key);

    /// <summary>The next key pressed since the last poll, in order; <see cref="KeyboardKey.Null"/> when there is none left.</summary>
    KeyboardKey NextPressed();
}
