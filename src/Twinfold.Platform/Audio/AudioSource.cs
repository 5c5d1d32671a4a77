using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Audio;

/// <summary>
/// Plays clips through the engine's <see cref="Engine.Audio"/>. <see cref="Play"/> restarts the source's own
/// voice, cutting what it played before; <see cref="PlayOneShot"/> adds voices that overlap. Sound plays only
/// while the component is active, and stops when it is disabled. A looping source with a streamed clip is
/// the way to play music.
/// </summary>
public sealed class AudioSource : Component
{
    private List<OneShot> _oneShots = [];
    private AudioVoice _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; changes the voices that are playing too.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> each time the component becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the source's own voice or any of its one-shots is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActive)
                return false;
            PruneOneShots();
            return _oneShots.Count > 0 || (!_voice.IsNone && Engine.Audio.IsPlaying(_voice));
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, cutting the sound this call started before.</summary>
    public void Play()
    {
        if (!IsActive || Clip is null)
            return;
        var audio = Engine.Audio;
        if (!_voice.IsNone)
            audio.Stop(_voice);
        _voice = audio.Play(Clip, EffectiveVolume(1f), Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is sounding, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActive)
            return;
        PruneOneShots();
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = Engine.Audio.Play(clip, EffectiveVolume(scale), loop: false);
        if (!voice.IsNone)
            _oneShots.Add(new OneShot(voice, scale));
    }

    /// <summary>Stops the source's voice and every one-shot.</summary>
    public void Stop()
    {
        if (_voice.IsNone && _oneShots.Count == 0)
            return;
        var audio = Engine.Audio;
        if (!_voice.IsNone)
            audio.Stop(_voice);
        _voice = AudioVoice.None;
        foreach (var shot in _oneShots)
            audio.Stop(shot.Voice);
        _oneShots.Clear();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCloned()
    {
        _oneShots = [];
        _voice = AudioVoice.None;
    }

    private float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    private void ApplyVolumes()
    {
        if (!IsActive)
            return;
        var audio = Engine.Audio;
        if (!_voice.IsNone)
            audio.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var shot in _oneShots)
            audio.SetVolume(shot.Voice, EffectiveVolume(shot.Scale));
    }

    private void PruneOneShots()
    {
        if (_oneShots.Count == 0 || !IsActive)
            return;
        var audio = Engine.Audio;
        int kept = 0;
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (audio.IsPlaying(_oneShots[i].Voice))
                _oneShots[kept++] = _oneShots[i];
        }
        _oneShots.RemoveRange(kept, _oneShots.Count - kept);
    }

    private readonly record struct OneShot(AudioVoice Voice, float Scale);
}
