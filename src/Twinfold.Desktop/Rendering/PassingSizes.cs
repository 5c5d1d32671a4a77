using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Tells a size a picture settles at from one it passes through. A shrinking panel asks for its icons at a new
/// size step nearly every frame, and rasterising each would cost a frame's time on every one of them; a size
/// asked for in <see cref="SettlingFrames"/> frames in a row has settled and earns a raster of its own, while a
/// passing one can be shown from a larger raster the cache already has. Eased animations linger a few frames
/// at their ends, so one frame more is not enough.
/// </summary>
internal sealed class PassingSizes
{
    public const int SettlingFrames = 4;

    // Passing sizes that never settle are forgotten in bulk: a stale entry only delays one raster.
    private const int MaxRemembered = 1024;

    private readonly Dictionary<(Sprite Sprite, int Step), (int First, int Last)> _runs = [];
    private int _frame;

    public void NextFrame() => _frame++;

    /// <summary>True once the picture has been asked for at this step in this frame and the ones just before.</summary>
    public bool HasSettled(Sprite sprite, int step)
    {
        var key = (sprite, step);
        if (!_runs.TryGetValue(key, out var run) || run.Last < _frame - 1)
        {
            if (_runs.Count >= MaxRemembered)
                _runs.Clear();
            run = (_frame, _frame);
        }
        if (_frame - run.First >= SettlingFrames - 1)
        {
            _runs.Remove(key);
            return true;
        }
        _runs[key] = (run.First, _frame);
        return false;
    }
}
