namespace Twinfold.Desktop.Audio;

/// <summary>
/// On Linux, tells beforehand when there is certainly no sound output, so the host does not ask the sound
/// libraries at all (they would fill the terminal with their own error lines before giving up).
/// </summary>
public static class SoundOutputProbe
{
    /// <summary>True only when no sound server, no sound card and no sound configuration of the user's can be found.</summary>
    public static bool CertainlyAbsent(Func<string, string?> environment, Func<string, bool> fileExists, Func<string, string?> readFile)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
            return false;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
            return false;
        string? home = environment("HOME");
        if (fileExists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && fileExists(Path.Combine(home, ".asoundrc"))))
            return false;
        string? cards = readFile("/proc/asound/cards");
        return cards is null || cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) || cards.Trim().Length == 0;
    }

    public static bool CertainlyAbsent() => CertainlyAbsent(Environment.GetEnvironmentVariable, File.Exists, ReadOrNull);

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
