using System.Buffers.Binary;

namespace Twinfold.Desktop.Packaging;

/// <summary>
/// The icon container a Windows program embeds: a 6-byte header, a 16-byte directory entry per picture
/// (side, where 0 means 256; colour depth; byte length and offset of its PNG), then the PNGs.
/// </summary>
public static class WindowsIconFile
{
    public static readonly int[] Sides = [16, 24, 32, 48, 64, 256];

    /// <summary>The file's bytes, from PNGs keyed by their side; sides without a PNG are left out.</summary>
    public static byte[] Build(IReadOnlyDictionary<int, byte[]> pngsBySide)
    {
        int[] sides = [.. Sides.Where(pngsBySide.ContainsKey)];
        int offset = 6 + 16 * sides.Length;
        var file = new byte[offset + sides.Sum(side => pngsBySide[side].Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)sides.Length);
        for (int i = 0; i < sides.Length; i++)
        {
            byte[] png = pngsBySide[sides[i]];
            var entry = file.AsSpan(6 + 16 * i, 16);
            entry[0] = entry[1] = (byte)(sides[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }
}
