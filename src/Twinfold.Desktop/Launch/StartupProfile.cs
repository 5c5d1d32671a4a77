using System.Runtime;

namespace Twinfold.Desktop.Launch;

/// <summary>
/// Lets the runtime compile the start's methods on another core before they are first called: each run records
/// the methods it compiled, in order, in a file of the data folder, and the next run compiles that list ahead
/// while the window opens. Without the file (the first run, an unwritable folder) a start only loses that lead.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return; // the log and the saves report the folder
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
