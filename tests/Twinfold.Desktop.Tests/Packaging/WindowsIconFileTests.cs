using System.Buffers.Binary;
using Twinfold.Desktop.Packaging;
using Twinfold.Game.Screens;

namespace Twinfold.Desktop.Tests.Packaging;

public sealed class WindowsIconFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-ico-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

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

    [Fact]
    public void TheWrittenFileCarriesTheRenderedPngs()
    {
        Assert.True(IconFiles.Write(AppIcon.Create(), _folder, out string? error), error);

        byte[] file = File.ReadAllBytes(IconFiles.WindowsIconPath(_folder));
        Assert.Equal(WindowsIconFile.Sides.Length, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)));
        for (int i = 0; i < WindowsIconFile.Sides.Length; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            byte[] png = File.ReadAllBytes(IconFiles.PngPath(_folder, WindowsIconFile.Sides[i]));
            Assert.Equal(png, file[offset..(offset + length)]);
        }
    }
}
