/*
 * Starts the built game as a separate process with one option, waits for it to exit, and checks
 * its exit code, output or files. RunGame takes the start command from GameProcess and removes the
 * display variables, so on Linux the options must work without a window system.
 */
using Raylib_cs;
using Twinfold.Desktop.Packaging;
using Twinfold.Game.Game;

namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>The built game's options that answer without opening a window.</summary>
[Collection(TimingSensitive.Name)]
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is created by the game, not by the test, so it may be missing here, as after
        // the version test.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task VersionPrintsTheBuildsNumberWithoutADisplay()
    {
        var outcome = await RunGame(["--version"]);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal($"Twinfold {GameVersion.Current}", outcome.StandardOutput.Trim());
    }

    [Fact]
    public async Task WriteIconsLeavesAPngOfEachSizeAndTheAppleIconFile()
    {
        var outcome = await RunGame(["--write-icons", _folder]);

        // Passes the game's error output as the message, so a failure shows its cause.
        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        foreach (int size in IconFiles.Sizes)
        {
            Image image = Raylib.LoadImage(IconFiles.PngPath(_folder, size));
            // Frees the native pixels; the size stays readable because Image is a struct held
            // here.
            Raylib.UnloadImage(image);
            Assert.Equal((size, size), (image.Width, image.Height));
        }
        Assert.True(File.Exists(IconFiles.AppleIconPath(_folder)));
    }

    private static Task<GameProcess.Outcome> RunGame(string[] arguments)
    {
        var (fileName, prefix) = GameProcess.GameCommand();
        // The prefix may hold the game's assembly for the runtime to start, so it must come before
        // the options.
        return GameProcess.RunAsync(fileName, [.. prefix, .. arguments], Timeout, start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });
    }
}
