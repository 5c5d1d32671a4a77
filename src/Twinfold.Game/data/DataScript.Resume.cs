using Twinfold.Game.Logic;

namespace Twinfold.Game.Data;

// The level left unfinished: its painting and its timer, so that a later run picks it up where it stood.
// Written on its own (not by Save) because it changes with every stroke.
public sealed partial class DataScript
{
    /// <summary>The level whose painting is kept, or −1 when none is.</summary>
    public int ResumeLevel { get; private set; } = -1;

    /// <summary>The kept painting: the puzzle's cells, row after row.</summary>
    public string ResumeCells { get; private set; } = "";

    /// <summary>Seconds the timer stood at.</summary>
    public float ResumeSeconds { get; private set; }

    public void SaveResume(int level, string cells, float seconds)
    {
        if (level == ResumeLevel && cells == ResumeCells && seconds == ResumeSeconds)
            return;
        // Only what changed is written: this runs at the end of every stroke.
        if (level != ResumeLevel)
            _store.SetInt(PreferenceKeys.ResumeLevel, level);
        if (cells != ResumeCells)
            _store.SetString(PreferenceKeys.ResumeCells, cells);
        if (seconds != ResumeSeconds)
            _store.SetFloat(PreferenceKeys.ResumeTime, seconds);
        ResumeLevel = level;
        ResumeCells = cells;
        ResumeSeconds = seconds;
    }

    public void ClearResume() => SaveResume(-1, "", 0f);

    private void LoadResume(SaveReader read)
    {
        ResumeLevel = read.Int(PreferenceKeys.ResumeLevel, -1, -1, LevelLen - 1);
        ResumeCells = read.String(PreferenceKeys.ResumeCells, "");
        float seconds = read.Float(PreferenceKeys.ResumeTime, 0f);
        if (seconds < 0f)
        {
            read.Report(PreferenceKeys.ResumeTime, $"{seconds} is negative", 0f);
            seconds = 0f;
        }
        ResumeSeconds = seconds;
        if (ResumeLevel < 0)
            return;
        if (!((Puzzle)LevelPartition[ResumeLevel]).CheckIfValidPartition(ResumeCells))
        {
            read.Report(PreferenceKeys.ResumeCells, $"\"{ResumeCells}\" is no painting of level {ResumeLevel + 1}", "no kept painting");
            ResumeLevel = -1;
            ResumeCells = "";
            ResumeSeconds = 0f;
        }
    }
}
