using Twinfold.Game.Logic;

namespace Twinfold.Game.Data;

// The level left unfinished: its painting and its timer, so that a later run picks it up where it stood.
// Written on its own (not by Save) because it changes with every stroke.
public sealed partial class DataScript
{
    /// <summary>The level whose painting is kept, or −1 when none is.</summary>
    public int ResumeLevel { get; private set; } = -1;

    // The kept painting, copied in place at every stroke; its string is made only when asked for.
    private char[] _resumeCells = [];
    private int _resumeLength;
    private string? _resumeText = "";

    /// <summary>The kept painting: the puzzle's cells, row after row.</summary>
    public string ResumeCells => _resumeText ??= new string(ResumeCellSpan);

    /// <summary>The kept painting as it stands, without making a string.</summary>
    public ReadOnlySpan<char> ResumeCellSpan => _resumeCells.AsSpan(0, _resumeLength);

    /// <summary>Seconds the timer stood at.</summary>
    public float ResumeSeconds { get; private set; }

    public void SaveResume(int level, ReadOnlySpan<char> cells, float seconds)
    {
        bool sameCells = cells.SequenceEqual(ResumeCellSpan);
        if (level == ResumeLevel && sameCells && seconds == ResumeSeconds)
            return;
        // Only what changed is written: this runs at the end of every stroke.
        if (level != ResumeLevel)
            _store.SetInt(PreferenceKeys.ResumeLevel, level);
        if (!sameCells)
        {
            _store.SetString(PreferenceKeys.ResumeCells, cells);
            KeepResumeCells(cells, null);
        }
        if (seconds != ResumeSeconds)
            _store.SetFloat(PreferenceKeys.ResumeTime, seconds);
        ResumeLevel = level;
        ResumeSeconds = seconds;
    }

    public void ClearResume() => SaveResume(-1, "", 0f);

    private void LoadResume(SaveReader read)
    {
        ResumeLevel = read.Int(PreferenceKeys.ResumeLevel, -1, -1, LevelLen - 1);
        string cells = read.String(PreferenceKeys.ResumeCells, "");
        KeepResumeCells(cells, cells);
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
            KeepResumeCells("", "");
            ResumeSeconds = 0f;
        }
    }

    /// <summary>Room for the painting of the largest level (its text is longer still), here and in the store, so that keeping one allocates nothing.</summary>
    private void ReserveResume()
    {
        int largest = 0;
        foreach (string level in LevelPartition)
            largest = Math.Max(largest, level.Length);
        if (_resumeCells.Length < largest)
        {
            var grown = new char[largest];
            ResumeCellSpan.CopyTo(grown);
            _resumeCells = grown;
        }
        _store.Reserve(PreferenceKeys.ResumeCells, largest);
    }

    private void KeepResumeCells(ReadOnlySpan<char> cells, string? text)
    {
        if (_resumeCells.Length < cells.Length)
            _resumeCells = new char[cells.Length];
        cells.CopyTo(_resumeCells);
        _resumeLength = cells.Length;
        _resumeText = text;
    }
}
