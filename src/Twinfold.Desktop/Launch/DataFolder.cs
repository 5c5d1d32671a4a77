namespace Twinfold.Desktop.Launch;

/// <summary>Where saves and logs go.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Twinfold";

    /// <summary>
    /// The folder the player chose, or the user's local application data folder + "Twinfold";
    /// null when neither is known (no home folder), so the caller can say so instead of saving somewhere odd.
    /// </summary>
    public static string? Resolve(string? requested)
    {
        if (requested is not null)
            return Path.GetFullPath(requested);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        return root.Length == 0 ? null : Path.Combine(root, AppFolderName);
    }
}
