/*
 * Tests how a preference store opens when its main file is damaged, unreadable or replaced by a
 * folder. Most tests save twice to get a main file and an older backup, spoil the main file, then
 * open a store and look at its values, the log and the entries moved aside. The coin count tells
 * the source of the values: 2 comes from the main file, 1 from the backup. The table of damaged
 * contents serves two tests, one with a backup and one without. A harmless byte-order mark is the
 * counter-example that must load without any repair.
 */
using System.Runtime.Versioning;
using System.Text;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Platform.Tests.Storage;

/// <summary>What the store does with a save file that the disk, an editor or a crash has damaged.</summary>
public sealed class DamagedPreferenceFileTests : IDisposable
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        // One test takes all permissions off a file, so they are given back before the folder is
        // deleted. The execute bit matters for entries that are folders, which cannot be entered
        // without it.
        foreach (string entry in Directory.EnumerateFileSystemEntries(_folder.Path))
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        _folder.Dispose();
    }

    private string MainFile => _folder.File(FilePreferenceStore.DefaultFileName);

    /// <summary>
    /// Lists folders as well as files, since a folder standing in the file's place is moved aside
    /// too.
    /// </summary>
    private string[] MovedAside => Directory.GetFileSystemEntries(_folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*");

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        const string Good = """{"format":1,"values":{"Coins":{"int":7},"UnlkColors":{"string":"110000000000"}}}""";
        byte[] good = Encoding.UTF8.GetBytes(Good);
        return new TheoryData<string, byte[]>
        {
            { "lone high surrogate in a value", Ascii("""{"format":1,"values":{"Coins":{"int":7},"Name":{"string":"\ud800cccc"}}}""") },
            { "lone low surrogate in a value", Ascii("""{"format":1,"values":{"Name":{"string":"x\udc00"}}}""") },
            { "lone surrogate in a key", Ascii("""{"format":1,"values":{"\ud800cccc":{"int":1}}}""") },
            { "bytes that are not UTF-8", [.. Ascii("""{"format":1,"values":{"Name":{"string":" """), 0xC3, 0x28, .. Ascii("\"}}}")] },
            { "NUL bytes only", new byte[4096] },
            { "NUL bytes after a valid start", [.. good[..20], .. new byte[200]] },
            { "NUL byte inside a string", [.. Ascii("""{"format":1,"values":{"Name":{"string":"a"""), 0, .. Ascii("b\"}}}")] },
            { "truncated", good[..(good.Length / 2)] },
            { "truncated to nothing", [] },
            { "byte-order mark before damage", [.. Bom, .. good[..10]] },
            { "a second byte-order mark", [.. Bom, .. Bom, .. good] },
        };
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    // Two orderly runs: the main file ends with 2 coins and its backup with 1.
    private void SaveTwice()
    {
        // Both runs log to throwaway logs, so _log holds only what the store under test says.
        var store = new FilePreferenceStore(_folder.Path, new MemoryLog());
        store.SetInt("Coins", 1);
        store.SetString("UnlkColors", "111000000000");
        store.Close();
        // The second store loads the first run's values, so UnlkColors is carried into the new
        // main file although only Coins is set here.
        store = new FilePreferenceStore(_folder.Path, new MemoryLog());
        store.SetInt("Coins", 2);
        store.Close();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_unchanged_reported_and_the_backup_restored(string damage, byte[] content)
    {
        SaveTwice();
        File.WriteAllBytes(MainFile, content);
        // Makes sure the separate file check rejects the content too, so a row that is in fact
        // readable cannot pass unnoticed.
        Assert.Null(PreferenceFileCheck.TryRead(MainFile, out string problem));
        Assert.NotEmpty(problem);

        var store = new FilePreferenceStore(_folder.Path, _log);

        // One coin, not two, shows that the values came from the backup.
        Assert.True(1 == store.GetInt("Coins"), damage);
        Assert.Equal("111000000000", store.GetString("UnlkColors"));
        string aside = Assert.Single(MovedAside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(_log.Entries, entry => entry.Message.Contains("unreadable", StringComparison.Ordinal)
            && entry.Message.Contains(Path.GetFileName(aside), StringComparison.Ordinal));

        // The next flush writes the restored state as the main file, which then loads without a word.
        store.FlushPending();
        store.Close();
        var log = new MemoryLog();
        Assert.Equal(1, new FilePreferenceStore(_folder.Path, log).GetInt("Coins"));
        Assert.Empty(log.Entries);
        // The file check reads the main file itself, so this cannot be satisfied by a store that
        // fell back to the backup once more.
        Assert.Equal(1, PreferenceFileCheck.TryRead(MainFile, out _)?["Coins"]);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Without_a_backup_a_damaged_file_still_lets_the_game_start_empty(string damage, byte[] content)
    {
        // No earlier saves are made here, so there is no backup to fall back to.
        File.WriteAllBytes(MainFile, content);

        var store = new FilePreferenceStore(_folder.Path, _log);

        // Both names are checked because the rows differ in which they hold; nothing may be
        // salvaged from a file rejected as a whole.
        Assert.True(!store.HasKey("Coins") && !store.HasKey("Name"), damage);
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(MovedAside)));
        store.SetInt("Coins", 3);
        store.Close();
        // Moving the damaged file away has freed its path, so the new save must succeed.
        Assert.Null(store.SaveFailure);
        Assert.Equal(3, new FilePreferenceStore(_folder.Path, new MemoryLog()).GetInt("Coins"));
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_is_accepted()
    {
        SaveTwice();
        // An editor that adds the mark often writes Windows line ends too.
        string text = File.ReadAllText(MainFile).Replace("\n", "\r\n", StringComparison.Ordinal);
        File.WriteAllBytes(MainFile, [.. Bom, .. Encoding.UTF8.GetBytes(text)]);

        var store = new FilePreferenceStore(_folder.Path, _log);

        // Two coins show that the marked file itself was read; a fall back to the backup would
        // give 1.
        Assert.Equal(2, store.GetInt("Coins"));
        Assert.Equal("111000000000", store.GetString("UnlkColors"));
        Assert.Empty(MovedAside);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside_with_its_content_and_saving_works()
    {
        SaveTwice();
        File.Delete(MainFile);
        Directory.CreateDirectory(MainFile);
        // The file inside lets the test see that the folder was moved whole rather than emptied or
        // deleted.
        File.WriteAllText(Path.Combine(MainFile, "note.txt"), "kept");

        var store = new FilePreferenceStore(_folder.Path, _log);

        Assert.Equal(1, store.GetInt("Coins"));
        string aside = Assert.Single(MovedAside);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "note.txt")));
        Assert.Contains(_log.Entries, entry => entry.Message.Contains("folder", StringComparison.Ordinal));
        store.SetInt("Coins", 4);
        store.Close();
        Assert.Null(store.SaveFailure);
        Assert.Equal(4, new FilePreferenceStore(_folder.Path, new MemoryLog()).GetInt("Coins"));
    }

    [UnprivilegedFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_that_may_not_be_read_is_moved_aside_and_the_backup_restored()
    {
        SaveTwice();
        // With no permission bits an ordinary user cannot open the file. The superuser still
        // could, so the test needs an unprivileged account.
        File.SetUnixFileMode(MainFile, UnixFileMode.None);

        var store = new FilePreferenceStore(_folder.Path, _log);

        Assert.Equal(1, store.GetInt("Coins"));
        // Renaming needs write permission on the folder, not on the file, so even a file that
        // cannot be opened can be moved aside.
        Assert.Single(MovedAside);
        Assert.Contains(_log.Entries, entry => entry.Message.Contains("cannot be read", StringComparison.Ordinal));
    }
}
