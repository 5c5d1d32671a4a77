namespace Twinfold.Platform.Storage;

/// <summary>
/// A preference store backed by a file. The frame loop calls <see cref="FlushPending"/> once at the end
/// of every frame and <see cref="Close"/> when the host shuts down; game code never flushes.
/// </summary>
public interface IDurablePreferenceStore : IPreferenceStore
{
    /// <summary>Starts persisting what changed since the last flush, if anything did.</summary>
    void FlushPending();

    /// <summary>Writes everything still pending and waits until it is on disk (or the write failed).</summary>
    void Close();

    /// <summary>
    /// Why the last write failed, in words a player can act on; null while saving works or before the first
    /// write. After <see cref="Close"/> it tells whether the final state reached the disk.
    /// </summary>
    string? SaveFailure { get; }
}
