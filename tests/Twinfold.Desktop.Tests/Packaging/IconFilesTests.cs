using System.Buffers.Binary;
using System.Text;
using Twinfold.Desktop.Packaging;
using Twinfold.Desktop.Tests.Smoke;
using Twinfold.Game.Data;

namespace Twinfold.Desktop.Tests.Packaging;

[Collection(TimingSensitive.Name)]
public sealed class IconFilesTests(WrittenIcons icons) : IClassFixture<WrittenIcons>
{
    [Fact]
    public void TheIconShowsBothPiecesOfTheLogo()
    {
        Assert.True(icons.Succeeded, icons.Error);

        var pixels = ScreenshotPixels.Load(IconFiles.PngPath(icons.Folder, 256));
        var (r, g, b) = Rgb(ColorTables.TotalColors[1]);
        Assert.True(pixels.ShareNear(r, g, b, tolerance: 8) > 0.1, "the first piece's colour covers part of the icon");
        (r, g, b) = Rgb(ColorTables.TotalColors[5]);
        Assert.True(pixels.ShareNear(r, g, b, tolerance: 8) > 0.1, "the second piece's colour covers part of the icon");
    }

    [Fact]
    public void TheAppleIconFileHoldsEveryRenderedSizeTheMacUses()
    {
        Assert.True(icons.Succeeded, icons.Error);

        byte[] file = File.ReadAllBytes(IconFiles.AppleIconPath(icons.Folder));
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string Type, byte[] Png)>();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic11", "ic12", "ic13", "ic14"], entries.Select(e => e.Type));
        Assert.Equal(File.ReadAllBytes(IconFiles.PngPath(icons.Folder, 512)), entries.Single(e => e.Type == "ic09").Png);
    }

    [Fact]
    public void TheWindowsIconFileCarriesTheRenderedPngs()
    {
        Assert.True(icons.Succeeded, icons.Error);

        byte[] file = File.ReadAllBytes(IconFiles.WindowsIconPath(icons.Folder));
        Assert.Equal(WindowsIconFile.Sides.Length, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)));
        for (int i = 0; i < WindowsIconFile.Sides.Length; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            byte[] png = File.ReadAllBytes(IconFiles.PngPath(icons.Folder, WindowsIconFile.Sides[i]));
            Assert.Equal(png, file[offset..(offset + length)]);
        }
    }

    private static (byte R, byte G, byte B) Rgb(string html)
    {
        var color = Platform.Color.FromHtml(html);
        return ((byte)MathF.Round(color.R * 255), (byte)MathF.Round(color.G * 255), (byte)MathF.Round(color.B * 255));
    }
}
