/*
 * Builds a 44-byte header followed by the samples, all little-endian whatever the machine. Encode
 * allocates an array of exactly ByteLength bytes and has Write fill it; callers with their own
 * buffer use Write directly.
 */
using System.Buffers.Binary;

namespace Twinfold.Platform.Audio;

/// <summary>Writes mono 16-bit PCM as a RIFF WAVE file in memory.</summary>
public static class WavFile
{
    public const int HeaderLength = 44;

    public static int ByteLength(int sampleCount) => HeaderLength + sampleCount * sizeof(short);

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[ByteLength(samples.Length)];
        Write(bytes, samples, sampleRate);
        return bytes;
    }

    /// <summary>Writes into <paramref name="destination"/> (for example a pinned buffer that a stream reads from).</summary>
    public static void Write(Span<byte> destination, ReadOnlySpan<short> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int dataLength = samples.Length * sizeof(short);
        // Checked before the first byte is written, so a short buffer is left untouched. A longer
        // one keeps its bytes past the data.
        if (destination.Length < HeaderLength + dataLength)
            throw new ArgumentException("The destination is too small for the samples.", nameof(destination));
        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own first eight bytes: 44 - 8 = 36, plus the data, so 100
        // samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataLength);
        "WAVEfmt "u8.CopyTo(destination[8..]);
        // The format chunk is 16 bytes long, with tag 1 for PCM and then one channel.
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], sampleRate);
        // Bytes per second: 44100 Hz in mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataLength);
        var data = destination[HeaderLength..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * sizeof(short))..], samples[i]);
    }
}
