using System.Buffers.Binary;
using System.Text;

namespace Twinfold.Desktop.Packaging;

/// <summary>
/// The icon container a Mac application bundle carries: a header, then one entry per picture, each a four-letter
/// type, a big-endian length that counts its own 8-byte head, and the PNG itself.
/// </summary>
public static class AppleIconFile
{
    // Which PNG size fills which slot; the "@2x" slots reuse the bigger pictures.
    private static readonly (string Type, int Size)[] Slots =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>The file's bytes, from PNGs keyed by their side; slots whose size is missing are left out.</summary>
    public static byte[] Build(IReadOnlyDictionary<int, byte[]> pngsBySide)
    {
        var entries = Slots.Where(slot => pngsBySide.ContainsKey(slot.Size)).ToArray();
        int length = 8 + entries.Sum(slot => 8 + pngsBySide[slot.Size].Length);
        var file = new byte[length];
        int at = WriteHead(file, 0, "icns", length);
        foreach (var (type, size) in entries)
        {
            byte[] png = pngsBySide[size];
            at = WriteHead(file, at, type, 8 + png.Length);
            png.CopyTo(file, at);
            at += png.Length;
        }
        return file;
    }

    private static int WriteHead(byte[] file, int at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4, 4), length);
        return at + 8;
    }
}
