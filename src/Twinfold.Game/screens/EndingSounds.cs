/*
 * Picks the ending's clips out of the sound library; EndingScreen.Build uses it when its caller
 * passes none.
 */
using Twinfold.Game.Sound;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Screens;

/// <summary>The clips the level ending plays.</summary>
public sealed record EndingSounds(AudioClip Victory, AudioClip CoinClink, IReadOnlyList<AudioClip> StarChimes)
{
    public static EndingSounds Of(SoundLibrary library) => new(library.Victory, library.CoinClink, library.StarChimes);
}
