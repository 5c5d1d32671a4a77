/*
 * Checks the byte layout of encoded WAV data, the conversion of float samples to 16 bits and the
 * backend that makes no sound. The header is read back field by field at fixed offsets, in
 * little-endian order, independently of the code that wrote it.
 */
using System.Buffers.Binary;
using System.Text;
using Twinfold.Platform.Audio;

namespace Twinfold.Platform.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Encoded_file_has_a_mono_16_bit_header_and_the_samples_in_order()
    {
        // Both extremes and -1 are included, so a mistake in sign or byte order would show.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];

        var bytes = WavFile.Encode(samples, 22050);

        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size itself: 54 - 8 =
        // 46.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of two bytes on one channel.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void Writing_into_a_short_buffer_is_refused()
    {
        // One byte less than three samples need, the smallest shortage there can be.
        var buffer = new byte[WavFile.ByteLength(3) - 1];
        Assert.Throws<ArgumentException>(() => WavFile.Write(buffer, new short[3], 44100));
    }

    /// <summary>
    /// The scale is symmetric, so -1 becomes -32767 and not short.MinValue. Values beyond ±1 are
    /// clamped, NaN becomes silence, and 0.5 × 32767 = 16383.5 rounds to 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.5f, 16384)]
    public void Float_samples_convert_to_clamped_16_bit(float sample, short expected) =>
        Assert.Equal(expected, Pcm16.FromFloat(sample));

    [Fact]
    public void Silent_backend_loads_clips_with_their_length_and_plays_nothing()
    {
        IAudioBackend backend = new SilentAudioBackend();
        var clip = backend.CreateClip("tick", new float[22050], 44100);
        // Asks for a looping voice, which would never end by itself, so IsPlaying being false
        // shows that nothing was started.
        var voice = backend.Play(clip, 1f, loop: true);

        // The length still comes from the data, 22050 / 44100 = 0.5 s, so code that relies on clip
        // durations works without a device.
        Assert.Equal(0.5f, clip.Duration);
        Assert.False(backend.IsDeviceReady);
        Assert.False(backend.IsPlaying(voice));
    }
}
