/*
 * Tests the everyday life of the file-backed preference store: setting, flushing, closing and
 * loading again. Values are set in memory, a flush hands the changes to be written, waiting until
 * idle lets that write end, and closing saves what is still pending. Tests that need a backup run
 * two stores one after the other, because the second save keeps the first file under the .bak
 * name. Other tests place broken, leftover or partly malformed files by hand, or block the data
 * folder, and check the values, the files left and the log. The last one measures allocation while
 * values are set.
 */
using System.Text;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Platform.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _memoryLog = new();

    public void Dispose() => _folder.Dispose();

    private List<string> Logged => _memoryLog.Entries.Select(entry => entry.Message).ToList();

    /// <summary>
    /// All stores opened through this share one log, so Logged also holds messages from earlier
    /// runs in the same test.
    /// </summary>
    private FilePreferenceStore Open() => new(_folder.Path, _memoryLog);

    private string MainFile => _folder.File(FilePreferenceStore.DefaultFileName);

    /// <summary>
    /// Writes one value of each kind. Only the coins vary, so the other two tell whether a whole
    /// saved state was restored.
    /// </summary>
    private static void WriteSample(FilePreferenceStore store, int coins)
    {
        store.SetInt("Coins", coins);
        store.SetFloat("CameraPos", 0.25f);
        store.SetString("UnlkColors", "110000000000");
    }

    [Fact]
    public void Values_and_kinds_survive_a_restart()
    {
        var store = Open();
        // Values at the edges of each kind: the lowest int, the smallest normal float, and NaN and
        // infinity, which JSON has no number form for.
        store.SetInt("Negative", int.MinValue);
        store.SetFloat("Tiny", 1.17549435E-38f);
        store.SetFloat("NotANumber", float.NaN);
        store.SetFloat("Infinite", float.NegativeInfinity);
        store.SetString("Empty", "");
        // The key needs escaping as much as the value, since both are written as JSON strings.
        store.SetString("Awkward \"key\"\n", "ünïcode \\ \"quoted\" \u0001");
        store.SetInt("Removed", 1);
        store.DeleteKey("Removed");
        store.Close();

        var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.Equal(1.17549435E-38f, reopened.GetFloat("Tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("NotANumber")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("Infinite"));
        Assert.Equal(PreferenceKind.String, reopened.KindOf("Empty"));
        Assert.Equal("ünïcode \\ \"quoted\" \u0001", reopened.GetString("Awkward \"key\"\n"));
        Assert.False(reopened.HasKey("Removed"));
        Assert.Empty(Logged);
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_default()
    {
        var store = Open();
        store.SetString("Coins", "12");
        Assert.Equal(PreferenceKind.String, store.KindOf("Coins"));
        // The text 12 is not converted to a number: the caller's default of 7 comes back, as it
        // would for a missing key.
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.Equal(0.5f, store.GetFloat("Coins", 0.5f));
        Assert.Null(store.KindOf("Missing"));
    }

    [Fact]
    public void An_unchanged_flush_keeps_the_values_and_writes_nothing()
    {
        var store = Open();
        WriteSample(store, 40);
        store.Close();
        byte[] written = File.ReadAllBytes(MainFile);

        var reopened = Open();
        WriteSample(reopened, 40); // the same values again are no change
        reopened.FlushPending();
        reopened.Close();

        Assert.Equal(written, File.ReadAllBytes(MainFile));
        // Replacing an existing file leaves a backup behind, so its absence shows that nothing was
        // written even if the bytes would have been equal.
        Assert.False(File.Exists(MainFile + ".bak"));
        Assert.Equal(40, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_flushed_frame_survives_a_kill_and_an_unflushed_one_is_the_only_loss()
    {
        var store = Open();
        WriteSample(store, 10);
        store.FlushPending();
        // The flush alone does not promise that the data is on disk yet; the kill is meant to come
        // after this write has ended.
        store.WaitUntilIdle();
        store.SetInt("Coins", 11); // the process dies before this frame ends: no flush, no close

        // Opened while the first store is still unclosed, as after a kill: only the flushed 10 can
        // be on disk.
        var afterKill = Open();
        Assert.Equal(10, afterKill.GetInt("Coins"));
        Assert.Equal("110000000000", afterKill.GetString("UnlkColors"));
    }

    [Fact]
    public void Many_frames_of_changes_end_with_the_newest_value_on_disk()
    {
        var store = Open();
        for (int frame = 1; frame <= 200; frame++)
        {
            store.SetInt("Frame", frame);
            // There is no wait here, so a flush may come while an earlier write is still running.
            // Frames between may go unseen on disk, but closing must leave the last one.
            store.FlushPending();
        }
        store.Close();
        Assert.Equal(200, Open().GetInt("Frame"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_write_is_ignored_and_removed()
    {
        var store = Open();
        WriteSample(store, 30);
        store.Close();
        // A write cut off in the middle. Its 99 differs from the saved 30, so the store would give
        // itself away by using it.
        File.WriteAllText(MainFile + ".tmp", "{\"format\":1,\"values\":{\"Coins\":{\"int\":99");

        var reopened = Open();
        Assert.Equal(30, reopened.GetInt("Coins"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void A_truncated_main_file_is_moved_aside_and_the_backup_is_used()
    {
        var store = Open();
        WriteSample(store, 1);
        store.Close();
        // The second run turns the first file into the backup, which therefore holds 1 coin and
        // the rest of the sample, while the main file holds 2.
        store = Open();
        store.SetInt("Coins", 2);
        store.Close();
        byte[] full = File.ReadAllBytes(MainFile);
        // Half of the JSON text cannot be parsed, as after a write that broke off.
        File.WriteAllBytes(MainFile, full[..(full.Length / 2)]);

        var recovered = Open();
        Assert.Equal(1, recovered.GetInt("Coins"));
        // This was only set in the first run, so the whole backup was taken over and not just the
        // coins.
        Assert.Equal(0.25f, recovered.GetFloat("CameraPos"));
        Assert.Single(Directory.GetFiles(_folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*"));
        Assert.Contains(Logged, line => line.Contains("corrupt", StringComparison.Ordinal));

        // The main file is rewritten from the restored state at the first flush.
        recovered.FlushPending();
        recovered.Close();
        // Reads through a store of its own after closing, so the restored state must have reached
        // the disk.
        Assert.Equal(1, new FilePreferenceStore(_folder.Path, new MemoryLog()).GetInt("Coins"));
    }

    /// <summary>
    /// The cases include a wrong top-level type, another format number and a missing one. The last
    /// two are valid JSON, and one even holds a proper coin entry, yet the file is refused as a
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"format\": 2, \"values\": {}}")]
    [InlineData("{\"values\": {\"Coins\": {\"int\": 5}}}")]
    [InlineData("\u00ff\u00fe garbage")]
    public void An_unreadable_file_without_backup_is_moved_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllBytes(MainFile, Encoding.Latin1.GetBytes(content));

        var store = Open();

        Assert.False(store.HasKey("Coins"));
        // Opening only moves the bad file away; no new main file is made until something is saved.
        Assert.False(File.Exists(MainFile));
        Assert.Single(Directory.GetFiles(_folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*"));
        Assert.Single(Logged);
    }

    [Fact]
    public void A_kill_between_the_two_renames_leaves_the_backup_to_start_from()
    {
        var store = Open();
        WriteSample(store, 5);
        store.Close();
        store = Open();
        store.SetInt("Coins", 6);
        store.Close();
        // A save renames the main file to the backup before the new file takes its name. Deleting
        // the main file gives the state between those two steps, with the older 5 coins in the
        // backup.
        File.Delete(MainFile);

        Assert.Equal(5, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_malformed_entry_is_dropped_and_named_while_the_rest_loads()
    {
        // Three entries are wrong in different ways: text where a number belongs, two kinds at
        // once, and a number above the int limit of 2147483647. Coins and Name around them are
        // well formed.
        File.WriteAllText(MainFile, """
            { "format": 1, "values": {
                "Coins": { "int": 12 },
                "Bad": { "int": "twelve" },
                "Two": { "int": 1, "string": "x" },
                "Huge": { "int": 99999999999 },
                "Name": { "string": "ok" } } }
            """);

        var store = Open();

        Assert.Equal(12, store.GetInt("Coins"));
        Assert.Equal("ok", store.GetString("Name"));
        Assert.False(store.HasKey("Bad") || store.HasKey("Two") || store.HasKey("Huge"));
        // One message for each dropped entry, and none for the two good ones.
        Assert.Equal(3, Logged.Count);
        Assert.Contains(Logged, line => line.Contains("\"Bad\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_disk_is_reported_once_and_never_throws()
    {
        string blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The path given as the data folder is an ordinary file, so no save can succeed.
        var store = new FilePreferenceStore(blocked, _memoryLog);

        store.SetInt("Coins", 1);
        store.FlushPending();
        store.WaitUntilIdle();
        store.SetInt("Coins", 2);
        store.FlushPending();
        store.Close();

        // A failed save does not cost the running game its values: the newest one is still served
        // from memory.
        Assert.Equal(2, store.GetInt("Coins"));
        Assert.Single(Logged, line => line.StartsWith("Could not save preferences", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_with_room_reserved_takes_a_first_full_save_without_allocating_and_keeps_every_value()
    {
        // The key strings are built before measuring, since making them would allocate and hide
        // what the store itself does.
        var keys = Enumerable.Range(0, 3000).Select(i => "Stars" + i).ToArray();
        var store = new FilePreferenceStore(_folder.Path, _memoryLog);
        // Room for 3010 entries, against the 3001 that are used: the 3000 stars and Coins.
        store.Reserve(keys.Length + 10);
        store.SetInt("Coins", 1);
        // One small save runs to its end first, so work done only once is not charged to the
        // measured loop.
        store.FlushPending();
        store.WaitUntilIdle();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < keys.Length; i++)
            store.SetInt(keys[i], i);
        // Read before Close, so the zero below speaks for setting the 3000 values on this thread
        // and not for the save that follows.
        long setting = GC.GetAllocatedBytesForCurrentThread() - before;
        store.Close();

        Assert.Equal(0, setting);
        var reloaded = new FilePreferenceStore(_folder.Path, new MemoryLog());
        // The last key holds its own index, 2999, so finding it shows that the large save reached
        // its end.
        Assert.Equal(2999, reloaded.GetInt("Stars2999"));
        Assert.Equal(1, reloaded.GetInt("Coins"));
    }
}
