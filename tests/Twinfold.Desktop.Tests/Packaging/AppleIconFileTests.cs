using Twinfold.Desktop.Packaging;

namespace Twinfold.Desktop.Tests.Packaging;

public class AppleIconFileTests
{
    [Fact]
    public void EntriesCountTheirHeadsAndTheDoubleDensitySlotsReuseTheBiggerPicture()
    {
        byte[] file = AppleIconFile.Build(new Dictionary<int, byte[]> { [16] = [1, 2, 3], [32] = [4, 5] });

        byte[] expected =
        [
            .. "icns"u8, 0, 0, 0, 39,
            .. "icp4"u8, 0, 0, 0, 11, 1, 2, 3,
            .. "icp5"u8, 0, 0, 0, 10, 4, 5,
            .. "ic11"u8, 0, 0, 0, 10, 4, 5,
        ];
        Assert.Equal(expected, file);
    }
}
