/*
 * Creates clips with a handle and duration but drops the samples, and ignores playback calls; the
 * handle counter is its only state.
 */
namespace Twinfold.Platform.Audio;

/// <summary>The backend when there is no sound device: clips load, nothing plays.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _lastHandle;

    public bool IsDeviceReady => false;

    public AudioClip CreateClip(string name, ReadOnlySpan<short> samples, int sampleRate, bool streamed = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Handles start at 1. The cast avoids integer division: 22050 samples at 44100 Hz last 0.5
        // s.
        return new AudioClip(name, ++_lastHandle, (float)samples.Length / sampleRate, streamed);
    }

    public void ReleaseClip(AudioClip clip)
    {
    }

    /// <summary>
    /// AudioSource checks for None and so keeps no one-shot.
    /// </summary>
    public AudioVoice Play(AudioClip clip, float volume, bool loop) => AudioVoice.None;

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }

    public bool IsPlaying(AudioVoice voice) => false;

    public void Update()
    {
    }
}
