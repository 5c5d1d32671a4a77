using Twinfold.Desktop.Packaging;
using Twinfold.Game.Screens;

namespace Twinfold.Desktop.Tests.Packaging;

/// <summary>The game's icon files, written once into a temporary folder for the tests that read them.</summary>
public sealed class WrittenIcons : IDisposable
{
    public WrittenIcons()
    {
        Succeeded = IconFiles.Write(AppIcon.Create(), Folder, out string? error);
        Error = error;
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "twinfold-icons-" + Guid.NewGuid().ToString("N"));

    public bool Succeeded { get; }

    public string? Error { get; }

    public void Dispose()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }
}
