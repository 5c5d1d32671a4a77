/*
 * Records the order in which one engine frame runs its phases, by letting a probe for each phase
 * write to one shared log. Components cover the pointer, fixed step, frame, layout and first
 * activation, a renderer covers the draw, and an operation and a tween cover the rest. A first
 * frame settles the scene, the log is cleared, and the single step after it is compared with the
 * full expected list.
 */
using System.Collections;
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Hosting;

public sealed class FrameOrderTests
{
    private sealed class PhaseProbe : Component, IPointerDownHandler, ILayoutController
    {
        public List<string> Log { get; set; } = new();

        public void OnPointerDown(PointerEventData pointer) => Log.Add("pointer");

        protected override void OnFixedStep() => Log.Add("fixed step");

        protected override void OnFrame() => Log.Add("frame");

        public void ApplyLayout() => Log.Add("layout");
    }

    private sealed class CommitProbe : Component
    {
        public List<string> Log { get; set; } = new();

        protected override void FirstActive() => Log.Add("commit");
    }

    private sealed class LoggingRenderer(List<string> log) : IRenderer
    {
        /// <summary>
        /// Only the start of the frame is logged, so a frame gives one "draw" entry however many
        /// sprites it holds.
        /// </summary>
        public void BeginFrame(in RenderFrame frame) => log.Add("draw");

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

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var node = new Node("probe", host.Canvas) { SizeDelta = new Vector2(400, 400) };
        node.AddComponent<Image>();
        var probe = node.AddComponent<PhaseProbe>(p => p.Log = log);
        host.RunFrames(1);
        host.Engine.Renderer = new LoggingRenderer(log);
        // Drops what the probe logged in the settling frame; the late node is added afterwards so
        // that its first activation counts.
        log.Clear();

        new Node("late", host.Canvas).AddComponent<CommitProbe>(p => p.Log = log);
        probe.StartOperation(Operation(log));
        host.Engine.Tweens.Value(0f, 1f, 10f, _ => log.Add("tween"));
        host.Press(node);
        // The expected list holds one "fixed step" entry, so the length must make exactly one
        // fixed step due.
        host.Step(0.02);

        Assert.Equal(["commit", "pointer", "fixed step", "operation", "tween", "frame", "layout", "draw", "end of frame"], log);
    }

    private static IEnumerator Operation(List<string> log)
    {
        // StartOperation runs the routine at once up to its first wait; without this yield
        // "operation" would be logged before the frame began.
        yield return null;
        log.Add("operation");
        yield return Wait.EndOfFrame;
        log.Add("end of frame");
    }
}
