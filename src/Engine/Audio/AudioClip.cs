using System.Buffers.Binary;

namespace Atelier.Engine.Audio;

/// <summary>A sound held as PCM samples: interleaved channels, each sample -1 to 1, at a sample rate. Immutable once made.</summary>
public sealed class AudioClip
{
    /// <summary>The most channels a clip may have.</summary>
    public const int MaxChannels = 8;

    /// <summary>The highest sample rate accepted, in hertz.</summary>
    public const int MaxFrequency = 384_000;

    private const int WavHeaderSize = 44;

    private readonly float[] m_data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        Name = name;
        m_data = data;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>The name shown in logs and errors.</summary>
    public string Name { get; }

    /// <summary>How many channels are interleaved (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel (sample frames).</summary>
    public int Samples => m_data.Length / Channels;

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => m_data;

    /// <summary>Makes a clip from interleaved samples, which are copied so the clip cannot change under a sound device.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is < 1 or > MaxChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Sound \"{name}\" cannot have {channels} channels: 1 to {MaxChannels} are supported.");
        }

        if (frequency is < 1 or > MaxFrequency)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Sound \"{name}\" cannot play at {frequency} Hz: 1 to {MaxFrequency} Hz are supported.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Sound \"{name}\" has {samples.Length} samples, which is not a whole number of {channels}-channel frames.", nameof(samples));
        }

        return new AudioClip(name, samples.ToArray(), channels, frequency);
    }

    /// <summary>The clip as a 16-bit PCM WAV file in memory; samples outside -1..1 are clipped and NaN is written as silence.</summary>
    public byte[] ToWav()
    {
        var dataSize = (long)m_data.Length * sizeof(short);
        if (dataSize > uint.MaxValue - WavHeaderSize)
        {
            throw new InvalidOperationException($"Sound \"{Name}\" is too long for a WAV file.");
        }

        var bytes = new byte[WavHeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteTag(span[0..], "RIFF");
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(bytes.Length - 8));
        WriteTag(span[8..], "WAVE");
        WriteTag(span[12..], "fmt ");
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)Frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(Frequency * Channels * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(Channels * sizeof(short)));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        WriteTag(span[36..], "data");
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataSize);

        var samples = span[WavHeaderSize..];
        for (var i = 0; i < m_data.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * sizeof(short))..], ToPcm16(m_data[i]));
        }

        return bytes;
    }

    /// <inheritdoc />
    public override string ToString() => $"AudioClip \"{Name}\" {Length:0.###} s, {Channels} ch, {Frequency} Hz";

    internal static short ToPcm16(float sample) => float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static void WriteTag(Span<byte> target, string tag)
    {
        for (var i = 0; i < tag.Length; i++)
        {
            target[i] = (byte)tag[i];
        }
    }
}
