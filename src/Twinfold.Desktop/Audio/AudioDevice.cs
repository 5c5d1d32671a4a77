using Raylib_cs;

namespace Twinfold.Desktop.Audio;

/// <summary>The sound output. Optional: without a device every sound call stays a silent no-op.</summary>
public sealed class AudioDevice : IDisposable
{
    public bool IsReady { get; private set; }

    /// <summary>Opens the default output; says so in one log line when there is none.</summary>
    public void Open(HostLog log)
    {
        if (SoundOutputProbe.CertainlyAbsent())
        {
            log.Warning("no sound device found; the game runs silently");
            return;
        }
        // The native library's own warnings would repeat the one line below several times.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            log.Warning("no sound device found; the game runs silently");
    }

    public void Dispose()
    {
        if (!IsReady)
            return;
        IsReady = false;
        Raylib.CloseAudioDevice();
    }
}
