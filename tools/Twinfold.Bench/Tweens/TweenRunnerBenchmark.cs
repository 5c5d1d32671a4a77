/*
 * Measures one Advance of a bare tween runner whose setters only write to arrays, so no node work
 * is in the figure. Setup makes a new runner, fills it with four kinds of endless tweens and runs
 * it for 10 s before the benchmark steps it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twinfold.Platform;
using Twinfold.Platform.Tweens;

namespace Twinfold.Bench.Tweens;

/// <summary>One frame of a runner with endless tweens: a mix of values, colours, positions and punch sequences.</summary>
[MemoryDiagnoser]
public class TweenRunnerBenchmark
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Tween i writes to slot i, so these arrays must be at least as long as the largest Tweens
    /// value.
    /// </summary>
    private readonly float[] _floats = new float[500];
    private readonly Vector2[] _positions = new Vector2[500];
    private readonly Color[] _colours = new Color[500];
    private TweenRunner _runner = new();

    [Params(50, 500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runner = new TweenRunner();
        for (int i = 0; i < Tweens; i++)
        {
            // A copy for the lambdas: they would share i itself and see its final value, which for
            // 500 tweens is past the end of the arrays.
            int slot = i;
            float duration = 0.5f + (i % 7) * 0.25f;
            switch (i % 4)
            {
                case 0:
                    _runner.Value(0f, 1f, duration, v => _floats[slot] = v).WithLoops(-1, LoopMode.BackAndForth);
                    break;
                case 1:
                    _runner.Animate(() => _positions[slot], v => _positions[slot] = v, new Vector2(100f, 50f), duration)
                        .WithEase(Ease.InOutSine).WithLoops(-1);
                    break;
                case 2:
                    _runner.Value(Color.White, Color.Clear, duration, v => _colours[slot] = v).WithLoops(-1, LoopMode.BackAndForth);
                    break;
                default:
                    // One loop lasts twice the duration plus 0.5 s, at most 4.5 s for the longest
                    // duration of 2 s.
                    _runner.Sequence()
                        .Append(_runner.Punch(() => _floats[slot], v => _floats[slot] = v, 10f, duration, 5))
                        .AppendInterval(0.5f)
                        .Append(_runner.Animate(() => _positions[slot], v => _positions[slot] = v, Vector2.One, duration))
                        .Join(_runner.Value(0f, 1f, duration, _ => { }))
                        .AppendCallback(() => _floats[slot] += 0f)
                        .WithLoops(-1);
                    break;
            }
        }
        // Past the first cycles, so the numbers show steady state.
        for (int i = 0; i < 600; i++)
            _runner.Advance(Frame, Frame);
    }

    [Benchmark]
    public void AdvanceOneFrame() => _runner.Advance(Frame, Frame);
}
