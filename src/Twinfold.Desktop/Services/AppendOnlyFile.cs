namespace Twinfold.Desktop.Services;

/// <summary>
/// A text file the game only ever appends to. Write failures (full disk, no permission) are reported once
/// to the developer log and then ignored: a record the game cannot keep must never stop the game.
/// </summary>
public sealed class AppendOnlyFile(string path, Action<string> diagnostic)
{
    private bool _failureReported;

    public string Path { get; } = path;

    public void Append(string text)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream);
            writer.Write(text);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (_failureReported)
                return;
            _failureReported = true;
            diagnostic($"Could not write {System.IO.Path.GetFileName(Path)}: {failure.Message}");
        }
    }
}
