/*
 * Carries the window's keyboard into the engine's KeyboardState through one fixed table of key
 * pairs. Poll first drains the source's press queue, looking each native key up in a dictionary,
 * then walks the table to copy which keys are held. Keys outside the table are ignored.
 */
using Raylib_cs;
using Twinfold.Platform.Input;

namespace Twinfold.Desktop.Input;

/// <summary>Tells the engine's keyboard about every press of the game's keys and which of them are held, once per frame.</summary>
public sealed class KeyboardFeed(KeyboardState keyboard, IKeySource source)
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys = BuildMap();
    /// <summary>
    /// Must stay declared below Keys, because static fields initialise in textual order.
    /// ToDictionary throws if two pairs share a native key.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByNative = Keys.ToDictionary(pair => pair.Native, pair => pair.Key);

    public void Poll()
    {
        // Reading until Null means a key tapped and let go between two polls still counts as a
        // press, although IsDown is already false.
        for (var native = source.NextPressed(); native != KeyboardKey.Null; native = source.NextPressed())
        {
            if (ByNative.TryGetValue(native, out var key))
                keyboard.Press(key);
        }
        foreach (var (key, native) in Keys)
            keyboard.SetDown(key, source.IsDown(native));
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        };
        // Relies on both enums numbering this run consecutively, as do the two loops below: i = 3
        // pairs F4 with F4.
        for (int i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++)
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        return [.. map];
    }
}
