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
/// Get and set are for the main loop only; the writer thread sees nothing but its snapshot.
/// </summary>
public sealed class FilePreferenceStore : IDurablePreferenceStore, IThreadPoolWorkItem
{
    public const string DefaultFileName = "preferences.json";

    private readonly PreferenceTable _values = new();
    private readonly PreferenceFiles _files;
    private readonly ILog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly object _gate = new();

    private long _queuedVersion;
    private Snapshot? _pending;
    private bool _writerBusy;
    private long _writtenVersion;
    private string? _writeError;
    private bool _lastWriteFailed;

    /// <param name="folder">Where the file lives; created on the first write.</param>
    /// <param name="log">Receives recovery and failure reports, always on the calling (main) thread.</param>
    public FilePreferenceStore(string folder, ILog log, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _log = log;
        _files = new PreferenceFiles(folder, fileName);
        _files.TryLoad(_values, log.Warning, out bool fromBackup);
        _writtenVersion = _values.Version;
        _queuedVersion = _values.Version;
        if (fromBackup)
            _queuedVersion = -1; // rewrite the main file from the restored values at the first flush
    }

    public string FilePath => _files.MainPath;

    public bool HasKey(string key) => _values.HasKey(key);

    public PreferenceKind? KindOf(string key) => _values.KindOf(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void SetFloat(string key, float value) => _values.SetFloat(key, value);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void DeleteAll() => _values.DeleteAll();

    public void FlushPending()
    {
        ReportWriteError();
        if (_values.Version == _queuedVersion)
            return;
        var snapshot = TakeSnapshot();
        lock (_gate)
        {
            // A snapshot still waiting is older than this one; only the newest needs writing.
            _pending?.Release();
            _pending = snapshot;
            if (_writerBusy)
                return;
            _writerBusy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    public void Close()
    {
        FlushPending();
        WaitUntilIdle();
        if (_values.Version != Volatile.Read(ref _writtenVersion))
            Write(TakeSnapshot()); // the background write failed; one more try before exit
        ReportWriteError();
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

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            Snapshot? job;
            lock (_gate)
            {
                job = _pending;
                _pending = null;
                if (job is null)
                {
                    _writerBusy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }
            Write(job);
        }
    }

    private Snapshot TakeSnapshot()
    {
        var entries = _values.RentSnapshot(out int count);
        _queuedVersion = _values.Version;
        return new Snapshot(entries, count, _values.Version);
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
                _lastWriteFailed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            lock (_gate)
            {
                // Reported once per run of failures, not once per frame.
                if (!_lastWriteFailed)
                    _writeError = $"Could not save preferences to {_files.MainPath}: {exception.Message}";
                _lastWriteFailed = true;
            }
        }
        finally
        {
            snapshot.Release();
        }
    }

    private void ReportWriteError()
    {
        if (Volatile.Read(ref _writeError) is null)
            return; // the usual frame: no lock taken
        string? error;
        lock (_gate)
        {
            error = _writeError;
            _writeError = null;
        }
        if (error is not null)
            _log.Error(error);
    }

    private sealed class Snapshot(KeyValuePair<string, PreferenceValue>[] entries, int count, long version)
    {
        private KeyValuePair<string, PreferenceValue>[]? _entries = entries;

        public ReadOnlySpan<KeyValuePair<string, PreferenceValue>> Entries => _entries.AsSpan(0, count);

        public long Version => version;

        public void Release()
        {
            if (_entries is null)
                return;
            ArrayPool<KeyValuePair<string, PreferenceValue>>.Shared.Return(_entries, clearArray: true);
            _entries = null;
        }
    }
}
