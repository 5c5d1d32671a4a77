using Twinfold.Game.Data;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Sound;

/// <summary>
/// The sound objects the settings switches govern: the game's one effect player and its background music,
/// which follows the music switch, and the sound effects that play through them.
/// </summary>
public static class SoundPlayers
{
    /// <summary>The music sits well under the effects.</summary>
    public const float MusicVolume = 0.4f;

    public static (PlaySounds Effects, CheckMusic Music) Build(Node parent, SoundLibrary sounds, DataScript data)
    {
        var effectsNode = parent.CreateChild("Sound effects");
        var effects = effectsNode.AddComponent<PlaySounds>(p => p._audio = effectsNode.AddComponent<AudioSource>());

        var musicNode = parent.CreateChild("Background music");
        var source = musicNode.AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.Music;
            s.Loop = true;
            s.Volume = MusicVolume;
            s.Enabled = false;
        });
        var music = musicNode.AddComponent<CheckMusic>(m =>
        {
            m.backgroundMusic = source;
            m.dataScript = data;
        });
        return (effects, music);
    }

    /// <summary>A sound effect on <paramref name="node"/> that plays <paramref name="clip"/> through the one player while sound is on.</summary>
    public static CheckSounds AddEffect(Node node, PlaySounds player, DataScript data, AudioClip? clip, float volume = 1f) =>
        node.AddComponent<CheckSounds>(sound =>
        {
            sound.clip = clip;
            sound.volume = volume;
            sound.controller = player;
            sound.dataScript = data;
        });
}
