using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Sound;

public sealed class MusicTests
{
    private static GameScreenFixture Game(int? storedMusic) =>
        new(store =>
        {
            if (storedMusic is { } music)
                store.SetInt("Music", music);
        });

    private static CheckMusic AddMusic(GameScreenFixture game)
    {
        var source = game.Screen.CreateChild("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = game.Audio.Clip("loop");
            s.Loop = true;
            s.Enabled = false;
        });
        return game.Add<CheckMusic>("Music switch", m => m.backgroundMusic = source);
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
        music.backgroundMusic!.Loop = false;
        game.Start();
        Assert.Equal(["loop"], game.Audio.Sounding);

        game.Audio.Elapse();
        game.Host.RunFrames(1);

        Assert.Equal(["loop"], game.Audio.Sounding);
        Assert.Equal(2, game.Audio.Voices.Count);
    }

    [Fact]
    public void Toggling_flips_and_saves_the_switch()
    {
        var game = Game(storedMusic: null);
        var music = AddMusic(game);
        game.Start();

        music.ToggleMusic();
        Assert.Equal(1, game.Host.Preferences.GetInt("Music"));
        music.ToggleMusic();
        Assert.Equal(0, game.Host.Preferences.GetInt("Music"));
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
        Assert.Equal("loop", music.backgroundMusic!.Clip?.Name);
    }

    [Fact]
    public void A_music_object_that_searches_for_the_saved_state_follows_the_switch()
    {
        var game = Game(storedMusic: 1);
        game.Screen.CreateChild("Tune").AddComponent<AudioSource>(s => s.Clip = game.Audio.Clip("tune")).Node.AddComponent<CheckMusicT>();
        game.Start();
        Assert.Equal(["tune"], game.Audio.Sounding);

        game.Data.music = 0;
        game.Host.RunFrames(1);
        Assert.Empty(game.Audio.Sounding);
    }

    /// <summary>The persistent music lives on the start screen, which comes before the saved state is loaded.</summary>
    private static (HeadlessHost Host, RecordingAudioBackend Audio, Node Ambient) StartScreenWithAmbient(int? storedMusic)
    {
        var host = new HeadlessHost();
        var audio = new RecordingAudioBackend();
        host.Engine.Audio = audio;
        if (storedMusic is { } music)
            host.Preferences.SetInt("Music", music);
        var screen = new Node(host.Engine, "Start");
        var ambient = screen.CreateChild("Ambient");
        ambient.AddComponent<AudioSource>(s => { s.Clip = audio.Clip("ambient"); s.Loop = true; });
        ambient.AddComponent<CheckAmbient>();
        screen.SetParent(host.Canvas, keepWorldPosition: false);
        host.RunFrames(1);
        return (host, audio, ambient);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_persistent_music_plays_on_a_first_launch_and_follows_the_stored_key_afterwards(int? storedMusic, bool plays)
    {
        var (host, audio, _) = StartScreenWithAmbient(storedMusic);

        Assert.Equal(plays, audio.Sounding.Contains("ambient"));

        host.Preferences.SetInt("Music", plays ? 0 : 1);
        host.RunFrames(2);
        Assert.Equal(plays, audio.Sounding.Contains("ambient"));
    }

    [Fact]
    public void The_persistent_music_outlives_the_screen_it_started_on()
    {
        var (host, audio, ambient) = StartScreenWithAmbient(storedMusic: null);

        host.Canvas.GetChild(0).Destroy();
        host.RunFrames(2);

        Assert.Same(host.Canvas, ambient.Parent);
        Assert.Equal(["ambient"], audio.Sounding);
    }

    [Fact]
    public void A_shown_sound_fades_in_while_sound_is_on_and_stops_when_hidden()
    {
        var game = Game(storedMusic: null);
        var rain = game.Screen.CreateChild("Rain");
        rain.AddComponent<AudioSource>(s => { s.Clip = game.Audio.Clip("rain"); s.Loop = true; });
        rain.AddComponent<BackgroundSoundController>();
        game.Start();
        var voice = Assert.Single(game.Audio.Voices);
        Assert.Equal(0f, voice.Volume, 0.02f);

        game.Host.AdvanceTime(1.9);
        Assert.Equal(0.2f, voice.Volume, 0.001f);

        rain.SetActive(false);
        Assert.Empty(game.Audio.Sounding);

        game.Data.sound = 0;
        rain.SetActive(true);
        Assert.Empty(game.Audio.Sounding);
    }

    [Fact]
    public void The_main_screen_sound_objects_play_effects_and_the_synthesised_loop_by_the_switches()
    {
        var game = Game(storedMusic: 1);
        SettingsAudio.Build(game.Screen);
        var click = game.Add<CheckSounds>("Click", s => s.clip = SoundLibrary.Of(game.Host.Engine).Click);
        game.Start();
        game.Host.RunFrames(1);

        click.Check();

        Assert.Equal(["music", "click"], game.Audio.Sounding);
        var music = game.Audio.Voices[0];
        Assert.True(music.Loop && music.Clip.IsStreamed);
        Assert.Equal(MusicRecipe.Duration, music.Clip.Duration, 0.01f);
    }
}
