using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Services;
using Twinfold.Desktop.Window;
using Twinfold.Game.Data;
using Twinfold.Game.Game;
using Twinfold.Platform;
using Twinfold.Platform.Net;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop;

/// <summary>
/// The part of the start that needs no window: the log, the saved preferences, the engine with its services and
/// its first screen. It is made on another thread while the window library opens the window, the longest step
/// of the start, and handed to the frame loop once both are done; until then only that thread touches it.
/// </summary>
internal sealed class GameSetup : IDisposable
{
    private readonly ExceptionDispatchInfo? _launchFailure;

    private GameSetup(LaunchOptions options, string dataFolder, Action<Engine> launch)
    {
        Log = new HostLog(Path.Combine(dataFolder, "logs"));
        try
        {
            Log.Info($"Twinfold {GameVersion.Current} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
            Preferences = new FilePreferenceStore(dataFolder, Log);
            Placement = WindowPlacement.Read(Preferences);
            // The window's real size reaches the engine before the first frame.
            Engine = new Engine(Log, GameWindow.DefaultWidth, GameWindow.DefaultHeight) { Preferences = Preferences };
            Web = new OnDemandWebClient();
            Engine.Services.Add<IWebClient>(Web);
            if (options.TimeServer is string timeServer)
                Engine.Services.Add(new NetworkTimeServer(timeServer));
            var ads = ServiceModes.Choose(options.Ads, ServiceModes.AdsSetting, Environment.GetEnvironmentVariable, Log.Warning);
            var store = ServiceModes.Choose(options.Store, ServiceModes.StoreSetting, Environment.GetEnvironmentVariable, Log.Warning);
            Log.Info($"rewarded videos {ads}, store {store}");
            LocalServices.Register(Engine, dataFolder, ads, store);
        }
        catch
        {
            Web?.Dispose();
            Log.Dispose();
            throw;
        }
        try
        {
            launch(Engine);
        }
        catch (Exception e)
        {
            _launchFailure = ExceptionDispatchInfo.Capture(e);
        }
    }

    public HostLog Log { get; }

    public FilePreferenceStore Preferences { get; }

    /// <summary>Where the last run's window was, if it was saved.</summary>
    public WindowPlacement? Placement { get; }

    public Engine Engine { get; }

    public OnDemandWebClient Web { get; }

    /// <summary>Starts making it on a thread of its own (starting the thread pool would take longer).</summary>
    /// <param name="launch">Puts the first screen up; a failure there is kept for <see cref="ThrowIfLaunchFailed"/>.</param>
    public static Task<GameSetup> Begin(LaunchOptions options, string dataFolder, Action<Engine> launch)
    {
        var made = new TaskCompletionSource<GameSetup>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                made.SetResult(new GameSetup(options, dataFolder, launch));
            }
            catch (Exception e)
            {
                made.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "Game setup",
        };
        thread.Start();
        return made.Task;
    }

    /// <summary>Rethrows what the launch threw, on the frame loop's thread, where the game's failures are handled.</summary>
    public void ThrowIfLaunchFailed() => _launchFailure?.Throw();

    public void Dispose()
    {
        Web.Dispose();
        Log.Dispose();
    }
}
