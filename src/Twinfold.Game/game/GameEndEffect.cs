using System.Numerics;
using Twinfold.Game.Board;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Tweens;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Game;

/// <summary>
/// The glint that sweeps once over the painted board when a level is solved. With a board and a mask it shows
/// only over the painted cells: never over the background beside, above or between the board's regions.
/// </summary>
public sealed class GameEndEffect : Component
{
    /// <summary>The glint; it rests at <see cref="firstAncore"/> between sweeps.</summary>
    public Node? blic;

    public Node? firstAncore;

    public Node? secondAncore;

    /// <summary>The sweep lasts this many times the time it is started with.</summary>
    public float speedSlow = 1.4f;

    /// <summary>The board whose painted cells the glint is clipped to.</summary>
    public PuzzleGrid? board;

    /// <summary>The mask over the glint, clipped to the painted cells for each sweep.</summary>
    public Mask? clip;

    private readonly List<Rect> _painted = new(1024);
    private Sequence? _sweep;
    private readonly ReplayedTween<(Node Glint, float Seconds), Sequence> _sweeps = new();
    private Vector2 _sweepFrom, _sweepTo, _sweepStart;

    /// <summary>Sweeps the glint to <see cref="secondAncore"/> over <see cref="speedSlow"/> × <paramref name="time"/>, then puts it back at once.</summary>
    public void StartAnimation(float time)
    {
        if (blic is not { } glint || firstAncore is not { } start || secondAncore is not { } end)
            return;
        _sweep?.Kill();
        if (board is { } grid && clip is { } mask)
        {
            grid.CollectPaintedArea(mask.Node, _painted);
            mask.ClipsToRegions = true;
        }
        // In the frame of the glint's parent: the board may shrink to nothing while the glint is still sweeping
        // (the tutorial's ending does), and a point of a collapsed frame cannot be mapped back.
        var parent = glint.Parent;
        Vector2 Local(Node anchor) => parent == null || anchor.Parent == parent ? anchor.LocalPosition : parent.InverseTransformPoint(anchor.Position);
        (_sweepFrom, _sweepTo, _sweepStart) = (Local(start), Local(end), glint.LocalPosition);
        _sweep = _sweeps.Play(this, (glint, speedSlow * time), static (effect, s) => effect.BuildSweep(s.Glint, s.Seconds));
    }

    // Built once for the glint and the time; each sweep sets its ends, which follow the board's size.
    private Sequence BuildSweep(Node glint, float seconds)
    {
        var tweens = glint.Engine.Tweens;
        return tweens.Sequence()
            .Append(tweens.Value(0f, 1f, seconds, t => glint.LocalPosition = Vector2.Lerp(_sweepStart, _sweepTo, t)))
            .AppendCallback(() => glint.LocalPosition = _sweepFrom)
            .WithTarget(glint);
    }

    // The pieces under the glint are listed every frame of a sweep; the list has its room before the first one.
    protected override void SetUp() => clip?.Regions.EnsureCapacity(256);

    // Only the painted pieces the glint stands over are clipped to: each one costs the renderer a draw of its own.
    protected override void OnFrame()
    {
        if (clip is not { ClipsToRegions: true } mask || blic is not { } glint)
            return;
        var regions = mask.Regions;
        regions.Clear();
        var over = glint.LocalRect.Transform(glint.LocalToWorld * mask.Node.WorldToLocal);
        foreach (var piece in _painted)
        {
            if (piece.Overlaps(over))
                regions.Add(piece);
        }
    }
}
