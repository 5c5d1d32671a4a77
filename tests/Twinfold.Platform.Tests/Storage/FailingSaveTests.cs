/*
 * Tests what a preference store reports and leaves on disk when its saves fail. Each test sets up
 * one obstacle, such as a file or folder in the way, a full device or a read-only folder, then
 * changes values, flushes and waits so that the write has ended before the result is checked. The
 * checks cover the wording of the failure, that repeated failures are logged as a single error,
 * that no temporary file remains and that an older save is still readable. Two tests look at the
 * change of state: from failing to working, and from working to failing on the last write.
 */
using System.Runtime.Versioning;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Platform.Tests.Storage;

/// <summary>A disk that refuses every write for a whole run: said once and clearly, tried again, nothing left behind.</summary>
public sealed class FailingSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        // The read-only test takes write permission off the folder; without giving it back its
        // entries could not be deleted.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _folder.Dispose();
    }

    private string[] LeftInFolder(string folder) => Directory.GetFileSystemEntries(folder);

    /// <summary>
    /// Sets a different number in each frame so there is always something to save, and waits after
    /// each flush so an attempt has ended before the next frame begins.
    /// </summary>
    private static void PlayFrames(FilePreferenceStore store, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            store.SetInt("Coins", frame);
            store.FlushPending();
            store.WaitUntilIdle();
        }
    }

    [Fact]
    public void A_file_where_the_data_folder_belongs_is_named_as_the_reason()
    {
        string blocker = _folder.File("Twinfold");
        File.WriteAllText(blocker, "not a folder");
        // The data folder would have to lie beneath an ordinary file, so it can never be created.
        var store = new FilePreferenceStore(Path.Combine(blocker, "data"), _log);

        PlayFrames(store, 5);
        store.Close();

        Assert.Equal($"{blocker} is a file, so the folder {Path.Combine(blocker, "data")} cannot be made", store.SaveFailure);
        // Five failing frames and a close give one error in the log, not one for each attempt.
        Assert.Single(_log.Errors);
        Assert.Equal([blocker], LeftInFolder(_folder.Path));
    }

    [Fact]
    public void A_folder_appearing_in_the_files_place_fails_every_write_and_leaves_no_temporary_file()
    {
        var store = new FilePreferenceStore(_folder.Path, _log);
        string main = store.FilePath;
        // The folder must appear after the store has opened: one that is already there at opening
        // is moved aside, and saving would then work.
        Directory.CreateDirectory(main);

        PlayFrames(store, 5);
        store.Close();

        Assert.Equal($"{FilePreferenceStore.DefaultFileName} in {_folder.Path} is a folder, not a file", store.SaveFailure);
        Assert.Single(_log.Errors, line => line.Contains("is a folder", StringComparison.Ordinal));
        Assert.Equal([main], LeftInFolder(_folder.Path));
    }

    [Fact]
    public void While_failing_it_keeps_trying_without_changes_and_says_when_saving_works_again()
    {
        var store = new FilePreferenceStore(_folder.Path, _log);
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("Coins", 9);
        store.FlushPending();
        store.WaitUntilIdle();
        Assert.NotNull(store.SaveFailure);

        Directory.Delete(store.FilePath); // the player fixes the folder; the game changes nothing meanwhile
        // Only flushes, with no new value, so a success here must come from the store's own retry.
        // The interval bounds the wait, and the loop ends early once the failure is cleared.
        for (int frame = 0; frame < FilePreferenceStore.RetryIntervalFlushes && store.SaveFailure is not null; frame++)
        {
            store.FlushPending();
            store.WaitUntilIdle();
        }
        store.FlushPending(); // reports the outcome of the last write

        Assert.Null(store.SaveFailure);
        // The 9 was set while saving was impossible, so the retry must have kept and written that
        // value.
        Assert.Equal(9, new FilePreferenceStore(_folder.Path, new MemoryLog()).GetInt("Coins"));
        Assert.Contains(_log.Entries, entry => entry is { Level: LogLevel.Info, Message: "Preferences are saved again." });
    }

    [Fact]
    public void A_run_whose_last_write_failed_says_so_after_closing_even_if_earlier_writes_worked()
    {
        var store = new FilePreferenceStore(_folder.Path, _log);
        PlayFrames(store, 3);
        Assert.Null(store.SaveFailure);
        // The saved file has to go first, because a folder cannot be created at a path that a file
        // occupies.
        File.Delete(store.FilePath);
        File.Delete(store.FilePath + ".bak");
        Directory.CreateDirectory(store.FilePath);

        store.SetInt("Coins", 100);
        // Nothing was flushed after the last change, so the failing write happens as part of
        // closing, and the result must be known when Close returns.
        store.Close();

        Assert.NotNull(store.SaveFailure);
    }

    [Fact]
    public void A_full_disk_is_named_as_the_reason_and_the_old_save_stays()
    {
        if (!OperatingSystem.IsLinux())
            return; // the always-full device is a Linux one
        var store = new FilePreferenceStore(_folder.Path, _log);
        store.SetInt("Coins", 5);
        store.FlushPending();
        store.WaitUntilIdle();
        // The next write lands on a device that is always full.
        File.CreateSymbolicLink(store.FilePath + ".tmp", "/dev/full");

        // The store writes its temporary file first, and that path is now a link to the full
        // device, so this write runs out of space before the main file is touched.
        store.SetInt("Coins", 6);
        store.FlushPending();
        store.WaitUntilIdle();

        Assert.Equal($"the disk holding {_folder.Path} is full", store.SaveFailure);
        // Only the main file may remain, so the link at the temporary path must have been removed
        // after the failure.
        Assert.Equal([store.FilePath], LeftInFolder(_folder.Path));
        Assert.Equal(5, new FilePreferenceStore(_folder.Path, new MemoryLog()).GetInt("Coins"));
    }

    [UnprivilegedFact]
    [UnsupportedOSPlatform("windows")]
    public void A_read_only_data_folder_is_named_as_the_reason_and_the_old_save_stays()
    {
        var first = new FilePreferenceStore(_folder.Path, new MemoryLog());
        first.SetInt("Coins", 5);
        first.Close();
        // Read and execute still allow listing the folder and opening the save in it, but no entry
        // can be created, renamed or removed.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var store = new FilePreferenceStore(_folder.Path, _log);
        PlayFrames(store, 5);
        store.Close();

        // Loading works in such a folder; it is the saving that fails.
        Assert.Equal($"no permission to write in {_folder.Path}", store.SaveFailure);
        Assert.Equal([store.FilePath], LeftInFolder(_folder.Path));
        Assert.Equal(5, new FilePreferenceStore(_folder.Path, new MemoryLog()).GetInt("Coins"));
    }
}
