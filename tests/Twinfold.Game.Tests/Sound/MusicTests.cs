/*
 * Checks the background music: the on/off switch, the restart when a clip ends, the saved setting
 * and the swapping of clips. Game creates a fixture with or without a stored setting and AddMusic
 * hangs a CheckMusic with its source into it, which must happen before Start. From then on
 * CheckMusic looks at the switch as frames run, so tests change a value, run a frame and read what
 * is sounding.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Sound;

public sealed class MusicTests
{
    /// <summary>
    /// With null the key is never written, which is how a first launch looks; 0 would be a stored
    /// choice.
    /// </summary>
    private static GameScreenFixture Game(int? storedMusic) =>
        new(store =>
        {
            if (storedMusic is { } music)
                store.SetInt(PreferenceKeys.Music, music);
        });

    private static CheckMusic AddMusic(GameScreenFixture game)
    {
        // The source starts disabled, so it makes no sound by itself and CheckMusic alone decides
        // when it plays.
        var source = game.Screen.CreateChild("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = game.Audio.Clip("loop");
            s.Loop = true;
            s.Enabled = false;
        });
        return game.Add<CheckMusic>("Music switch", m =>
        {
            m.backgroundMusic = source;
            m.dataScript = game.Data;
        });
    }

    [Fact]
    public void Music_is_off_on_a_first_launch_and_follows_the_switch_from_the_next_frame()
    {
        var game = Game(storedMusic: null);
        AddMusic(game);
        game.Start();
        game.Host.RunFrames(5);
        Assert.Empty(game.Audio.Sounding);

        game.Data.music = 1;
        // Setting the value plays nothing yet; the frame that follows picks it up.
        game.Host.RunFrames(1);
        Assert.Equal(["loop"], game.Audio.Sounding);

        game.Data.music = 0;
        game.Host.RunFrames(1);
        Assert.Empty(game.Audio.Sounding);
    }

    [Fact]
    public void Stored_music_plays_from_the_start_and_restarts_whenever_it_ends()
    {
        var game = Game(storedMusic: 1);
        var music = AddMusic(game);
        // Looping is turned off because Elapse ends only voices that do not loop.
        music.backgroundMusic!.Loop = false;
        game.Start();
        // No frame has run yet, so stored music must begin during the start itself.
        Assert.Equal(["loop"], game.Audio.Sounding);

        game.Audio.Elapse();
        game.Host.RunFrames(1);

        Assert.Equal(["loop"], game.Audio.Sounding);
        // One voice from the start and one from the restart; a single voice would mean the first
        // had never ended.
        Assert.Equal(2, game.Audio.Voices.Count);
    }

    [Fact]
    public void Toggling_flips_and_saves_the_switch()
    {
        var game = Game(storedMusic: null);
        var music = AddMusic(game);
        game.Start();

        // Nothing is stored, so the switch begins at off: the first toggle saves 1 and the second
        // 0.
        music.ToggleMusic();
        Assert.Equal(1, game.Host.Preferences.GetInt(PreferenceKeys.Music));
        music.ToggleMusic();
        Assert.Equal(0, game.Host.Preferences.GetInt(PreferenceKeys.Music));
    }

    [Fact]
    public void Another_clip_can_stand_in_for_the_default_one()
    {
        var game = Game(storedMusic: 1);
        var music = AddMusic(game);
        game.Start();
        var menuTune = game.Audio.Clip("menu tune");

        music.SetNewClip(menuTune);
        Assert.Same(menuTune, music.backgroundMusic!.Clip);
        music.ClipBackToDefault();
        // The default is the clip the source carried when the game started.
        Assert.Equal("loop", music.backgroundMusic!.Clip?.Name);
    }

    [Fact]
    public void The_main_screen_sound_objects_play_effects_and_the_synthesised_loop_by_the_switches()
    {
        // Asks the fixture for the shared parts, so the music comes from the game's own wiring
        // instead of AddMusic.
        var game = new GameScreenFixture(store => store.SetInt(PreferenceKeys.Music, 1), shared: true);
        var shared = game.Shared!;
        var click = SoundPlayers.AddEffect(game.Screen.CreateChild("Click"), shared.Effects, shared.Data, shared.Sounds.Click);
        game.Start();
        game.Host.RunFrames(1);

        click.Check();

        Assert.Equal(["music", "click"], game.Audio.Sounding);
        // The music starts with the game and the click later, so it is the first voice.
        var music = game.Audio.Voices[0];
        Assert.True(music.Loop && music.Clip.IsStreamed);
        Assert.Equal(MusicRecipe.Duration, music.Clip.Duration, 0.01f);
    }
}
