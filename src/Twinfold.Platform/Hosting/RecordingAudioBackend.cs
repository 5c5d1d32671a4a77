using Twinfold.Platform.Audio;

namespace Twinfold.Platform.Hosting;

/// <summary>
/// The headless host's inspectable audio backend: a ready device that remembers every voice it was asked to
/// play. No real time passes for it; a voice sounds until it is stopped or <see cref="Elapse(float)"/> plays it through.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = [];
    private int _lastHandle;

    public bool IsDeviceReady => true;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>The voices sounding now.</summary>
    public IEnumerable<Voice> Playing => _voices.Where(v => v.IsPlaying);

    /// <summary>Names of the clips sounding now.</summary>
    public IEnumerable<string> Sounding => Playing.Select(v => v.Clip.Name);

    /// <summary>Names of every clip started, in order.</summary>
    public IEnumerable<string> Started => _voices.Select(v => v.Clip.Name);

    /// <summary>How many times the engine called <see cref="Update"/>.</summary>
    public int Updates { get; private set; }

    public AudioClip CreateClip(string name, ReadOnlySpan<short> samples, int sampleRate, bool streamed = false) =>
        new(name, ++_lastHandle, (float)samples.Length / sampleRate, streamed);

    /// <summary>A silent clip of <paramref name="seconds"/>.</summary>
    public AudioClip Clip(string name, float seconds = 0.5f, bool streamed = false) =>
        CreateClip(name, new short[(int)(seconds * 1000)], 1000, streamed);

    public void ReleaseClip(AudioClip clip)
    {
        foreach (var voice in _voices.Where(v => v.Clip == clip))
            voice.IsPlaying = false;
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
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

    /// <summary>Lets <paramref name="seconds"/> pass for the sounding voices and ends those that do not loop and have played through.</summary>
    public void Elapse(float seconds)
    {
        foreach (var voice in _voices.Where(v => v.IsPlaying))
        {
            voice.Played += seconds;
            if (!voice.Loop && voice.Played >= voice.Clip.Duration)
                voice.IsPlaying = false;
        }
    }

    /// <summary>Ends every voice that does not loop, as if its clip had played through.</summary>
    public void Elapse()
    {
        foreach (var voice in _voices.Where(v => !v.Loop))
            voice.IsPlaying = false;
    }

    private Voice? Find(AudioVoice handle) => handle.IsNone ? null : _voices.FirstOrDefault(v => v.Handle == handle);

    /// <summary>One voice as the backend saw it.</summary>
    public sealed class Voice(AudioVoice handle, AudioClip clip, float volume, bool loop)
    {
        public AudioVoice Handle { get; } = handle;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; } = volume;

        public bool Loop { get; } = loop;

        public bool IsPlaying { get; set; } = true;

        /// <summary>Seconds passed for the voice through <see cref="Elapse(float)"/>.</summary>
        public float Played { get; set; }
    }
}
