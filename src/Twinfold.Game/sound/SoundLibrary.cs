using System.Collections.Immutable;
using Twinfold.Platform;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Sound;

/// <summary>
/// Every clip of the game, synthesised once when the game starts and loaded into the audio device.
/// One library per run, handed from the start screen to the main screen's shared components. The effects
/// are ready at once; the music takes longer and is synthesised on a worker thread from <see cref="PrepareMusic"/> on.
/// </summary>
public sealed class SoundLibrary
{
    private readonly IAudioBackend _audio;
    private Task<SoundBuilder>? _musicSynthesis;
    private AudioClip? _music;

    /// <param name="musicSynthesis">The music's synthesis when it was started before the library, else null.</param>
    public SoundLibrary(IAudioBackend audio, Task<SoundBuilder>? musicSynthesis = null)
    {
        _audio = audio;
        _musicSynthesis = musicSynthesis;
        var plucks = ImmutableArray.CreateBuilder<AudioClip>(SoundRecipes.PaintScale.Length);
        for (int step = 0; step < SoundRecipes.PaintScale.Length; step++)
            plucks.Add(Load(audio, "paint" + step, SoundRecipes.PaintPluck(step)));
        PaintPlucks = plucks.MoveToImmutable();
        Erase = Load(audio, "erase", SoundRecipes.Erase());
        Click = Load(audio, "click", SoundRecipes.Click());
        TimerWarning = Load(audio, "timer warning", SoundRecipes.TimerWarning());
        CoinClink = Load(audio, "coin", SoundRecipes.CoinClink());
        StarChimes = [.. Enumerable.Range(0, 3).Select(position => Load(audio, "star" + position, SoundRecipes.StarChime(position)))];
        Unlock = Load(audio, "unlock", SoundRecipes.Unlock());
        Victory = Load(audio, "victory", SoundRecipes.Victory());
        ChestOpen = Load(audio, "chest", SoundRecipes.ChestOpen());
        Close = Load(audio, "close", SoundRecipes.Close());
    }

    /// <summary>The paint sounds of one gesture in order: a rising pentatonic scale.</summary>
    public ImmutableArray<AudioClip> PaintPlucks { get; }

    public AudioClip Erase { get; }

    public AudioClip Click { get; }

    public AudioClip TimerWarning { get; }

    public AudioClip CoinClink { get; }

    /// <summary>One chime per star position 0, 1, 2, each a step higher.</summary>
    public ImmutableArray<AudioClip> StarChimes { get; }

    public AudioClip Unlock { get; }

    public AudioClip Victory { get; }

    public AudioClip ChestOpen { get; }

    public AudioClip Close { get; }

    /// <summary>The calm background loop, streamed; waits for its synthesis if that has not finished yet.</summary>
    public AudioClip Music
    {
        get
        {
            if (_music is null)
            {
                var music = StartMusicSynthesis().GetAwaiter().GetResult();
                _music = _audio.CreateClip("music", music.Samples, music.SampleRate, streamed: true);
            }
            return _music;
        }
    }

    /// <summary>Starts synthesising the music in the background, so it is ready when a screen asks for it.</summary>
    public Task PrepareMusic() => StartMusicSynthesis();

    private Task<SoundBuilder> StartMusicSynthesis() => _musicSynthesis ??= SynthesiseMusic();

    /// <summary>Starts making the music on a worker thread.</summary>
    public static Task<SoundBuilder> SynthesiseMusic() => Task.Run(MusicRecipe.Build);

    private static AudioClip Load(IAudioBackend audio, string name, SoundBuilder sound) =>
        audio.CreateClip(name, sound.Samples, sound.SampleRate);
}
