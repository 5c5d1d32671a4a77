/*
 * Checks how an AudioSource turns its calls into backend voices. The test framework builds a new
 * instance for each test, so the headless host, the recording backend and the source start fresh.
 * Tests drive the source, then read the voices the backend recorded, in the order they were
 * started. Clips end only when Elapse is called, while tweens move with the host's frames, so the
 * two clocks are advanced separately.
 */
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Frames of an eighth of a second are exact in binary, so half a second is four whole frames.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);
    private readonly RecordingAudioBackend _backend = new();
    private readonly AudioSource _source;
    private readonly AudioClip _pluck;
    private readonly AudioClip _click;

    public AudioSourceTests()
    {
        _host.Engine.Audio = _backend;
        _source = _host.Canvas.CreateChild("sound").AddComponent<AudioSource>();
        // The clips differ in length, so a chosen time can end the click, 0.25 s, while the pluck,
        // 0.5 s, would still run.
        _pluck = _backend.Clip("pluck", 0.5f);
        _click = _backend.Clip("click", 0.25f);
    }

    [Fact]
    public void Play_cuts_the_sound_it_started_before()
    {
        _source.Volume = 0.4f;
        _source.Clip = _pluck;
        _source.Play();
        _source.Clip = _click;
        _source.Play();

        var playing = Assert.Single(_backend.Playing);
        Assert.Equal(_click, playing.Clip);
        Assert.Equal(0.4f, playing.Volume);
        // Voices keeps stopped voices too, so index 0 is still the pluck that the second Play cut
        // off.
        Assert.False(_backend.Voices[0].IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        _source.Volume = 0.5f;
        _source.Clip = _pluck;
        _source.Play();
        _source.PlayOneShot(_click, 0.5f);
        _source.PlayOneShot(_click);

        // A one-shot's volume is the source's times its own scale: 0.5 for the main voice, 0.5 ×
        // 0.5 = 0.25, then 0.5 with the default scale.
        Assert.Equal([0.5f, 0.25f, 0.5f], _backend.Playing.Select(v => v.Volume));
        _source.Play();
        // The second Play replaces the main voice and leaves both one-shots, so the count stays at
        // three.
        Assert.Equal(3, _backend.Playing.Count());
    }

    [Fact]
    public void Is_playing_follows_the_voices_until_they_end_or_stop()
    {
        Assert.False(_source.IsPlaying);
        _source.PlayOneShot(_click);
        Assert.True(_source.IsPlaying);
        _backend.Elapse(0.3f);
        Assert.False(_source.IsPlaying);

        _source.Clip = _pluck;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_click);
        // Ten seconds end the click but not the looping pluck, which alone keeps IsPlaying true.
        _backend.Elapse(10f);
        Assert.True(_source.IsPlaying);
        Assert.True(_backend.Playing.Single().Loop);

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Playing);
    }

    [Fact]
    public void Mute_and_volume_reach_the_voices_that_play()
    {
        _source.Clip = _pluck;
        _source.Play();
        _source.PlayOneShot(_click, 0.5f);

        _source.Mute = true;
        Assert.All(_backend.Playing, v => Assert.Equal(0f, v.Volume));
        _source.Mute = false;
        _source.Volume = 0.8f;
        // The one-shot's scale survives muting: 0.8 for the main voice and 0.8 × 0.5 = 0.4 for the
        // click.
        Assert.Equal([0.8f, 0.4f], _backend.Playing.Select(v => v.Volume));

        _source.Mute = true;
        _source.PlayOneShot(_click);
        // A muted source still starts a voice, at volume 0, so that unmuting can bring it back.
        Assert.Equal(0f, _backend.Voices[^1].Volume);
    }

    [Fact]
    public void Disabling_stops_the_sound_and_an_inactive_source_stays_silent()
    {
        _source.Clip = _pluck;
        _source.Play();
        _source.Node.SetActive(false);

        Assert.Empty(_backend.Playing);
        _source.Play();
        _source.PlayOneShot(_click);
        // The first voice dates from before the node was switched off. Nothing may follow it, not
        // even a voice that is stopped at once.
        Assert.Empty(_backend.Voices.Skip(1));
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_whenever_the_source_becomes_active()
    {
        _source.Node.SetActive(false);
        _source.Clip = _pluck;
        _source.PlayOnEnable = true;

        _source.Node.SetActive(true);
        _source.Enabled = false;
        _source.Enabled = true;

        // Activating the node starts one voice and re-enabling the component another. Disabling in
        // between stopped the first, so one is left playing.
        Assert.Equal(2, _backend.Voices.Count);
        Assert.Single(_backend.Playing);
    }

    [Fact]
    public void Volume_fade_changes_the_playing_voice_each_frame()
    {
        // With linear easing, half of the one-second fade from 0 to 0.2 gives exactly 0.1.
        _host.Engine.Tweens.DefaultEase = Ease.Linear;
        _source.Clip = _pluck;
        _source.Loop = true;
        _source.Volume = 0f;
        _source.Play();

        _source.TweenVolume(0.2f, 1f);
        _host.AdvanceTime(0.5);

        Assert.Equal(0.1f, _backend.Playing.Single().Volume, 4);
        Assert.True(_backend.Updates > 0);
    }
}
