using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>The safe-area event's signature: the new rectangle in window pixels, origin bottom-left.</summary>
public delegate void SafeAreaChanged(Rect safeArea);

/// <summary>
/// Watches the safe area the platform reports and tells its panels when it changes. The event belongs to
/// this one detector (linked to each panel by the screen's builder), not to the process, so games running
/// side by side do not hear each other.
/// </summary>
public sealed class SafeAreaDetection : Component
{
    private Rect _safeArea;

    public event SafeAreaChanged? OnSafeAreaChanged;

    /// <summary>The rectangle seen last.</summary>
    public Rect SafeArea => _safeArea;

    protected override void SetUp() => _safeArea = Engine.Screen.SafeArea;

    protected override void OnFrame()
    {
        var current = Engine.Screen.SafeArea;
        if (current == _safeArea)
            return;
        _safeArea = current;
        OnSafeAreaChanged?.Invoke(current);
    }
}
