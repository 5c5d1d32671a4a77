/*
 * Tests the search that collects piece figures from level texts, logs two counts and appends a
 * listing to a text file. Each test instance has its own log and file path, and Dispose removes
 * the file. Figure equality, which ignores turns and mirroring, is what merges repeated pieces, so
 * it is tested together with its hash.
 */
using Twinfold.Game.Logic;

namespace Twinfold.Game.Tests.Logic;

public sealed class FigureSearcherTests : IDisposable
{
    // Levels 0 and 1 hold mirror images of one L piece; level 2 a square; level 3 a piece 2 wide and 3 high.
    private static readonly string[] Levels = ["00\n01\n11", "00\n10\n11", "00\n00\n11\n11", "00\n01\n01\n11"];

    /// <summary>
    /// Holds three figures grouped by size: the L shared by levels 0 and 1, the square, and the 2
    /// by 3 piece.
    /// </summary>
    private const string Listing =
        "Size: 2*2\n\n" + "oo\no.\n\n" + "\n\n" + "oo\noo\n\n" + "\n\n" +
        "Size: 2*3\n\n" + "oo\no.\no.\n\n" + "\n\n";

    private readonly string _path = Path.Combine(Path.GetTempPath(), "figures-" + Guid.NewGuid().ToString("N") + ".txt");
    private readonly List<string> _log = [];

    /// <summary>
    /// xUnit calls this after each test; deleting a file that was never written does nothing here.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Search_CountsMirroredPiecesOnceAndListsThemBySize()
    {
        new FigureSearcher(_path, _log.Add).Activate(Levels);

        // The four levels give one figure each, and the mirrored L pieces merge, leaving three.
        Assert.Equal(["all count: 4", "unical count: 3"], _log);
        Assert.Equal(Listing, File.ReadAllText(_path));
    }

    [Fact]
    public void Search_AppendsOnEveryRun()
    {
        var searcher = new FigureSearcher(_path, _log.Add) { txtFile = Levels };

        searcher.Search();
        searcher.Search();

        Assert.Equal(Listing + Listing, File.ReadAllText(_path));
    }

    [Fact]
    public void Figure_EqualsItsTurnsAndSharesTheirHash()
    {
        var tall = new FigureSearcher.Figure { figureString = "ooo.o.", figureWidth = 2, figureHeight = 3 };
        // This is the tall figure turned clockwise: oo/o./o. becomes ooo/..o.
        var wide = new FigureSearcher.Figure { figureString = "ooo..o", figureWidth = 3, figureHeight = 2 };

        Assert.True(tall.Equals(wide));
        // Equal figures need equal hashes, or hash-based collections would keep both.
        Assert.Equal(tall.GetHashCode(), wide.GetHashCode());
        Assert.False(tall.Equals(null));
        Assert.False(tall.Equals("ooo.o."));
        // A figure without a string must still give a hash and not throw.
        Assert.Equal(0, new FigureSearcher.Figure { figureWidth = 2, figureHeight = 3 }.GetHashCode());
    }
}
