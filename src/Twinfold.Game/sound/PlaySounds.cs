using System.Collections;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>
/// The one player of sound effects. It does not look at the sound switch: its callers do.
/// A plain play cuts off the effect before it; an additive play overlaps it.
/// </summary>
public sealed class PlaySounds : Component
{
    public AudioSource _audio = null!;

    protected override void FirstActive() => StartOperation(EnableSourceNextFrame());

    public void PlaySoundOnClick(AudioClip clip, float volume)
    {
        _audio.Volume = volume;
        _audio.Clip = clip;
        _audio.Play();
    }

    public void PlaySoundOnClickAdditive(AudioClip clip, float volume)
    {
        _audio.Volume = volume;
        _audio.Clip = clip;
        _audio.PlayOneShot(clip);
    }

    public bool SoundPlaying() => _audio.IsPlaying;

    public void StopAudio() => _audio.Stop();

    private IEnumerator EnableSourceNextFrame()
    {
        yield return null;
        _audio.Enabled = true;
        _audio.PlayOnEnable = false;
    }
}
