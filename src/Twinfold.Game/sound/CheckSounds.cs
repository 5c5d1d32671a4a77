using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>One sound effect of the game: it reaches the one <see cref="PlaySounds"/> only while sound is on.</summary>
public sealed class CheckSounds : Component
{
    public AudioClip? clip;

    public float volume = 1f;

    public DataScript dataScript = null!;

    /// <summary>The game's one effect player, shared by every sound of this game instance.</summary>
    public PlaySounds controller = null!;

    public void Check()
    {
        if (clip is not null && IsSoundOn)
            controller.PlaySoundOnClick(clip, volume);
    }

    public void CheckAdditive()
    {
        if (clip is not null && IsSoundOn)
            controller.PlaySoundOnClickAdditive(clip, volume);
    }

    /// <summary>Whether the shared player is sounding, whatever the switch says.</summary>
    public bool CheckPlaying() => controller.SoundPlaying();

    /// <summary>Stops the shared player, whatever the switch says.</summary>
    public void StopSound() => controller.StopAudio();

    private bool IsSoundOn => dataScript.sound == 1;
}
