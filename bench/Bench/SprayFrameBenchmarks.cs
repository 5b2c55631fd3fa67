using System.Numerics;
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Painting;
using Utils;

namespace Bench;

/// <summary>
/// One frame of spraying in the stencil stage: a stroke segment stamped into the 1024 x 1024 paint texture, and the
/// apply that cuts the paint by the stencil and merges it into the mask's texture, each alone and together.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SprayFrameBenchmarks
{
    private const int Size = 1024;

    // A quick sweep moves the nozzle about this far across the paint texture between two frames.
    private const float StrokePixels = 24f;

    private Runtime m_runtime = null!;
    private TexturePainterSmart m_painter = null!;
    private ApplyStencil m_applyStencil = null!;
    private CombineTextures m_combine = null!;
    private Texture2D m_stencil = null!;
    private Texture2D m_mainTexture = null!;
    private Vector2 m_point;
    private float m_direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        m_runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(1.0 / 60) });
        PaintingPrograms.Register();
        var brush = new ClassicBrush { Shape = SoftDisc(64), BaseSize = 64, Spacing = 0.25f };
        m_painter = new TexturePainterSmart(brush, new Color(0.9f, 0.35f, 0.4f, 1f));
        m_painter.CreatePaintTexture(Texture2DUtil.ClearTexture, new Vector2Int(Size, Size));
        var resolution = new Vector2Int(Size, Size);
        m_applyStencil = new ApplyStencil(resolution);
        m_combine = new CombineTextures(resolution);
        m_stencil = Checker(Size, 128);
        m_mainTexture = new Texture2D(Size, Size, "Main");
        m_mainTexture.Fill(new Color32(240, 228, 210, 255));
        m_point = new Vector2(100, 512);
        m_painter.Paint(m_point / Size);
    }

    [GlobalCleanup]
    public void Cleanup() => m_runtime.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Frame")]
    public void StrokeSegment()
    {
        m_runtime.Step();
        m_painter.Paint(NextPoint() / Size);
    }

    [Benchmark]
    [BenchmarkCategory("Frame")]
    public void StrokeSegmentThenApply()
    {
        StrokeSegment();
        Apply();
    }

    [Benchmark]
    [BenchmarkCategory("Apply")]
    public void Apply()
    {
        m_applyStencil.Execute(m_painter.GetPaintTexture(), m_stencil);
        m_combine.Execute(m_mainTexture, m_applyStencil.Result!);
    }

    // Back and forth across the middle of the texture, as the bot and a player sweep the can.
    private Vector2 NextPoint()
    {
        if (m_point.X + (StrokePixels * m_direction) is < 64 or > Size - 64)
        {
            m_direction = -m_direction;
        }

        m_point.X += StrokePixels * m_direction;
        return m_point;
    }

    private static Texture2D SoftDisc(int side)
    {
        var texture = new Texture2D(side, side, "SoftDisc");
        var centre = (side - 1) / 2f;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), new Vector2(centre)) / centre;
                var alpha = (byte)(Math.Clamp(1f - distance, 0f, 1f) * 255);
                texture.SetPixel(x, y, new Color32(255, 255, 255, alpha));
            }
        }

        return texture;
    }

    private static Texture2D Checker(int side, int cell)
    {
        var texture = new Texture2D(side, side, "Stencil");
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var open = ((x / cell) + (y / cell)) % 2 == 0;
                texture.SetPixel(x, y, open ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 0));
            }
        }

        return texture;
    }
}
