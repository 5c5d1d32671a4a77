/*
 * Stands in for a sound device by keeping a list of voices that tests can inspect. Play appends a
 * voice and returns its handle, and later calls look the voice up by that handle and change its
 * state. Voices are never removed, only marked as not playing, so the list is also the history of
 * what was started. Update merely counts calls; clips run out through Elapse.
 */
using Twinfold.Platform.Audio;

namespace Twinfold.Platform.Tests.Audio;

/// <summary>An audio backend that remembers every voice; time passes for it only through <see cref="Elapse"/>.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = [];
    private int _lastHandle;

    public bool IsDeviceReady => true;

    public IReadOnlyList<Voice> Voices => _voices;

    public IEnumerable<Voice> Playing => _voices.Where(v => v.IsPlaying);

    public int Updates { get; private set; }

    public AudioClip CreateClip(string name, ReadOnlySpan<short> samples, int sampleRate, bool streamed = false) =>
        new(name, ++_lastHandle, (float)samples.Length / sampleRate, streamed);

    /// <summary>
    /// At 1000 samples a second a length in seconds maps to whole milliseconds: 0.25 s gives 250
    /// samples and a duration of 0.25. Smaller fractions are cut off.
    /// </summary>
    public AudioClip Clip(string name, float seconds, bool streamed = false) =>
        CreateClip(name, new short[(int)(seconds * 1000)], 1000, streamed);

    public void ReleaseClip(AudioClip clip)
    {
        foreach (var voice in _voices.Where(v => v.Clip == clip))
            voice.IsPlaying = false;
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        // Handles count from 1 in starting order and, as the list never shrinks, are not reused.
        var voice = new Voice(new AudioVoice(_voices.Count + 1), clip, volume, loop);
        _voices.Add(voice);
        return voice.Handle;
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { } found)
            found.Volume = volume;
    }

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is { } found)
            found.IsPlaying = false;
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice)?.IsPlaying ?? false;

    public void Update() => Updates++;

    /// <summary>Ends the non-looping voices whose clip has played through.</summary>
    public void Elapse(float seconds)
    {
        // Only the voices' state changes here, not the list, so the lazy query can be walked while
        // it filters on IsPlaying.
        foreach (var voice in _voices.Where(v => v.IsPlaying))
        {
            voice.Played += seconds;
            if (!voice.Loop && voice.Played >= voice.Clip.Duration)
                voice.IsPlaying = false;
        }
    }

    /// <summary>
    /// Yields null for the none handle and for unknown ones, which makes SetVolume and Stop do
    /// nothing and IsPlaying return false.
    /// </summary>
    private Voice? Find(AudioVoice handle) => handle.IsNone ? null : _voices.FirstOrDefault(v => v.Handle == handle);

    internal sealed class Voice(AudioVoice handle, AudioClip clip, float volume, bool loop)
    {
        public AudioVoice Handle { get; } = handle;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; } = volume;

        public bool Loop { get; } = loop;

        public bool IsPlaying { get; set; } = true;

        public float Played { get; set; }
    }
}
