using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>A stand-alone effect player that checks the sound switch itself; it finds the saved state by searching the screen.</summary>
public sealed class PlaySoundsT : Component
{
    public AudioSource? audio;

    /// <summary>The saved state found on the screen, shared by every player of this game instance.</summary>
    public DataScript? data;

    protected override void SetUp() => Engine.Services.Add(this);

    protected override void FirstActive()
    {
        data = Engine.FindSingle<DataScript>();
        audio = GetComponent<AudioSource>();
        if (audio is not null)
            audio.PlayOnEnable = false;
    }

    protected override void OnDestroyed()
    {
        if (Engine.Services.TryGet<PlaySoundsT>(out var registered) && registered == this)
            Engine.Services.Remove<PlaySoundsT>();
    }

    public static PlaySoundsT? Of(Engine engine) =>
        engine.Services.TryGet<PlaySoundsT>(out var player) ? player : engine.FindSingle<PlaySoundsT>();

    public void PlaySoundOnClick(AudioClip clip)
    {
        if (audio is null || data is null || data.sound != 1)
            return;
        audio.Clip = clip;
        audio.Play();
    }
}
