/*
 * Tests that building a screen in the background prepares the pictures and texts of a hidden panel
 * before the screen is shown. The build routine waits a little, makes an inactive panel and passes
 * it to the engine's warm-up, while a recording renderer notes what it is asked to draw between
 * the begin and end of that warm-up. The first test holds the finished screen back, checks the
 * recorded pixel sizes, then lets it activate. The second puts the host's own renderer in the
 * recorder's place and expects the same screen to load normally.
 */
using System.Collections;
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Screens;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Screens;

/// <summary>A screen built behind another warms its panels up before it is shown, hidden ones included.</summary>
public sealed class ScreenWarmUpTests
{
    /// <summary>Remembers what it was asked to prepare, and whether any of it came inside a frame.</summary>
    private sealed class WarmUpRecorder : IRenderer, IWarmUpRenderer
    {
        private bool _warming, _inFrame;

        /// <summary>
        /// Filled only while a warm-up is open, so ordinary drawing of the visible screens leaves
        /// no trace here.
        /// </summary>
        public List<(string Sprite, Vector2 Pixels)> Pictures { get; } = [];

        public List<(string Text, float PixelFontSize)> Texts { get; } = [];

        /// <summary>
        /// Counts clips pushed during a warm-up. The panel carries a mask, so this should stay at
        /// zero if warming prepares content without going through the masked drawing.
        /// </summary>
        public int ShownWhileWarming { get; private set; }

        public int WarmUpsInsideFrames { get; private set; }

        public void BeginWarmUp()
        {
            _warming = true;
            // Counts a warm-up that begins between BeginFrame and EndFrame; the test expects zero.
            WarmUpsInsideFrames += _inFrame ? 1 : 0;
        }

        public void EndWarmUp() => _warming = false;

        public void BeginFrame(in RenderFrame frame) => _inFrame = true;

        public void EndFrame() => _inFrame = false;

        public void DrawSprite(in SpriteDraw draw)
        {
            // The draw size is in the node's own units, so the transform's scale turns it into
            // pixels: 200 units at half a pixel each are recorded as 100.
            if (_warming)
                Pictures.Add((draw.Sprite.Name, draw.Size * DrawSpace.PixelScale(draw.Transform)));
        }

        public void DrawText(in TextDraw draw)
        {
            if (_warming)
                Texts.Add((draw.Text, draw.PixelFontSize));
        }

        public void PushClip(Rect pixels) => ShownWhileWarming += _warming ? 1 : 0;

        public void PopClip()
        {
        }
    }

    private static readonly VectorSprite Badge = new("badge", new Vector2(1f, 1f), []);
    private static readonly VectorSprite Rays = new("rays", new Vector2(1f, 1f), []);

    private readonly HeadlessHost _host = new(540, 960, frameSeconds: 0.1);
    private readonly WarmUpRecorder _renderer = new();

    public ScreenWarmUpTests() => _host.Engine.Renderer = _renderer;

    private IEnumerator BuildWithHiddenPanel(ScreenBuild build)
    {
        // At 0.1 seconds a frame the wait spreads the build over several frames, so the panel is
        // made while the earlier screen is still running.
        yield return Wait.Seconds(0.2f);
        var panel = new Node("reward panel", build.Root);
        panel.Stretch();
        panel.AddComponent<Mask>();
        // The panel is inactive, the badge fully transparent and the title component disabled:
        // three ways of being hidden that the warm-up must still look through.
        panel.SetActive(false);
        var badge = new Node("badge", panel) { Size = new Vector2(200f, 200f) };
        badge.AddComponent<Image>(i =>
        {
            i.Sprite = Badge;
            i.Color = Color.White.WithAlpha(0f);
        });
        var title = new Node("title", panel) { Size = new Vector2(600f, 120f) };
        title.AddComponent<Text>(t =>
        {
            t.Content = "Level 12";
            t.FontSize = 80f;
        }).Enabled = false;
        var rays = new Node("rays", panel);
        rays.Stretch();
        rays.AddComponent<Image>(i => i.Sprite = Rays);
        build.Engine.WarmUp(panel);
    }

    [Fact]
    public void A_held_screen_hands_its_hidden_pictures_and_texts_over_at_their_window_size_before_it_shows()
    {
        _host.Engine.Screens.Register("start", _ => { });
        _host.Engine.Screens.Show("start");
        _host.Engine.Screens.Register("menu", BuildWithHiddenPanel);
        var load = _host.Engine.Screens.LoadAsync("menu");
        // Without this the screen would become active as soon as it was built, as it does in the
        // second test.
        load.AllowActivation = false;

        // Six frames are 0.6 seconds, enough for the 0.2-second wait and the rest of the build.
        _host.RunFrames(6);

        Assert.True(load.IsBuilt);
        Assert.Equal("start", _host.Engine.Screens.Active!.Name);
        // The canvas is 1080 units on a 540-pixel window: half a pixel a unit.
        // The panel fills the screen, whose root is not on the canvas yet: the rays are warmed at the window's size.
        Assert.Equal([("badge", new Vector2(100f, 100f)), ("rays", new Vector2(540f, 960f))], _renderer.Pictures);
        // The font size is halved like the pictures: 80 units become 40 pixels.
        Assert.Equal([("Level 12", 40f)], _renderer.Texts);
        Assert.Equal((0, 0), (_renderer.ShownWhileWarming, _renderer.WarmUpsInsideFrames));

        load.AllowActivation = true;
        _host.RunFrames();
        Assert.Equal("menu", _host.Engine.Screens.Active!.Name);
        // Still two pictures after activation: showing the screen must not warm the same panel
        // again.
        Assert.Equal(2, _renderer.Pictures.Count);
    }

    [Fact]
    public void A_renderer_that_cannot_warm_up_is_left_alone()
    {
        _host.Engine.Renderer = _host.Renderer;
        _host.Engine.Screens.Register("menu", BuildWithHiddenPanel);
        _host.Engine.Screens.LoadAsync("menu");

        _host.RunFrames(6);

        Assert.Equal("menu", _host.Engine.Screens.Active!.Name);
        Assert.Empty(_renderer.Pictures);
    }
}
