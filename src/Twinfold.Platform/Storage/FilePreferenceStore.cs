using System.Buffers;
using Twinfold.Platform.Diagnostics;

namespace Twinfold.Platform.Storage;

/// <summary>
/// The preference store of a desktop host: values live in memory and are persisted to one file in the
/// folder the host gives (the user's data folder).
/// <para>
/// Durability: <see cref="FlushPending"/>, called at the end of every frame, copies the values into a
/// snapshot when anything changed since the last one and hands it to a background writer, so at most one
/// write starts per frame and none runs on the frame path. The writer replaces the file atomically (see
/// <see cref="PreferenceFiles"/>), so the file on disk always holds a complete state: that of the last
/// finished write. A process killed outright loses only the changes whose write had not finished, i.e. those
/// of its last frame (plus the few milliseconds of an ongoing write); <see cref="Close"/> writes the rest and
/// waits, so an orderly exit loses nothing.
/// </para>
/// <para>
/// A disk that refuses the write (a read-only folder, no space, a folder where the file belongs) is reported
/// once, published as <see cref="SaveFailure"/> and tried again with the next change, every few seconds
/// while nothing changes, and at <see cref="Close"/>.
/// </para>
/// Get and set are for the main loop only; the writer thread sees nothing but its snapshot.
/// </summary>
public sealed class FilePreferenceStore : IDurablePreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    /// <summary>Flushes (frames) between two more tries of a failed write when nothing changed meanwhile.</summary>
    public const int RetryIntervalFlushes = 300;

    private readonly PreferenceTable _values = new();
    private readonly PreferenceFiles _files;
    private readonly ILog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly object _gate = new();
    // Snapshots are reused: at most one is being written while the next one waits or is being taken.
    private readonly Stack<Snapshot> _spareSnapshots = new(3);

    private long _queuedVersion;
    private Snapshot? _pending;
    private bool _writerBusy;
    // A writer thread of its own, waiting for snapshots: handing one over allocates nothing, where queuing
    // work to the thread pool now and then grows the pool's queue on the frame that saves.
    private readonly Thread _writer;
    private bool _closed;
    private long _writtenVersion;
    private string? _saveFailure;
    private string? _unreportedChange;
    private bool _unreportedIsError;
    private int _flushesSinceRetry;
    private int _preparedChars;
    private int _snapshotChars;

    /// <param name="folder">Where the file lives; created on the first write.</param>
    /// <param name="log">Receives recovery and failure reports, always on the calling (main) thread.</param>
    public FilePreferenceStore(string folder, ILog log, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _log = log;
        _files = new PreferenceFiles(folder, fileName);
        _files.TryLoad(_values, log.Warning, out bool fromBackup);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Preference writer" };
        _writtenVersion = _values.Version;
        _queuedVersion = _values.Version;
        if (fromBackup)
            _queuedVersion = -1; // rewrite the main file from the restored values at the first flush
        // Ready before play starts, so the keys and saves a run adds allocate nothing either.
        _values.Reserve(SnapshotCapacity);
        for (int i = 0; i < 2; i++)
            _spareSnapshots.Push(new Snapshot(this, SnapshotCapacity));
    }

    public string FilePath => _files.MainPath;

    public string? SaveFailure => Volatile.Read(ref _saveFailure);

    public bool HasKey(string key) => _values.HasKey(key);

    public PreferenceKind? KindOf(string key) => _values.KindOf(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void SetFloat(string key, float value) => _values.SetFloat(key, value);

    public void SetString(string key, string value)
    {
        _values.SetString(key, value);
        PrepareSnapshotsForBuffers();
    }

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        _values.SetString(key, value);
        PrepareSnapshotsForBuffers();
    }

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void Reserve(int keys)
    {
        _values.Reserve(keys);
        lock (_gate)
        {
            foreach (var spare in _spareSnapshots)
                spare.Reserve(keys);
        }
    }

    public void Reserve(string key, int length)
    {
        _values.Reserve(key, length);
        PrepareSnapshotsForBuffers();
    }

    public void DeleteAll() => _values.DeleteAll();

    public void FlushPending()
    {
        ReportWriteOutcome();
        if (_values.Version == _queuedVersion && !RetryDue())
            return;
        Snapshot? waiting;
        lock (_gate)
        {
            // A snapshot still waiting is older than this one; only the newest needs writing, into the same copy.
            waiting = _pending;
            _pending = null;
        }
        var snapshot = TakeSnapshot(waiting);
        lock (_gate)
        {
            if (_closed)
            {
                Write(snapshot);
                return;
            }
            _pending = snapshot;
            if (_writerBusy)
                return;
            _writerBusy = true;
            if (!_writer.IsAlive)
                _writer.Start();
            Monitor.PulseAll(_gate);
        }
    }

    public void Close()
    {
        FlushPending();
        WaitUntilIdle();
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
        if (_writer.IsAlive)
            _writer.Join();
        if (_values.Version != Volatile.Read(ref _writtenVersion))
            Write(TakeSnapshot()); // the background write failed; one more try before exit
        ReportWriteOutcome();
    }

    /// <summary>Blocks until the background writer has finished everything handed to it.</summary>
    internal void WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_writerBusy)
                Monitor.Wait(_gate);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            Snapshot? job;
            lock (_gate)
            {
                while (_pending is null)
                {
                    _writerBusy = false;
                    Monitor.PulseAll(_gate);
                    if (_closed)
                        return;
                    Monitor.Wait(_gate);
                }
                job = _pending;
                _pending = null;
            }
            Write(job);
        }
    }

    // When a value's buffer appears or grows (a write that allocates anyway), the spare snapshots grow with it,
    // and those in use grow on the writer thread as they come back, so taking a snapshot later allocates nothing.
    private void PrepareSnapshotsForBuffers()
    {
        int chars = _values.BufferedChars;
        if (chars <= _preparedChars)
            return;
        _preparedChars = chars;
        lock (_gate)
        {
            _snapshotChars = chars;
            foreach (var spare in _spareSnapshots)
                spare.MakeRoomForChars(chars);
        }
    }

    private bool RetryDue()
    {
        if (SaveFailure is null)
            return false;
        if (++_flushesSinceRetry < RetryIntervalFlushes)
            return false;
        _flushesSinceRetry = 0;
        return true;
    }

    // Room for keys added later in the run, so a snapshot seldom grows during play.
    private int SnapshotCapacity => _values.Count + _values.Count / 4 + 64;

    private Snapshot TakeSnapshot(Snapshot? reused = null)
    {
        var snapshot = reused;
        if (snapshot is null)
        {
            lock (_gate)
                _spareSnapshots.TryPop(out snapshot);
        }
        snapshot ??= new Snapshot(this, SnapshotCapacity);
        snapshot.Fill(_values);
        _queuedVersion = _values.Version;
        return snapshot;
    }

    // Runs on the writer thread, or on the closing thread once the writer is idle: never both at once.
    private void Write(Snapshot snapshot)
    {
        try
        {
            _buffer.ResetWrittenCount();
            using (var writer = PreferenceFileFormat.CreateWriter(_buffer))
                PreferenceFileFormat.Write(writer, snapshot.Entries);
            _files.Replace(_buffer.WrittenSpan);
            Volatile.Write(ref _writtenVersion, snapshot.Version);
            lock (_gate)
            {
                if (_saveFailure is not null)
                    Publish(null, "Preferences are saved again.", isError: false);
            }
        }
        catch (Exception exception)
        {
            // Any failure, not only the disk's: an exception escaping this thread would end the process.
            string failure = SaveFailureDescription.Describe(exception, _files);
            lock (_gate)
            {
                // Reported once per run of failures, not once per frame.
                if (_saveFailure is null)
                    Publish(failure, $"Could not save preferences to {_files.MainPath}: {failure}", isError: true);
                else
                    Volatile.Write(ref _saveFailure, failure);
            }
        }
        finally
        {
            snapshot.Release();
        }
    }

    // Called with the gate held; the log line goes out on the main thread at the next flush.
    private void Publish(string? failure, string report, bool isError)
    {
        Volatile.Write(ref _saveFailure, failure);
        _unreportedIsError = isError;
        Volatile.Write(ref _unreportedChange, report);
    }

    private void ReportWriteOutcome()
    {
        if (Volatile.Read(ref _unreportedChange) is null)
            return; // the usual frame: no lock taken
        string? report;
        bool isError;
        lock (_gate)
        {
            report = _unreportedChange;
            isError = _unreportedIsError;
            _unreportedChange = null;
        }
        if (report is null)
            return;
        if (isError)
            _log.Error(report);
        else
            _log.Info(report);
    }

    private sealed class Snapshot(FilePreferenceStore owner, int capacity)
    {
        private KeyValuePair<string, PreferenceValue>[] _entries = new KeyValuePair<string, PreferenceValue>[capacity];
        private int _count;
        // Copies of the values held in buffers, which the main loop may rewrite while this is being written.
        private char[] _chars = [];

        public ReadOnlySpan<KeyValuePair<string, PreferenceValue>> Entries => _entries.AsSpan(0, _count);

        public long Version { get; private set; }

        public void Reserve(int count)
        {
            if (_entries.Length < count)
                _entries = new KeyValuePair<string, PreferenceValue>[count];
        }

        public void MakeRoomForChars(int count)
        {
            if (_chars.Length < count)
                _chars = new char[count];
        }

        public void Fill(PreferenceTable values)
        {
            Array.Clear(_entries, 0, _count);
            _count = values.CopyEntries(ref _entries);
            MakeRoomForChars(values.BufferedChars);
            int used = 0;
            for (int i = 0; i < _count; i++)
            {
                var (key, value) = _entries[i];
                if (value.Chars is not { } chars)
                    continue;
                // A string already made never changes, so the writer may read it as it is.
                if (chars.MadeText is { } text)
                {
                    _entries[i] = new(key, PreferenceValue.Of(text));
                    continue;
                }
                chars.Span.CopyTo(_chars.AsSpan(used));
                _entries[i] = new(key, PreferenceValue.Copied(_chars.AsMemory(used, chars.Span.Length)));
                used += chars.Span.Length;
            }
            Version = values.Version;
        }

        /// <summary>Back to the spares, holding no strings of the values it copied, with room for the buffers as they are now.</summary>
        public void Release()
        {
            Array.Clear(_entries, 0, _count);
            _count = 0;
            lock (owner._gate)
            {
                MakeRoomForChars(owner._snapshotChars);
                owner._spareSnapshots.Push(this);
            }
        }
    }
}
