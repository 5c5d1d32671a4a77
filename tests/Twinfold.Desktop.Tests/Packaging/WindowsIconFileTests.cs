using Twinfold.Desktop.Packaging;

namespace Twinfold.Desktop.Tests.Packaging;

public class WindowsIconFileTests
{
    [Fact]
    public void TheDirectoryPointsAtEachPictureAndWritesTheLargestSideAsZero()
    {
        byte[] file = WindowsIconFile.Build(new Dictionary<int, byte[]> { [16] = [1, 2, 3], [256] = [4, 5], [512] = [6] });

        byte[] expected =
        [
            0, 0, 1, 0, 2, 0,
            16, 16, 0, 0, 1, 0, 32, 0, 3, 0, 0, 0, 38, 0, 0, 0,
            0, 0, 0, 0, 1, 0, 32, 0, 2, 0, 0, 0, 41, 0, 0, 0,
            1, 2, 3,
            4, 5,
        ];
        Assert.Equal(expected, file);
    }
}
