using System.Numerics;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Game;

/// <summary>Remembers where a press began while play is stopped, and forgets it on release. Nothing acts on it yet.</summary>
public sealed class SwipeChangeLevel : Component
{
    /// <summary>Whether play is stopped (the menu or an ending is shown); only then are presses tracked.</summary>
    public bool playStopped = true;

    /// <summary>Where the tracked press began, in canvas units; null while none is tracked.</summary>
    public Vector2? swipeStart;

    protected override void OnFrame()
    {
        var pointer = Engine.Pointer;
        if (pointer.PressedThisFrame && playStopped)
            swipeStart = pointer.Position;
        if (pointer.ReleasedThisFrame)
            swipeStart = null;
    }
}
