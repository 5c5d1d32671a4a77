using BenchmarkDotNet.Attributes;
using Twinfold.Game.Data;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Bench.Data;

/// <summary>
/// The cost of saving a well-played game (every level solved with stars, hints and times): the in-memory
/// <see cref="DataScript.Save"/>, the end-of-frame hand-over to the writer, and a whole-store write to disk.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _folder = "";
    private FilePreferenceStore _store = null!;
    private DataScript _data = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _folder = Path.Combine(Path.GetTempPath(), "twinfold-bench", Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        _store = new FilePreferenceStore(_folder, log);
        _data = new DataScript();
        _data.Initialise(_store, LevelCatalog.Load(), log);
        for (int i = 0; i < _data.LevelLen; i++)
        {
            _data.Stars[i] = 1 + i % 3;
            _data.hintsUsed[i] = i % 4;
            _data.TimePassedOnLevel[i] = 20 + i % 90;
            _data.LevelOpen[i] = 's';
        }
        _data.Save();
        _store.Close();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _store.Close();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A save after a coin change: every key is compared, one differs.</summary>
    [Benchmark]
    public void Save()
    {
        _data.Coins++;
        _data.Save();
    }

    /// <summary>What the end of a frame costs the main loop after a change: the snapshot and the hand-over.</summary>
    [Benchmark]
    public void SaveAndFlushPending()
    {
        _data.Coins++;
        _data.Save();
        _store.FlushPending();
    }

    /// <summary>A whole-store write to disk: serialise, write the temporary file, flush it to disk, rename.</summary>
    [Benchmark]
    public void FlushWholeStoreToDisk()
    {
        _data.Coins++;
        _data.Save();
        _store.Close();
    }
}
