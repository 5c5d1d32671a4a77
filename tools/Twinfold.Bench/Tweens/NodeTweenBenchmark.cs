/*
 * Measures one Advance of an engine's tweens while they animate nodes on its canvas. Setup builds
 * a new engine for each tween count and spreads four kinds of endless tweens evenly over the
 * nodes, so the benchmark never runs out of work.
 */
using BenchmarkDotNet.Attributes;
using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Bench.Tweens;

/// <summary>The tween phase of one frame when the tweens animate nodes and images (scale, rotation, fades, moves).</summary>
[MemoryDiagnoser]
public class NodeTweenBenchmark
{
    private const float Frame = 1f / 60f;
    private Engine _engine = new();

    [Params(50, 500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        for (int i = 0; i < Tweens; i++)
        {
            var node = new Node($"n{i}", _engine.Canvas);
            float duration = 0.5f + (i % 5) * 0.25f;
            switch (i % 4)
            {
                case 0:
                    node.TweenScale(1.2f, duration).WithLoops(-1, LoopMode.BackAndForth);
                    break;
                case 1:
                    node.TweenPunchRotation(10f, duration, 5).WithLoops(-1);
                    break;
                case 2:
                    node.AddComponent<Image>().TweenAlpha(0f, duration).WithLoops(-1, LoopMode.BackAndForth);
                    break;
                default:
                    _engine.Tweens.Sequence()
                        .Append(node.TweenLocalY(-50f, duration))
                        .Append(node.TweenLocalY(0f, duration))
                        .WithLoops(-1);
                    break;
            }
        }
        // Advances 10 s before measuring. The longest tween lasts 0.5 + 4 * 0.25 = 1.5 s and the
        // two-part sequence 3 s, so all have gone through several loops.
        for (int i = 0; i < 600; i++)
            _engine.Tweens.Advance(Frame, Frame);
    }

    [Benchmark]
    public void AdvanceOneFrame() => _engine.Tweens.Advance(Frame, Frame);
}
