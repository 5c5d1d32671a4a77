namespace Twinfold.Platform.Storage;

/// <summary>
/// Says in plain words why a preference write failed. The exception alone often misleads (a folder in the
/// file's place shows up as "access denied" or "file exists"), so the folder is looked at first.
/// </summary>
internal static class SaveFailureDescription
{
    public static string Describe(Exception exception, PreferenceFiles files)
    {
        try
        {
            if (Directory.Exists(files.MainPath))
                return $"{Path.GetFileName(files.MainPath)} in {files.Folder} is a folder, not a file";
            if (FileInPlaceOfFolder(files.Folder) is string blocker)
                return $"{blocker} is a file, so the folder {files.Folder} cannot be made";
        }
        catch (Exception probe) when (probe is IOException or UnauthorizedAccessException)
        {
            // The folder cannot even be looked at; the original failure says the rest.
        }
        return exception switch
        {
            UnauthorizedAccessException when Directory.Exists(files.Folder) => $"no permission to write in {files.Folder}",
            UnauthorizedAccessException => $"no permission to create the folder {files.Folder}",
            IOException when IsDiskFull(exception) => $"the disk holding {files.Folder} is full",
            _ => exception.Message,
        };
    }

    // ENOSPC on Unix-like systems; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    private static bool IsDiskFull(Exception exception) =>
        OperatingSystem.IsWindows() ? (exception.HResult & 0xFFFF) is 39 or 112 : exception.HResult == 28;

    // The nearest existing entry on the way up from the folder, when that entry is a regular file.
    private static string? FileInPlaceOfFolder(string folder)
    {
        for (string? path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
                return null;
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
