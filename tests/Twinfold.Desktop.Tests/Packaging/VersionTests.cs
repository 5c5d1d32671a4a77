using System.Xml.Linq;
using Twinfold.Game.Game;
using Twinfold.Platform;

namespace Twinfold.Desktop.Tests.Packaging;

public class VersionTests
{
    [Fact]
    public void EveryAssemblyOfTheGameCarriesTheOneNumberTheBuildSets()
    {
        string set = BuildVersion();

        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", set);
        Assert.Equal(set, GameVersion.Current);
        Assert.Equal(set, GameVersion.Of(typeof(Engine).Assembly));
        Assert.Equal(set, GameVersion.Of(typeof(HostLog).Assembly));
    }

    // The repository's build properties, found by walking up from the test's output folder.
    private static string BuildVersion()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string props = Path.Combine(folder.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("no Directory.Build.props above the tests");
    }
}
