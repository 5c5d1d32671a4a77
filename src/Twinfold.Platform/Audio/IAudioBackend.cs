namespace Twinfold.Platform.Audio;

/// <summary>
/// The sound device as the host offers it. All calls come from the main loop. Without a device
/// every call still succeeds and nothing is heard.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no sound device could be opened.</summary>
    bool IsDeviceReady { get; }

    /// <summary>
    /// Loads mono 16-bit samples at <paramref name="sampleRate"/> Hz. A streamed clip is fed to the device
    /// as it plays and has at most one voice at a time (playing it again restarts it).
    /// </summary>
    AudioClip CreateClip(string name, ReadOnlySpan<short> samples, int sampleRate, bool streamed = false);

    /// <summary>Loads mono float samples in −1..1 (clamped) by converting them to 16-bit.</summary>
    AudioClip CreateClip(string name, ReadOnlySpan<float> samples, int sampleRate, bool streamed = false) =>
        CreateClip(name, Pcm16.FromFloat(samples), sampleRate, streamed);

    /// <summary>Frees the clip and stops its voices; the clip must not be played again.</summary>
    void ReleaseClip(AudioClip clip);

    /// <summary>Starts a new voice of <paramref name="clip"/> at <paramref name="volume"/> (0..1); a looping voice repeats until stopped.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Stops the voice; a voice that has ended or is unknown is ignored.</summary>
    void Stop(AudioVoice voice);

    bool IsPlaying(AudioVoice voice);

    /// <summary>Called once per frame: refills streams and restarts looping voices.</summary>
    void Update();
}
