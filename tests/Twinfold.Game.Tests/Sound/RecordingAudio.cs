using Twinfold.Platform.Audio;

namespace Twinfold.Game.Tests.Sound;

/// <summary>An audio device that remembers every voice; a voice sounds until stopped or until <see cref="Elapse"/> plays it through.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly List<Voice> _voices = [];
    private int _lastHandle;

    public bool IsDeviceReady => true;

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>Names of the clips sounding now.</summary>
    public IEnumerable<string> Sounding => _voices.Where(v => v.IsPlaying).Select(v => v.Clip.Name);

    /// <summary>Names of every clip started, in order.</summary>
    public IEnumerable<string> Started => _voices.Select(v => v.Clip.Name);

    public AudioClip CreateClip(string name, ReadOnlySpan<short> samples, int sampleRate, bool streamed = false) =>
        new(name, ++_lastHandle, (float)samples.Length / sampleRate, streamed);

    public AudioClip Clip(string name, float seconds = 0.5f) => CreateClip(name, new short[(int)(seconds * 1000)], 1000);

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

    public void Update()
    {
    }

    /// <summary>Ends every voice that does not loop, as if the clips had played through.</summary>
    public void Elapse()
    {
        foreach (var voice in _voices.Where(v => !v.Loop))
            voice.IsPlaying = false;
    }

    private Voice? Find(AudioVoice handle) => handle.IsNone ? null : _voices.FirstOrDefault(v => v.Handle == handle);

    public sealed class Voice(AudioVoice handle, AudioClip clip, float volume, bool loop)
    {
        public AudioVoice Handle { get; } = handle;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; } = volume;

        public bool Loop { get; } = loop;

        public bool IsPlaying { get; set; } = true;
    }
}
