/*
 * Checks that AudioClip validates and copies the samples it is given, and that ToWav writes them
 * as a 16-bit PCM file. The WAV test reads the bytes back at their fixed header offsets, then
 * decodes the sample data that starts at byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Atelier.Engine.Audio;

namespace Atelier.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void The_wav_bytes_carry_a_16_bit_pcm_header_and_every_sample_clipped_to_range()
    {
        var clip = AudioClip.Create("test", [0f, 0.5f, -1f, 1f, 2f, float.NaN], channels: 2, frequency: 22050);

        var wav = clip.ToWav().AsSpan();

        // Six samples of two bytes follow the 44-byte header, so the file has 56 bytes and its
        // RIFF size field holds 48.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav[..4]));
        Assert.Equal((uint)(wav.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(wav[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav[8..16]));
        Assert.Equal(16u, BinaryPrimitives.ReadUInt32LittleEndian(wav[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(wav[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(wav[22..]));
        Assert.Equal(22050u, BinaryPrimitives.ReadUInt32LittleEndian(wav[24..]));
        // Bytes per second are the rate times the frame size: two channels of two bytes make 4
        // bytes a frame.
        Assert.Equal(22050u * 4, BinaryPrimitives.ReadUInt32LittleEndian(wav[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadUInt16LittleEndian(wav[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(wav[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav[36..40]));
        Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(wav[40..]));
        var samples = new short[6];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + (2 * i))..]);
        }

        // Full scale is 32767 both ways, so -1 gives -32767. 0.5 gives 16383.5, which rounds up to
        // 16384; 2 is clipped and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 32767, 0 }, samples);
    }

    [Fact]
    public void A_clip_counts_samples_per_channel_and_keeps_its_own_copy_of_them()
    {
        var samples = new float[44100 * 2];
        var clip = AudioClip.Create("stereo", samples, channels: 2, frequency: 44100);
        // Written after the clip is made, so it must not show in clip.Data.
        samples[0] = 1f;

        Assert.Equal(44100, clip.Samples);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(0f, clip.Data[0]);
    }

    /// <summary>
    /// The last row has valid channels and rate, but three values cannot be split evenly over two
    /// channels.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 44100)]
    [InlineData(3, 9, 44100)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 2, 44100)]
    public void A_clip_refuses_channel_counts_rates_and_lengths_that_do_not_fit(int sampleCount, int channels, int frequency)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[sampleCount], channels, frequency));
    }
}
