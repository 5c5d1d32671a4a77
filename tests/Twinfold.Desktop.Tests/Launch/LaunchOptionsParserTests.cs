using Twinfold.Desktop.Launch;

namespace Twinfold.Desktop.Tests.Launch;

public class LaunchOptionsParserTests
{
    [Fact]
    public void NoArgumentsMeansAWindowThatRunsUntilClosed()
    {
        var options = LaunchOptionsParser.Parse([], out string? error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        var options = LaunchOptionsParser.Parse(
            ["--data-dir", "saves", "--fullscreen", "--screenshot", "out/shot.png", "--after", "2.5", "--quit-after=7",
                "--time-server", "http://time.example.test:8080/", "--stats", "frames.csv"],
            out string? error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions("saves", WindowMode.Fullscreen, "out/shot.png", 2.5, 7,
            TimeServer: "http://time.example.test:8080/", WindowModeChosen: true, StatsPath: "frames.csv"), options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--windowed", "--help", "--bogus")]
    public void HelpWinsOverEverythingAfterIt(params string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out _);

        Assert.True(options?.ShowHelp);
    }

    [Fact]
    public void VersionAnswersWithoutLookingFurther()
    {
        var options = LaunchOptionsParser.Parse(["--version", "--bogus"], out string? error);

        Assert.Null(error);
        Assert.True(options?.ShowVersion);
    }

    [Theory]
    [InlineData("--write-icons", "out/icons")]
    [InlineData("--write-icons=out/icons")]
    public void WriteIconsNamesTheFolder(params string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out string? error);

        Assert.Null(error);
        Assert.Equal("out/icons", options?.IconFolder);
    }

    [Theory]
    [InlineData("--export-progress", "out/progress.json")]
    [InlineData("--import-progress=out/progress.json")]
    public void ProgressOptionsNameTheFile(params string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out string? error);

        Assert.Null(error);
        Assert.Equal("out/progress.json", args[0].StartsWith("--export", StringComparison.Ordinal) ? options?.ExportProgressPath : options?.ImportProgressPath);
        Assert.Null(args[0].StartsWith("--export", StringComparison.Ordinal) ? options?.ImportProgressPath : options?.ExportProgressPath);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '--version=2'", "--version=2")]
    [InlineData("--write-icons needs a value", "--write-icons")]
    [InlineData("--write-icons needs a folder name", "--write-icons= ")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--windowed")]
    [InlineData("--data-dir needs a folder name", "--data-dir=")]
    [InlineData("--stats needs a value", "--stats")]
    [InlineData("--stats needs a file name", "--stats= ")]
    [InlineData("--quit-after needs a number of seconds (0 or more), not 'soon'", "--quit-after", "soon")]
    [InlineData("--quit-after needs a number of seconds (0 or more), not '-1'", "--quit-after", "-1")]
    [InlineData("--after needs a number of seconds (0 or more), not 'NaN'", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--screenshot FILE needs --after SECONDS", "--screenshot", "a.png")]
    [InlineData("--after belongs to --screenshot FILE", "--after", "3")]
    [InlineData("--windowed and --fullscreen exclude each other", "--windowed", "--fullscreen")]
    [InlineData("unknown option '--windowed=yes'", "--windowed=yes")]
    [InlineData("--time-server needs a value", "--time-server")]
    [InlineData("--time-server needs a web address: 'example.test' is not an absolute address", "--time-server", "example.test")]
    [InlineData("--time-server needs a web address: 'file:///etc/passwd' is not http or https", "--time-server=file:///etc/passwd")]
    [InlineData("--time-server needs a web address: 'ftp://example.test/' is not http or https", "--time-server", "ftp://example.test/")]
    [InlineData("--time-server needs a web address: 'javascript:alert(1)' is not http or https", "--time-server", "javascript:alert(1)")]
    [InlineData("--time-server needs a web address: an address with a user name or password is not accepted", "--time-server", "https://me:secret@example.test/")]
    [InlineData("--export-progress needs a value", "--export-progress")]
    [InlineData("--import-progress needs a file name", "--import-progress= ")]
    [InlineData("--export-progress and --import-progress exclude each other", "--export-progress", "a.json", "--import-progress", "b.json")]
    public void BadCommandLinesAreRefusedWithAReason(string expected, params string[] args)
    {
        var options = LaunchOptionsParser.Parse(args, out string? error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
