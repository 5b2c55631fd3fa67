/*
 * Times three combines, Lerp, Multiply and AlphaOver, each in a scalar and a vectorised version
 * over the same inputs. Setup fills two textures and a mask with seeded random bytes, and each
 * benchmark then walks the rows, reading both textures and writing to m_target. The categories
 * pair the versions, so a scalar method is the baseline for its own combine and not for the
 * others.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Bench;

/// <summary>Per-pixel combines of two 1024 x 1024 textures, row by row as a pass runs them: vectorised against the scalar reference.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CombineBenchmarks
{
    private const int Size = 1024;

    private Texture2D m_first = null!;
    private Texture2D m_second = null!;
    private byte[] m_mask = null!;
    private RenderTexture m_target = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        // Both textures and then the mask come from one generator, so they differ from each other
        // but repeat from run to run; reordering these calls changes the data.
        m_first = RandomTexture(random);
        m_second = RandomTexture(random);
        // One byte a pixel, row after row without padding: row 2 starts at 2 * 1024 and covers
        // 2048 to 3071.
        m_mask = new byte[Size * Size];
        random.NextBytes(m_mask);
        m_target = new RenderTexture(Size, Size);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Lerp")]
    public void LerpScalar()
    {
        for (var y = 0; y < Size; y++)
        {
            ScalarPixelMath.Lerp(m_first.ReadRow(y), m_second.ReadRow(y), m_mask.AsSpan(y * Size, Size), m_target.GetRowSpan(y));
        }
    }

    [Benchmark]
    [BenchmarkCategory("Lerp")]
    public void LerpVectorised()
    {
        for (var y = 0; y < Size; y++)
        {
            // Takes the same rows, mask slice and target as LerpScalar, so the combine is the only
            // difference measured.
            PixelMath.Lerp(m_first.ReadRow(y), m_second.ReadRow(y), m_mask.AsSpan(y * Size, Size), m_target.GetRowSpan(y));
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Multiply")]
    public void MultiplyScalar()
    {
        for (var y = 0; y < Size; y++)
        {
            ScalarPixelMath.Multiply(m_first.ReadRow(y), m_second.ReadRow(y), m_target.GetRowSpan(y));
        }
    }

    [Benchmark]
    [BenchmarkCategory("Multiply")]
    public void MultiplyVectorised()
    {
        for (var y = 0; y < Size; y++)
        {
            PixelMath.Multiply(m_first.ReadRow(y), m_second.ReadRow(y), m_target.GetRowSpan(y));
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("AlphaOver")]
    public void AlphaOverScalar()
    {
        for (var y = 0; y < Size; y++)
        {
            ScalarPixelMath.AlphaOver(m_first.ReadRow(y), m_second.ReadRow(y), m_target.GetRowSpan(y));
        }
    }

    [Benchmark]
    [BenchmarkCategory("AlphaOver")]
    public void AlphaOverVectorised()
    {
        for (var y = 0; y < Size; y++)
        {
            PixelMath.AlphaOver(m_first.ReadRow(y), m_second.ReadRow(y), m_target.GetRowSpan(y));
        }
    }

    private static Texture2D RandomTexture(Random random)
    {
        // Four bytes a pixel, 4,194,304 in all, which the cast below views as one Color32 for each
        // pixel. Alpha is random too, so AlphaOver meets mixed coverage and not just opaque
        // pixels.
        var bytes = new byte[Size * Size * 4];
        random.NextBytes(bytes);
        var texture = new Texture2D(Size, Size);
        texture.SetPixels32(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(bytes));
        return texture;
    }
}
