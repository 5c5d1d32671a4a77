/*
 * Runs small scenes for a frame and checks the draw records that reach the renderer: their order,
 * clips, colours, bounds and font sizes. Most tests read the records from the headless host's own
 * renderer, by node or for the whole last frame. The text scaling test puts TextCapture in its
 * place to see the raw text draws. A changed property shows up only after another RunFrames call.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Ui;

public sealed class DrawPassTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so replacing this host's
    /// renderer in one test does not reach the others.
    /// </summary>
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_mask_with_regions_draws_its_children_once_per_region_in_whole_pixels_that_meet_exactly()
    {
        // At 540 pixels across, a canvas unit is half a pixel, so region edges fall between pixels
        // and have to be rounded.
        var half = new HeadlessHost(540, 960);
        var area = Boxes.Add(half.Canvas, "area", new Rect(100, 100, 400, 400));
        var mask = area.AddComponent<Mask>();
        mask.ShowGraphic = false;
        // With this set, the regions decide what shows: while the list is empty the children are
        // not drawn at all, as the first frame checks.
        mask.ClipsToRegions = true;
        var glint = Boxes.AddImage(area, "glint", new Rect(0, 0, 400, 400));

        half.RunFrames(1);
        Assert.Empty(half.Renderer.Of(glint));

        // The left edge is (100 + 10.3) x 0.5 = 55.15 pixels, which becomes 55. The right edge,
        // 10.3 + 22.7 = 33, is where the next region starts; it lands near 66.5 pixels, where
        // rounding is most likely to split the two.
        mask.Regions.Add(new Rect(10.3f, 20.6f, 22.7f, 41.1f));
        mask.Regions.Add(new Rect(33f, 20.6f, 60.9f, 41.1f));
        half.RunFrames(1);

        var clips = half.Renderer.Of(glint).Select(draw => draw.Clip!.Value).ToArray();
        Assert.Equal(2, clips.Length);
        Assert.All(clips, clip => Assert.True(clip.X == MathF.Round(clip.X) && clip.XMax == MathF.Round(clip.XMax)
            && clip.Y == MathF.Round(clip.Y) && clip.YMax == MathF.Round(clip.YMax), clip.ToString()));
        // The shared edge must round to the same pixel from both sides, or the child would show a
        // gap or a doubled column between the regions.
        Assert.Equal(clips[0].XMax, clips[1].X);
        Assert.Equal(clips[0].Y, clips[1].Y);
        Assert.Equal(55f, clips[0].X);
        // The far edge is (100 + 33 + 60.9) x 0.5 = 96.95 pixels, so either neighbouring whole
        // pixel is accepted.
        Assert.InRange(clips[1].XMax, 96f, 97f);
    }

    /// <summary>Keeps the texts of the last frame as they were handed over.</summary>
    private sealed class TextCapture : IRenderer
    {
        public List<TextDraw> Texts { get; } = [];

        /// <summary>
        /// Clearing here and not in EndFrame leaves the list readable after RunFrames returns,
        /// until the next frame begins.
        /// </summary>
        public void BeginFrame(in RenderFrame frame) => Texts.Clear();

        public void DrawSprite(in SpriteDraw draw)
        {
        }

        public void DrawText(in TextDraw draw) => Texts.Add(draw);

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

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    public void Text_with_glyphs_at_unit_scale_asks_for_the_size_it_has_with_its_node_unscaled(float scale)
    {
        var capture = new TextCapture();
        host.Engine.Renderer = capture;
        var holder = Boxes.Add(host.Canvas, "holder", new Rect(0, 0, 1000, 1000));
        // The parent's scale has to stay in the glyph size; only the scale of the text's own node
        // is left out. At one pixel per unit the word rests at 150 x 0.5 = 75 pixels, which both
        // later assertions build on.
        holder.LocalScale = new Vector2(0.5f);
        var word = Boxes.Add(holder, "word", new Rect(0, 0, 1000, 200));
        word.AddComponent<Text>(t =>
        {
            t.Content = "Awesome!";
            t.FontSize = 150f;
            t.WrapWords = false;
            t.GlyphsAtUnitScale = true;
        });
        var label = Boxes.Add(holder, "label", new Rect(0, 300, 1000, 200));
        label.AddComponent<Text>(t => t.Content = "plain");
        host.RunFrames(1);
        // Measured while the word's own scale is still untouched, so it serves as the reference
        // for both sizes.
        float rest = capture.Texts.Single(d => d.Text == "Awesome!").PixelFontSize;

        word.LocalScale = new Vector2(scale);
        label.LocalScale = new Vector2(scale);
        host.RunFrames(1);

        var grown = capture.Texts.Single(d => d.Text == "Awesome!");
        // With a scale of 0.1, for example, the text is shown at 7.5 pixels while its glyphs are
        // still asked for at 75.
        Assert.Equal(rest * scale, grown.PixelFontSize, 3);
        Assert.Equal(rest, grown.GlyphPixelFontSize, 3);
        // Zero marks a text that did not set GlyphsAtUnitScale, even though its node was scaled
        // too.
        Assert.Equal(0f, capture.Texts.Single(d => d.Text == "plain").GlyphPixelFontSize);
    }

    [Fact]
    public void Parents_draw_below_children_in_sibling_order()
    {
        var a = Boxes.AddImage(host.Canvas, "a", new Rect(0, 0, 10, 10));
        Boxes.AddImage(a, "a child", new Rect(0, 0, 10, 10));
        Boxes.AddImage(host.Canvas, "b", new Rect(0, 0, 10, 10));
        host.RunFrames(1);
        // The records come in drawing order, so a later name is painted over an earlier one. A
        // node's children follow it before its next sibling does.
        Assert.Equal(["a", "a child", "b"], host.Renderer.LastFrame.Select(r => r.Source!.Name));
        // Moving a node takes its subtree along, so "a child" also ends up above "b".
        a.SetAsLastSibling();
        host.RunFrames(1);
        Assert.Equal(["b", "a", "a child"], host.Renderer.LastFrame.Select(r => r.Source!.Name));
    }

    [Fact]
    public void Opacity_groups_multiply_and_can_ignore_their_parents()
    {
        var outer = Boxes.Add(host.Canvas, "outer", new Rect(0, 0, 10, 10));
        outer.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var inner = Boxes.Add(outer, "inner", new Rect(0, 0, 10, 10));
        var group = inner.AddComponent<OpacityGroup>();
        group.Alpha = 0.5f;
        var image = Boxes.AddImage(inner, "image", new Rect(0, 0, 10, 10));
        image.GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
        host.RunFrames(1);
        // The image's own alpha and both groups multiply: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(0.2f, host.Renderer.Of(image).Single().Color.A, 4);
        // This cuts off the groups above but not the group's own alpha, which leaves 0.8 x 0.5 =
        // 0.4.
        group.IgnoresEnclosingGroups = true;
        host.RunFrames(1);
        Assert.Equal(0.4f, host.Renderer.Of(image).Single().Color.A, 4);
    }

    [Fact]
    public void Shadow_and_outline_draw_offset_copies_underneath()
    {
        var node = Boxes.AddImage(host.Canvas, "cell", new Rect(100, 100, 50, 50));
        node.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f);
        node.AddComponent<Shadow>(s =>
        {
            s.EffectDistance = new Vector2(0, -20);
            s.EffectColor = new Color(0.2f, 0.2f, 0.2f, 1f);
        });
        host.RunFrames(1);
        var records = host.Renderer.Of(node).ToArray();
        Assert.Equal(2, records.Length);
        // The shadow is recorded first and so lies underneath. Canvas y grows upwards, so an
        // offset of -20 moves the copy from 100 down to 80.
        Assert.Equal(new Rect(100, 80, 50, 50), records[0].CanvasBounds);
        // The effect colour is opaque; the half alpha comes from the image, so a shadow fades
        // along with what casts it.
        Assert.Equal(0.5f, records[0].Color.A, 4);
        Assert.Equal(new Rect(100, 100, 50, 50), records[1].CanvasBounds);

        node.AddComponent<Outline>().EffectDistance = new Vector2(2, 2);
        host.RunFrames(1);
        // The outline adds four draws to the two before it. It does not copy the shadow as well,
        // which would give ten.
        Assert.Equal(6, host.Renderer.Of(node).Count());
    }

    [Fact]
    public void Fill_settings_reach_the_renderer_and_an_empty_fill_draws_nothing()
    {
        var node = Boxes.AddImage(host.Canvas, "bar", new Rect(0, 0, 400, 40));
        var image = node.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        host.RunFrames(1);
        var record = host.Renderer.Of(node).Single();
        Assert.Equal(FillMethod.Horizontal, record.FillMethod);
        Assert.Equal(0.25f, record.FillAmount);
        // A zero fill leaves no record at all, rather than one of zero width.
        image.FillAmount = 0f;
        host.RunFrames(1);
        Assert.Empty(host.Renderer.Of(node));
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_its_rectangle()
    {
        var node = Boxes.AddImage(host.Canvas, "star", new Rect(0, 0, 300, 100));
        var image = node.GetComponent<Image>()!;
        image.Sprite = new StarSprite("star");
        image.PreserveAspect = true;
        host.RunFrames(1);
        // The star is square, so the height of 100 limits it, and the spare width is split evenly:
        // (300 - 100) / 2 = 100 on the left.
        Assert.Equal(new Rect(100, 0, 100, 100), host.Renderer.Of(node).Single().CanvasBounds);
    }

    [Fact]
    public void The_draw_transform_carries_rotation_and_scale_to_window_pixels()
    {
        var host540 = new HeadlessHost(540, 960);
        var node = new Node("turned", host540.Canvas) { SizeDelta = new Vector2(200, 100), LocalRotation = 90f, LocalScale = new Vector2(2, 2) };
        node.AddComponent<Image>();
        host540.RunFrames(1);
        var frame = host540.Renderer.LastFrame.Single();
        // 200 x 100 units doubled and turned a quarter: 200 x 400 units on the canvas, 100 x 200 pixels.
        Assert.Equal(100f, frame.PixelBounds.Width, 3);
        Assert.Equal(200f, frame.PixelBounds.Height, 3);
        // No position was given, so the node rests at the middle of its parent, which is half of
        // 540 x 960 in pixels.
        Assert.Equal(new Vector2(270, 480), frame.PixelBounds.Center);
    }
}
