using Twinfold.Game.Data;
using Twinfold.Game.Sound;
using Twinfold.Platform.Audio;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Board;

/// <summary>
/// The board's sounds: the paint plucks climb one step per painted cell of a gesture and then repeat the
/// last one; the index goes back to the first pluck when the gesture ends or a cell is erased.
/// </summary>
public sealed class PuzzleSound : Component
{
    public AudioClip[] puzzlePutClips = [];
    public AudioClip? puzzleOutputClip;
    /// <summary>The game's one effect player.</summary>
    public PlaySounds controller = null!;
    public DataScript dataScript = null!;
    public int currentClip;
    public int maxCurrentClip;
    public float volumePut = 1f;
    public float volumeOutput = 0.4f;

    protected override void SetUp()
    {
        maxCurrentClip = puzzlePutClips.Length;
    }

    public void PlayPuzzleOnClip()
    {
        if (dataScript.sound != 1 || puzzlePutClips.Length == 0)
            return;
        PlayThroughController(puzzlePutClips[Math.Min(currentClip, puzzlePutClips.Length - 1)], volumePut);
        if (currentClip + 1 < maxCurrentClip)
            currentClip++;
    }

    public void PlayPuzzleOffClip()
    {
        if (dataScript.sound != 1)
            return;
        currentClip = 0;
        if (puzzleOutputClip != null)
            PlayThroughController(puzzleOutputClip, volumeOutput);
    }

    private void PlayThroughController(AudioClip clip, float volume) => controller.PlaySoundOnClick(clip, volume);
}
