/*
 * Lays out and draws the canvas tree in separate recursive walks. Drawing reads the transforms and
 * rectangles that layout left behind, so a layout run after Draw shows only in the next one. On
 * the way down DrawNode hands opacity, pointer blocking and clip to the children as arguments, so
 * a node's settings reach its subtree but not its siblings. The same walk fills Hits, which keeps
 * its entries until the next Draw clears them.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>The layout and draw phases: walks the canvas in sibling order, drawing parents below children.</summary>
internal sealed class DrawPass
{
    private readonly Engine engine;

    public DrawPass(Engine engine) => this.engine = engine;

    public HitList Hits { get; } = new();

    public int GraphicsDrawn { get; private set; }

    public void RunLayout() => Layout(engine.Canvas);

    public void Draw(IRenderer renderer)
    {
        var metrics = engine.Screen;
        Hits.Clear();
        GraphicsDrawn = 0;
        renderer.BeginFrame(new RenderFrame(metrics.WindowWidth, metrics.WindowHeight, metrics.CanvasPixels, metrics.CanvasToWindowMatrix, engine.ClearColor));
        var canvasToWindow = metrics.CanvasToWindowMatrix;
        var root = engine.Canvas;
        var children = root.ChildItems;
        // The walk starts at the root's children, so a graphic, mask or opacity group on the root
        // itself has no effect here; layout does visit the root.
        for (int i = 0; i < children.Count; i++)
            DrawNode(renderer, children[i], canvasToWindow, 1f, true, null);
        renderer.EndFrame();
    }

    /// <summary>
    /// Hands every graphic under <paramref name="root"/>, shown or hidden, to <paramref name="renderer"/> at its
    /// present size, fully opaque and unclipped; the renderer is expected to be warming up.
    /// </summary>
    public void WarmUp(Node root, IRenderer renderer) => WarmUpNode(renderer, root, engine.Screen.CanvasToWindowMatrix);

    /// <summary>
    /// No active check is made on nodes or graphics, so hidden ones are reached too. Neither Hits
    /// nor GraphicsDrawn changes.
    /// </summary>
    private static void WarmUpNode(IRenderer renderer, Node node, in Matrix3x2 canvasToWindow)
    {
        if (node.Graphic is { } graphic)
            graphic.Draw(renderer, node.LocalToWorld * canvasToWindow, node.LocalRect, Vector2.Zero, graphic.Color.WithAlpha(1f));
        var children = node.ChildItems;
        for (int i = 0; i < children.Count; i++)
            WarmUpNode(renderer, children[i], canvasToWindow);
    }

    private static void Layout(Node node)
    {
        if (!node.ActiveSelf)
            return;
        var controllers = node.LayoutControllers;
        if (controllers != null)
        {
            for (int i = 0; i < controllers.Count; i++)
            {
                // A controller that is not a Component fails this pattern and is skipped, just
                // like an inactive one. Controllers run before the recursion because they may
                // resize children whose own controllers then read that size.
                if (controllers[i] is Component { IsActive: true })
                    controllers[i].ApplyLayout();
            }
        }
        var children = node.ChildItems;
        for (int i = 0; i < children.Count; i++)
            Layout(children[i]);
    }

    private void DrawNode(IRenderer renderer, Node node, in Matrix3x2 canvasToWindow, float parentAlpha, bool parentBlocks, Rect? clip)
    {
        if (!node.ActiveSelf)
            return;
        float alpha = parentAlpha;
        bool blocks = parentBlocks;
        var group = node.OpacityGroup;
        if (group is { IsActive: true })
        {
            // With 0.5 from above and a group alpha of 0.4 the subtree gets 0.2, or 0.4 if the
            // group ignores enclosing groups.
            alpha = group.IgnoresEnclosingGroups ? group.Alpha : alpha * group.Alpha;
            // A group that does not block always wins; one that does can restore blocking under a
            // non-blocking parent only by ignoring enclosing groups.
            blocks = group.BlocksRaycasts && (group.IgnoresEnclosingGroups || blocks);
        }

        var localToWindow = node.LocalToWorld * canvasToWindow;
        var localRect = node.LocalRect;
        var graphic = node.Graphic;
        var mask = node.Mask is { IsActive: true } activeMask ? activeMask : null;
        if (graphic is { IsActive: true })
        {
            if (mask == null || mask.ShowGraphic)
                DrawGraphic(renderer, node, graphic, localToWindow, localRect, alpha, clip);
            // Registered even when the mask hides the graphic or its opacity is zero. Adding the
            // parent before its children matters, since HitTest searches from the end.
            if (blocks && graphic.RaycastTarget)
                Hits.Add(node, localToWindow, localRect, clip);
        }

        var children = node.ChildItems;
        if (children.Count == 0)
            return;
        if (mask is { ClipsToRegions: true })
        {
            DrawInRegions(renderer, mask, children, localToWindow, canvasToWindow, alpha, blocks, clip);
            return;
        }
        var childClip = clip;
        if (mask != null)
        {
            var bounds = localRect.Transform(localToWindow);
            // The pushed clip is already intersected with the outer one, and the same rectangle
            // goes down for culling and hit tests.
            childClip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            renderer.PushClip(childClip.Value);
        }
        for (int i = 0; i < children.Count; i++)
            DrawNode(renderer, children[i], canvasToWindow, alpha, blocks, childClip);
        if (mask != null)
            renderer.PopClip();
    }

    /// <summary>
    /// Children are walked once per non-empty region, so a target can enter Hits several times,
    /// each with its own region's clip, and GraphicsDrawn counts each pass.
    /// </summary>
    private void DrawInRegions(IRenderer renderer, Mask mask, List<Node> children, in Matrix3x2 localToWindow,
        in Matrix3x2 canvasToWindow, float alpha, bool blocks, Rect? clip)
    {
        var regions = mask.Regions;
        for (int r = 0; r < regions.Count; r++)
        {
            var bounds = SnapToPixels(regions[r].Transform(localToWindow));
            var regionClip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (regionClip.IsEmpty)
                continue;
            renderer.PushClip(regionClip);
            for (int i = 0; i < children.Count; i++)
                DrawNode(renderer, children[i], canvasToWindow, alpha, blocks, regionClip);
            renderer.PopClip();
        }
    }

    /// <summary>
    /// Rounds the edges, not the size: a span from 10.4 to 20.6 becomes 10 to 21, and a neighbour
    /// starting at 20.6 also starts at 21. A rounded width of 10 would end at 20 and leave a gap.
    /// </summary>
    private static Rect SnapToPixels(Rect pixels)
    {
        float x = MathF.Round(pixels.X), y = MathF.Round(pixels.Y);
        return new Rect(x, y, MathF.Round(pixels.XMax) - x, MathF.Round(pixels.YMax) - y);
    }

    private void DrawGraphic(IRenderer renderer, Node node, Graphic graphic, in Matrix3x2 localToWindow, Rect localRect, float alpha, Rect? clip)
    {
        if (alpha <= 0f)
            return;
        if (clip is { } area && !localRect.Transform(localToWindow).Overlaps(area))
            return;
        var effects = node.Effects;
        if (effects != null)
        {
            for (int e = 0; e < effects.Count; e++)
            {
                var effect = effects[e];
                if (!effect.IsActive)
                    continue;
                var color = effect.EffectColor;
                // For example, effect alpha 0.5, inherited opacity 0.5 and graphic alpha 0.8 give
                // 0.2, or 0.25 when the effect does not follow the graphic.
                float effectAlpha = color.A * alpha * (effect.FollowsGraphicAlpha ? graphic.Color.A : 1f);
                if (effectAlpha <= 0f)
                    continue;
                for (int copy = 0; copy < effect.CopyCount; copy++)
                    graphic.Draw(renderer, localToWindow, localRect, effect.CopyOffset(copy), color.WithAlpha(effectAlpha));
            }
        }
        // Checked after the effects, so a transparent graphic can still show an effect that does
        // not follow its alpha; such a graphic is not counted.
        var tint = graphic.Color;
        if (tint.A * alpha <= 0f)
            return;
        GraphicsDrawn++;
        graphic.Draw(renderer, localToWindow, localRect, Vector2.Zero, tint.WithAlpha(tint.A * alpha));
    }
}
