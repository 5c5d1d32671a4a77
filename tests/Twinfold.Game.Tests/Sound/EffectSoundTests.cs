using Twinfold.Game.Sound;
using Twinfold.Game.Tests.Services;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Tests.Sound;

public sealed class EffectSoundTests
{
    private readonly GameScreenFixture _game = new();
    private readonly CheckSounds _ding;
    private readonly CheckSounds _warning;

    public EffectSoundTests()
    {
        _game.Add<PlaySounds>("Effects", p => p._audio = p.Node.AddComponent<AudioSource>());
        _ding = _game.Add<CheckSounds>("Ding", s => s.clip = _game.Audio.Clip("ding"));
        _warning = _game.Add<CheckSounds>("Warning", s => { s.clip = _game.Audio.Clip("warning"); s.volume = 0.6f; });
        _game.Start();
        _game.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(1, new[] { "ding", "ding" })]
    [InlineData(0, new string[0])]
    public void Effects_play_only_while_sound_is_on(int sound, string[] started)
    {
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

        Assert.True(_ding.CheckPlaying());
        _ding.StopSound();

        Assert.Empty(_game.Audio.Sounding);
        Assert.False(_warning.CheckPlaying());
    }

    [Fact]
    public void Each_game_has_its_own_effect_player()
    {
        var other = new GameScreenFixture();
        other.Add<PlaySounds>("Effects", p => p._audio = p.Node.AddComponent<AudioSource>());
        var otherDing = other.Add<CheckSounds>("Ding", s => s.clip = other.Audio.Clip("other ding"));
        other.Start();
        other.Host.RunFrames(1);

        otherDing.Check();
        _ding.Check();

        Assert.Equal(["other ding"], other.Audio.Started);
        Assert.Equal(["ding"], _game.Audio.Started);
    }

    [Fact]
    public void The_stand_alone_player_checks_the_switch_itself()
    {
        _game.Add<PlaySoundsT>("Stand-alone", p => p.Node.AddComponent<AudioSource>());
        var tick = _game.Add<CheckSoundsT>("Tick", s => s.clip = _game.Audio.Clip("tick"));
        _game.Host.RunFrames(1);

        tick.Check();
        _game.Data.sound = 0;
        tick.Check();

        Assert.Equal(["tick"], _game.Audio.Started);
    }
}
