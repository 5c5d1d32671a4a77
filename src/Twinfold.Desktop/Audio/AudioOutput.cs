using Twinfold.Platform;

namespace Twinfold.Desktop.Audio;

/// <summary>
/// The device and the engine's backend on it, opened once the first frame shows (the engine stays silent
/// until then) and closed together.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly AudioDevice _device = new();
    private RaylibAudioBackend? _backend;

    public void Open(Engine engine, HostLog log)
    {
        _device.Open(log);
        if (!_device.IsReady)
            return;
        _backend = new RaylibAudioBackend();
        engine.Audio = _backend;
    }

    public void Dispose()
    {
        _backend?.Dispose();
        _device.Dispose();
    }
}
