/*
 * Checks the short sound effects that share one PlaySounds player: when they start, when they cut
 * each other off and when they overlap. The constructor wires two effects to the same player and
 * starts the game. The tests then trigger them and read the recorded voices, where Started lists
 * each clip begun and Sounding only those not yet stopped.
 */
using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Tests.Sound;

public sealed class EffectSoundTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no voices or switches carry
    /// over.
    /// </summary>
    private readonly GameScreenFixture _game = new();
    private readonly CheckSounds _ding;
    private readonly CheckSounds _warning;

    public EffectSoundTests()
    {
        var effects = _game.Add<PlaySounds>("Effects", p => p._audio = p.Node.AddComponent<AudioSource>());
        _ding = SoundPlayers.AddEffect(_game.Screen.CreateChild("Ding"), effects, _game.Data, _game.Audio.Clip("ding"));
        // The 0.6 is this effect's own volume, checked later on its voice.
        _warning = SoundPlayers.AddEffect(_game.Screen.CreateChild("Warning"), effects, _game.Data, _game.Audio.Clip("warning"), 0.6f);
        _game.Start();
        _game.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(1, new[] { "ding", "ding" })]
    [InlineData(0, new string[0])]
    public void Effects_play_only_while_sound_is_on(int sound, string[] started)
    {
        // Set after the start, so both ways of playing must read the switch at the moment of the
        // call.
        _game.Data.sound = sound;

        _ding.Check();
        _ding.CheckAdditive();

        Assert.Equal(started, _game.Audio.Started);
    }

    [Fact]
    public void A_plain_play_cuts_the_effect_before_it_and_an_additive_one_overlaps()
    {
        _ding.Check();
        _warning.Check();
        Assert.Equal(["warning"], _game.Audio.Sounding);
        Assert.Equal(0.6f, _game.Audio.Voices[1].Volume, 0.001f);

        _ding.CheckAdditive();
        _ding.CheckAdditive();
        Assert.Equal(["warning", "ding", "ding"], _game.Audio.Sounding);
    }

    [Fact]
    public void Stopping_and_asking_work_whatever_the_switch_says()
    {
        _warning.CheckAdditive();
        _game.Data.sound = 0;

        // The ding was never played, yet it reports playing: asking and stopping act on the shared
        // player, so the ding also silences the warning.
        Assert.True(_ding.CheckPlaying());
        _ding.StopSound();

        Assert.Empty(_game.Audio.Sounding);
        Assert.False(_warning.CheckPlaying());
    }

    [Fact]
    public void Each_game_has_its_own_effect_player()
    {
        var other = new GameScreenFixture();
        var otherEffects = other.Add<PlaySounds>("Effects", p => p._audio = p.Node.AddComponent<AudioSource>());
        var otherDing = SoundPlayers.AddEffect(other.Screen.CreateChild("Ding"), otherEffects, other.Data, other.Audio.Clip("other ding"));
        other.Start();
        other.Host.RunFrames(1);

        // If the player were shared between games, one of the two lists below would hold both
        // clips.
        otherDing.Check();
        _ding.Check();

        Assert.Equal(["other ding"], other.Audio.Started);
        Assert.Equal(["ding"], _game.Audio.Started);
    }

}
