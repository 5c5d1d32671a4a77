/*
 * Runs whole games on file stores to check the on-screen notice about failing saves. One store can
 * write to its folder; the other is given a path that runs through a plain file, so its folder
 * cannot be made. Real waiting is used until the store has failed, then game time is advanced to
 * follow the notice through showing, fading and staying away.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Storage;

namespace Twinfold.Game.Tests.Data;

/// <summary>The player hears once, on screen and briefly, that progress cannot be saved.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-notice-" + Guid.NewGuid().ToString("N"));

    public SaveFailureNoticeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Inactive nodes are searched too, because the notice has to be found while it is hidden.
    /// </summary>
    private static SaveFailureNotice NoticeOf(GameFixture game) =>
        game.Parts.Shared.Node.Parent!.GetComponentInChildren<SaveFailureNotice>(includeInactive: true)!;

    // The store writes on its own thread: frames run until that has happened.
    private static void RunUntil(GameFixture game, Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            game.Host.RunFrames();
            Thread.Sleep(1);
        }
        // Fails the test if the 30 seconds ran out first.
        Assert.True(condition());
    }

    [Fact]
    public void While_saving_works_nothing_is_shown()
    {
        var game = new GameFixture(store: new FilePreferenceStore(_folder, new Platform.Diagnostics.MemoryLog()));

        game.Host.AdvanceTime(5);

        Assert.False(NoticeOf(game).IsShowing);
    }

    [Fact]
    public void A_failing_save_is_shown_once_with_its_reason_then_fades_and_does_not_come_back()
    {
        // The file must exist before the store is created, so that its folder cannot be made
        // there.
        string blocker = Path.Combine(_folder, "Twinfold");
        File.WriteAllText(blocker, "a file where the data folder belongs");
        var store = new FilePreferenceStore(Path.Combine(blocker, "data"), new Platform.Diagnostics.MemoryLog());
        var game = new GameFixture(store: store);
        game.Host.FailOnErrors = false; // the store reports the failure in the log as an error, as it should
        var notice = NoticeOf(game);

        RunUntil(game, () => notice.IsShowing);

        Assert.Equal($"Progress cannot be saved: {blocker} is a file, so the folder {Path.Combine(blocker, "data")} cannot be made. The game keeps trying.",
            notice.label.Content);
        // Half a second before ShownSeconds the strip is still opaque, half a second after it is
        // partly faded, and at 1.5 seconds after it is gone.
        game.Host.AdvanceTime(SaveFailureNotice.ShownSeconds - 0.5);
        Assert.True(notice.IsShowing);
        Assert.Equal(1f, notice.strip.Alpha);
        game.Host.AdvanceTime(1.0);
        Assert.InRange(notice.strip.Alpha, 0.01f, 0.99f);
        game.Host.AdvanceTime(1.0);
        Assert.False(notice.IsShowing);

        // Still failing, with more changes: told once is enough.
        game.Data.Coins = 77;
        game.Data.Save();
        game.Host.AdvanceTime(5);
        // Shows that saving still fails, so the notice is hidden because it was already shown and
        // not because the store recovered.
        Assert.NotNull(store.SaveFailure);
        Assert.False(notice.IsShowing);
    }
}
