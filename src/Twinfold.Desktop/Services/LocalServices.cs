using Twinfold.Desktop.Services.Sandbox;
using Twinfold.Game.Game;
using Twinfold.Game.Services;
using Twinfold.Platform;

namespace Twinfold.Desktop.Services;

/// <summary>
/// The outside services of a desktop without a store, an analytics service or a vibration motor: analytics
/// and crash reports kept as files in the user's data folder, silent haptics, and store links handed to the
/// desktop's default handler; rewarded videos and the store unavailable, or their labelled sandboxes.
/// </summary>
public static class LocalServices
{
    /// <summary>The identifier the game is known by when the platform reports none.</summary>
    public const string DefaultApplicationId = "games.twinfold";

    public static void Register(Engine engine, string dataFolder, ServiceMode ads = ServiceMode.Unavailable,
        ServiceMode store = ServiceMode.Unavailable, string applicationId = DefaultApplicationId)
    {
        var log = engine.Log;
        string version = GameVersion.Current;
        engine.Services.Add<IAnalyticsService>(new JsonLinesAnalytics(dataFolder, version, TimeProvider.System, log.Error));
        engine.Services.Add<ICrashReporter>(new CrashLogReporter(dataFolder, version, TimeProvider.System, PersonalDataFilter.ForCurrentUser(), log.Error));
        engine.Services.Add<IHaptics>(new SilentHaptics());
        engine.Services.Add<IAppStore>(new DesktopAppStore(applicationId, log));
        engine.Services.Add<IProgressFiles>(new ProgressFiles(dataFolder));
        engine.Services.Add<IMotionPreference>(new DesktopMotionPreference());
        engine.Services.Add<IAdvertising>(ads == ServiceMode.Sandbox ? new SandboxAdvertising(engine) : new UnavailableAdvertising());
        engine.Services.Add<IPurchaseService>(store == ServiceMode.Sandbox
            ? new SandboxStore(engine, new SandboxLedger(Path.Combine(dataFolder, SandboxLedger.FileName)))
            : new UnavailableStore());
    }
}
