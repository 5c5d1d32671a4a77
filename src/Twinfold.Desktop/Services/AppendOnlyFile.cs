using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Twinfold.Desktop.Services;

/// <summary>
/// A text file the game only ever appends to. Write failures (full disk, no permission) are reported once
/// to the developer log and then ignored: a record the game cannot keep must never stop the game.
/// The file stays open between appends, so that an append made during play opens nothing and makes nothing;
/// after a failure it is opened again for the next append.
/// </summary>
public sealed class AppendOnlyFile(string path, Action<string> diagnostic) : IDisposable
{
    private SafeFileHandle? _handle;
    private bool _failureReported;

    public string Path { get; } = path;

    public void Append(string text) => Append(Encoding.UTF8.GetBytes(text));

    public void Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var handle = _handle ??= Open();
            // At the end as it is now: another copy of the game may have appended since.
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Dispose();
            if (_failureReported)
                return;
            _failureReported = true;
            diagnostic($"Could not write {System.IO.Path.GetFileName(Path)}: {failure.Message}");
        }
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private SafeFileHandle Open()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        return File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
