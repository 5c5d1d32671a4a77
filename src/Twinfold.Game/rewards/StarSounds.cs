using Twinfold.Game.Sound;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Rewards;

/// <summary>The chime of a star being earned, one clip per star position, played over other sounds while sound is on.</summary>
public sealed class StarSounds : Component
{
    public List<AudioClip> starSoundsClip = [];

    public CheckSounds? checkSounds;

    public void PlayStarSound(int starIndex)
    {
        if (checkSounds is not { } player || (uint)starIndex >= (uint)starSoundsClip.Count)
            return;
        player.clip = starSoundsClip[starIndex];
        player.CheckAdditive();
    }
}
