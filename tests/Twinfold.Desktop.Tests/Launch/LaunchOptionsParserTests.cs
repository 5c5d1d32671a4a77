using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Services;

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

public class ServiceModeTests
{
    [Theory]
    [InlineData(new[] { "--ads", "sandbox", "--store=Unavailable" }, ServiceMode.Sandbox, ServiceMode.Unavailable)]
    [InlineData(new[] { "--store", "sandbox" }, null, ServiceMode.Sandbox)]
    public void The_command_line_names_each_service_adapter(string[] args, ServiceMode? ads, ServiceMode? store)
    {
        var options = LaunchOptionsParser.Parse(args, out string? error);

        Assert.Null(error);
        Assert.Equal((ads, store), (options!.Ads, options.Store));
    }

    [Fact]
    public void An_adapter_that_does_not_exist_is_refused()
    {
        Assert.Null(LaunchOptionsParser.Parse(["--ads", "real"], out string? error));
        Assert.Equal("--ads is sandbox or unavailable, not 'real'", error);
    }

    [Theory]
    [InlineData(ServiceMode.Unavailable, "sandbox", ServiceMode.Unavailable, false)]
    [InlineData(null, "SANDBOX", ServiceMode.Sandbox, false)]
    [InlineData(null, null, ServiceMode.Unavailable, false)]
    [InlineData(null, "on", ServiceMode.Unavailable, true)]
    public void The_flag_wins_over_the_setting_and_without_either_nothing_is_available(ServiceMode? flag, string? setting, ServiceMode chosen, bool warned)
    {
        var warnings = new List<string>();

        var mode = ServiceModes.Choose(flag, ServiceModes.AdsSetting, name => name == ServiceModes.AdsSetting ? setting : null, warnings.Add);

        Assert.Equal(chosen, mode);
        Assert.Equal(warned, warnings.Count == 1);
    }
}
