using System.Buffers.Binary;
using System.Text;
using Twinfold.Desktop.Packaging;
using Twinfold.Game.Data;
using Twinfold.Game.Screens;

namespace Twinfold.Desktop.Tests.Packaging;

public sealed class AppleIconFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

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

    [Fact]
    public void TheWrittenFileHoldsEveryRenderedSizeTheMacUses()
    {
        Assert.True(IconFiles.Write(AppIcon.Create(), _folder, out string? error), error);

        byte[] file = File.ReadAllBytes(IconFiles.AppleIconPath(_folder));
        var entries = Entries(file);
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic11", "ic12", "ic13", "ic14"], entries.Select(e => e.Type));
        Assert.Equal(File.ReadAllBytes(IconFiles.PngPath(_folder, 512)), entries.Single(e => e.Type == "ic09").Png);
    }

    [Fact]
    public void TheIconShowsBothPiecesOfTheLogo()
    {
        Assert.True(IconFiles.Write(AppIcon.Create(), _folder, out string? error), error);

        var pixels = Smoke.ScreenshotPixels.Load(IconFiles.PngPath(_folder, 256));
        var (r, g, b) = Rgb(ColorTables.TotalColors[1]);
        Assert.True(pixels.ShareNear(r, g, b, tolerance: 8) > 0.1, "the first piece's colour covers part of the icon");
        (r, g, b) = Rgb(ColorTables.TotalColors[5]);
        Assert.True(pixels.ShareNear(r, g, b, tolerance: 8) > 0.1, "the second piece's colour covers part of the icon");
    }

    private static List<(string Type, byte[] Png)> Entries(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }
        return entries;
    }

    private static (byte R, byte G, byte B) Rgb(string html)
    {
        var color = Platform.Color.FromHtml(html);
        return ((byte)MathF.Round(color.R * 255), (byte)MathF.Round(color.G * 255), (byte)MathF.Round(color.B * 255));
    }
}
