using Twinfold.Platform.Geometry;

namespace Twinfold.Platform.Rendering;

/// <summary>Draws nothing; the engine's renderer until a host sets one.</summary>
public sealed class NullRenderer : IRenderer
{
    public void BeginFrame(in RenderFrame frame)
    {
    }

    public void DrawSprite(in SpriteDraw draw)
    {
    }

    public void DrawText(in TextDraw draw)
    {
    }

    public void PushClip(Rect pixels)
    {
    }

    public void PopClip()
    {
    }

    public void EndFrame()
    {
    }
}
