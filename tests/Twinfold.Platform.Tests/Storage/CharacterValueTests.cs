/*
 * Tests setting string preferences from character spans instead of strings. The tests check that
 * such values read back, survive a reopening, give the same file as strings do, and count as
 * unchanged when the characters are equal. Others rewrite a value while a string or a queued save
 * still depends on its earlier characters, and check that neither changes. The last one measures
 * that repeated setting and flushing allocates nothing on the calling thread once room is
 * reserved. Reopening a store on the same folder stands for a restart of the game.
 */
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Platform.Tests.Storage;

/// <summary>String values set from characters, which the store keeps in buffers of its own and reuses.</summary>
public sealed class CharacterValueTests : IDisposable
{
    /// <summary>
    /// Mixes non-ASCII letters, a backslash, quotes, a control character and markup, so both the
    /// escaping on save and the unescaping on load are exercised.
    /// </summary>
    private const string Awkward = "ünïcode \\ \"quoted\" \u0001 </script>";

    private readonly TempFolder _folder = new();
    private readonly TempFolder _otherFolder = new();
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        _folder.Dispose();
        _otherFolder.Dispose();
    }

    /// <summary>
    /// Each call makes a separate store that loads what is on disk, so values seen through a second
    /// one have passed through the file.
    /// </summary>
    private FilePreferenceStore Open(TempFolder folder) => new(folder.Path, _log);

    private static byte[] FileOf(TempFolder folder) => File.ReadAllBytes(folder.File(FilePreferenceStore.DefaultFileName));

    [Theory]
    [InlineData("")]
    [InlineData("ccoosseeee")]
    [InlineData(Awkward)]
    public void A_value_set_from_characters_reads_back_and_survives_a_restart(string value)
    {
        var store = Open(_folder);
        // A longer value goes first, so a shorter one written over it would show any characters
        // left behind at the end.
        store.SetString("Cells", "a much longer value than any of the others".AsSpan());
        store.FlushPending();
        store.SetString("Cells", value.AsSpan());
        Assert.Equal(PreferenceKind.String, store.KindOf("Cells"));
        Assert.Equal(value, store.GetString("Cells"));
        store.Close();

        Assert.Equal(value, Open(_folder).GetString("Cells"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_string_handed_out_keeps_its_value_when_the_buffer_is_written_again()
    {
        var store = Open(_folder);
        store.SetString("Loaded", "ooo");
        // Reserving room for a key that already holds a string must keep that string; it is read
        // on the next line.
        store.Reserve("Loaded", 16);
        string loaded = store.GetString("Loaded");
        store.SetString("Cells", "0e1e".AsSpan());
        string first = store.GetString("Cells");

        // Both rewrites reuse keys whose strings were already handed out. The second value for
        // Cells is also shorter, 2 characters after 4.
        store.SetString("Cells", "0011".AsSpan());
        store.SetString("Loaded", "sss".AsSpan());
        store.SetString("Cells", "01".AsSpan());

        Assert.Equal("ooo", loaded);
        Assert.Equal("0e1e", first);
        Assert.Equal("01", store.GetString("Cells"));
        Assert.Equal("sss", store.GetString("Loaded"));
        // Reading twice without a change between gives the same string object, so repeated reads
        // need not build a new one.
        Assert.Same(store.GetString("Cells"), store.GetString("Cells"));
    }

    [Fact]
    public void The_file_is_the_same_whether_values_are_set_from_strings_or_from_characters()
    {
        var fromStrings = Open(_folder);
        var fromChars = Open(_otherFolder);
        fromChars.Reserve("Missing", 40); // room only: the key is not written
        // Both stores start from the same saved strings, so the later changes cover a value that
        // turns from string to characters as well as a new key.
        foreach (var store in new[] { fromStrings, fromChars })
        {
            store.SetString("Painting", "bee0");
            store.SetString("Swapped", "was a string");
            store.SetInt("Coins", 3);
            store.FlushPending();
        }
        fromStrings.SetString("Painting", "b001");
        fromStrings.SetString("Awkward", Awkward);
        fromStrings.SetString("Swapped", "chars now");
        fromStrings.SetInt("Gone", 1);
        fromStrings.DeleteKey("Gone");
        fromChars.SetString("Painting", "b001".AsSpan());
        fromChars.SetString("Awkward", Awkward.AsSpan());
        fromChars.SetString("Swapped", "chars now".AsSpan());
        fromChars.SetString("Gone", "x".AsSpan());
        fromChars.DeleteKey("Gone");
        fromStrings.Close();
        fromChars.Close();

        // Compares whole files byte for byte, so differences in entry order or escaping would fail
        // as well as differences in values.
        Assert.Equal(FileOf(_folder), FileOf(_otherFolder));
        Assert.False(Open(_otherFolder).HasKey("Missing"));
    }

    [Fact]
    public void Equal_characters_are_no_change_and_write_nothing()
    {
        var store = Open(_folder);
        store.SetString("Stats", "coss");
        // This first save makes the main file only. A backup appears when a later save replaces
        // it, so the missing .bak below shows that no second save took place.
        store.Close();
        byte[] written = FileOf(_folder);

        var reopened = Open(_folder);
        reopened.SetString("Stats", "coss".AsSpan());
        reopened.Close();

        Assert.Equal(written, FileOf(_folder));
        Assert.False(File.Exists(_folder.File(FilePreferenceStore.DefaultFileName + ".bak")));
    }

    [Fact]
    public void A_snapshot_keeps_the_characters_of_its_frame_while_the_next_frame_rewrites_them()
    {
        var store = Open(_folder);
        store.Reserve("Cells", 64);
        for (int frame = 0; frame < 50; frame++)
        {
            // The text grows with the frame, from 8 characters at frame 0 to 58 at frame 49, and
            // so stays within the 64 reserved.
            string written = $"frame {frame} " + new string('0', frame);
            store.SetString("Cells", written.AsSpan());
            store.FlushPending();
            // The next frame changes the value at once, before the writer has finished with the snapshot.
            store.SetString("Cells", "xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx".AsSpan());
            // The file is read next, so the save must have ended; otherwise the check could meet
            // the previous frame's file.
            store.WaitUntilIdle();

            var onDisk = PreferenceFileCheck.TryRead(_folder.File(FilePreferenceStore.DefaultFileName), out string problem);
            Assert.True(onDisk is not null, problem);
            Assert.Equal(written, onDisk["Cells"]);
        }
    }

    [Fact]
    public void A_warm_value_set_from_characters_and_saved_every_frame_allocates_nothing()
    {
        var store = Open(_folder);
        var painting = new char[1660];
        // The key starts as an ordinary string and is given room afterwards; together with the
        // first finished save this leaves only repeated work inside the measured loop.
        store.SetString("Stats", "before a restart");
        store.Reserve("Stats", painting.Length);
        store.Reserve("Cells", 64);
        store.FlushPending();
        store.WaitUntilIdle();

        long allocated = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            painting.AsSpan().Fill((char)('a' + (frame % 26)));
            // The counter covers the calling thread only, and the reading stops before the wait,
            // so neither waiting nor work on another thread is counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Lengths cycle through 1660, 1659 and 1658, so the value changes size as well as
            // content without outgrowing its room.
            store.SetString("Stats", painting.AsSpan(0, painting.Length - (frame % 3)));
            store.SetString("Cells", painting.AsSpan(0, 10 + frame));
            store.FlushPending();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame % 2 == 0)
                store.WaitUntilIdle(); // sometimes the writer is still busy at the next frame, sometimes not
        }
        store.Close();

        Assert.Equal(0, allocated);
        var reopened = Open(_folder);
        // The last frame is 39: 39 % 26 is 13, which gives the letter n, 39 % 3 is 0, which gives
        // the full 1660 characters, and Cells has 10 + 39 = 49.
        Assert.Equal(new string('n', 1660), reopened.GetString("Stats"));
        Assert.Equal(new string('n', 49), reopened.GetString("Cells"));
    }
}
