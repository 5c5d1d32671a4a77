using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>One effect of the stand-alone player <see cref="PlaySoundsT"/>, which checks the switch itself.</summary>
public sealed class CheckSoundsT : Component
{
    public AudioClip? clip;

    /// <summary>The one stand-alone player of this game instance.</summary>
    public PlaySoundsT? controller;

    protected override void SetUp() => controller = PlaySoundsT.Of(Engine);

    public void Check()
    {
        if (clip is not null)
            (controller ??= PlaySoundsT.Of(Engine))?.PlaySoundOnClick(clip);
    }
}
