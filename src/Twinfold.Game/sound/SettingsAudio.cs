using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>
/// The sound objects the settings switches govern: the game's one effect player and its background music,
/// which follows the music switch. Main screens add them once.
/// </summary>
public static class SettingsAudio
{
    /// <summary>The music sits well under the effects.</summary>
    public const float MusicVolume = 0.4f;

    public static (PlaySounds Effects, CheckMusic Music) Build(Node screen)
    {
        var library = SoundLibrary.Of(screen.Engine);
        var effectsNode = screen.CreateChild("Sound effects");
        var effects = effectsNode.AddComponent<PlaySounds>(p => p._audio = effectsNode.AddComponent<AudioSource>());

        var musicNode = screen.CreateChild("Background music");
        var source = musicNode.AddComponent<AudioSource>(s =>
        {
            s.Clip = library.Music;
            s.Loop = true;
            s.Volume = MusicVolume;
            s.Enabled = false;
        });
        var music = musicNode.AddComponent<CheckMusic>(m => m.backgroundMusic = source);
        return (effects, music);
    }
}
