/*
 * Runs GameSetup against a temporary folder, once with a launch that succeeds and once with one
 * that throws. Both await Begin and then inspect the setup it hands over: saved state, engine, log
 * and any stored launch failure.
 */
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Window;
using Twinfold.Game.Data;
using Twinfold.Platform;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Tests;

/// <summary>The start's windowless half, made on its own thread while the window opens.</summary>
public sealed class GameSetupTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the random name gives each its
    /// own folder, which Dispose removes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-setup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task TheSetupHandsOverTheSavedStateAndTheEngineTheLaunchFilled()
    {
        var seed = new FilePreferenceStore(_folder, new MemoryLog());
        seed.SetInt(PreferenceKeys.Coins, 77);
        new WindowPlacement(new ScreenArea(30, 40, 600, 900), Fullscreen: false).Write(seed);
        // Closed before Begin opens the same folder, so the setup reads the values from disk.
        seed.Close();
        int launchThread = -1;
        Engine? launched = null;

        using var setup = await GameSetup.Begin(new LaunchOptions(), _folder, engine =>
        {
            launchThread = Environment.CurrentManagedThreadId;
            launched = engine;
        });

        // The launch callback must have run on a thread other than the one that continues here.
        Assert.NotEqual(Environment.CurrentManagedThreadId, launchThread);
        Assert.Same(setup.Engine, launched);
        Assert.Same(setup.Preferences, setup.Engine.Preferences);
        Assert.Equal(77, setup.Engine.Preferences.GetInt(PreferenceKeys.Coins));
        Assert.Equal(new WindowPlacement(new ScreenArea(30, 40, 600, 900), false), setup.Placement);
        setup.ThrowIfLaunchFailed();
        // Written after the hand-over and read straight back, which shows the log still reaches
        // its file while the setup is open.
        setup.Log.Info("after the hand-over");
        Assert.Contains("after the hand-over", File.ReadAllText(Path.Combine(_folder, "logs", HostLog.FileName)));
    }

    [Fact]
    public async Task ALaunchThatFailsIsThrownAgainWhereTheFrameLoopCanHandleIt()
    {
        // Awaiting Begin must not throw; the failure is kept until ThrowIfLaunchFailed is called.
        using var setup = await GameSetup.Begin(new LaunchOptions(), _folder,
            _ => throw new InvalidOperationException("no first screen"));

        var failure = Assert.Throws<InvalidOperationException>(setup.ThrowIfLaunchFailed);
        Assert.Equal("no first screen", failure.Message);
        // The throwing lambda is the frame that carries this test's name, so the trace must still
        // lead back to the first throw.
        Assert.Contains(nameof(ALaunchThatFailsIsThrownAgainWhereTheFrameLoopCanHandleIt), failure.StackTrace);
        // The rest of the setup is there, so the game can still shut down and save normally.
        Assert.Same(setup.Preferences, setup.Engine.Preferences);
    }
}
