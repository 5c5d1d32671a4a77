using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>One sound effect of the game: it reaches the one <see cref="PlaySounds"/> only while sound is on.</summary>
public sealed class CheckSounds : Component
{
    public AudioClip? clip;

    public float volume = 1f;

    public DataScript? dataScript;

    /// <summary>The game's one effect player, shared by every sound of this game instance.</summary>
    public PlaySounds? controller;

    protected override void FirstActive()
    {
        controller = PlaySounds.Of(Engine);
        dataScript = DataScript.Of(Engine);
    }

    public void Check()
    {
        if (clip is not null && IsSoundOn)
            Controller?.PlaySoundOnClick(clip, volume);
    }

    public void CheckAdditive()
    {
        if (clip is not null && IsSoundOn)
            Controller?.PlaySoundOnClickAdditive(clip, volume);
    }

    /// <summary>Whether the shared player is sounding, whatever the switch says.</summary>
    public bool CheckPlaying() => Controller?.SoundPlaying() ?? false;

    /// <summary>Stops the shared player, whatever the switch says.</summary>
    public void StopSound() => Controller?.StopAudio();

    // A caller may play this sound in the frame it became active, before its first-active call.
    private PlaySounds? Controller => controller ??= PlaySounds.Of(Engine);

    private bool IsSoundOn => (dataScript ??= DataScript.Of(Engine)).sound == 1;
}
