using System.Collections;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>
/// The one player of sound effects. It does not look at the sound switch: its callers do.
/// A plain play cuts off the effect before it; an additive play overlaps it.
/// </summary>
public sealed class PlaySounds : Component
{
    public AudioSource? _audio;

    public DataScript? data;

    protected override void SetUp()
    {
        _audio ??= GetComponent<AudioSource>();
        Engine.Services.Add(this);
    }

    protected override void FirstActive()
    {
        data = DataScript.Of(Engine);
        StartOperation(EnableSourceNextFrame());
    }

    protected override void OnDestroyed()
    {
        if (Engine.Services.TryGet<PlaySounds>(out var registered) && registered == this)
            Engine.Services.Remove<PlaySounds>();
    }

    /// <summary>The effect player of the game that <paramref name="engine"/> runs, or null when it has none.</summary>
    public static PlaySounds? Of(Engine engine) =>
        engine.Services.TryGet<PlaySounds>(out var player) ? player : engine.FindSingle<PlaySounds>();

    public void PlaySoundOnClick(AudioClip clip, float volume)
    {
        if (_audio is null)
            return;
        _audio.Volume = volume;
        _audio.Clip = clip;
        _audio.Play();
    }

    public void PlaySoundOnClickAdditive(AudioClip clip, float volume)
    {
        if (_audio is null)
            return;
        _audio.Volume = volume;
        _audio.Clip = clip;
        _audio.PlayOneShot(clip);
    }

    public bool SoundPlaying() => _audio?.IsPlaying ?? false;

    public void StopAudio() => _audio?.Stop();

    private IEnumerator EnableSourceNextFrame()
    {
        yield return null;
        if (_audio is null)
            yield break;
        _audio.Enabled = true;
        _audio.PlayOnEnable = false;
    }
}
