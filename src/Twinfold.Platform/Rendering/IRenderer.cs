using Twinfold.Platform.Geometry;

namespace Twinfold.Platform.Rendering;

/// <summary>
/// What the draw pass calls each frame, in painter's order (later calls draw on top). All geometry is in
/// window pixels with y down.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame: clear the window to <see cref="RenderFrame.ClearColor"/>.</summary>
    void BeginFrame(in RenderFrame frame);

    void DrawSprite(in SpriteDraw draw);

    void DrawText(in TextDraw draw);

    /// <summary>Clips later draws to <paramref name="pixels"/>, which the engine has already intersected with every enclosing clip.</summary>
    void PushClip(Rect pixels);

    /// <summary>Returns to the clip that was in force before the matching <see cref="PushClip"/>.</summary>
    void PopClip();

    void EndFrame();
}
