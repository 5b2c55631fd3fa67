/*
 * Stamps the same brush at changing positions, either with a blit over the whole canvas or with
 * one limited to the rectangle from GetRect. Setup makes the canvas, the material and 256 seeded
 * positions. Both benchmarks call MoveBrush before the blit, because it sets the position on the
 * material they share.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>One brush stamp into a 1024 x 1024 canvas: limited to the brush's rectangle against a pass over every pixel.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class StampBenchmarks
{
    private const int Size = 1024;
    private const float Radius = 16f;

    private RenderTexture m_canvas = null!;
    private Material m_brush = null!;
    private Vector2[] m_positions = null!;
    private int m_next;

    [GlobalSetup]
    public void Setup()
    {
        m_canvas = new RenderTexture(Size, Size, "Canvas");
        m_brush = new Material(Shader.Find(BrushStampProgram.ShaderName)) { Color = new Color(0.9f, 0.3f, 0.2f, 0.6f) };
        m_brush.SetFloat("_BrushRadius", Radius);
        m_brush.SetFloat("_BrushHardness", 0.3f);
        var random = new Random(7);
        m_positions = Enumerable.Range(0, 256).Select(_ => new Vector2(random.NextSingle() * Size, random.NextSingle() * Size)).ToArray();
    }

    [Benchmark(Baseline = true)]
    public void WholeTexture()
    {
        MoveBrush();
        Graphics.Blit(null, m_canvas, m_brush);
    }

    [Benchmark]
    public void BrushRectangle()
    {
        var position = MoveBrush();
        // The rectangle needs the position and radius the material holds, or it would not match
        // the stamp.
        Graphics.Blit(null, m_canvas, m_brush, BrushStampProgram.GetRect(position, Radius));
    }

    private Vector2 MoveBrush()
    {
        // The mask wraps the index, 255 being followed by 0, and keeps it in range even if m_next
        // overflows to a negative number. It relies on there being 256 positions.
        var position = m_positions[m_next++ & 255];
        m_brush.SetVector("_BrushPosition", new Vector4(position, 0f, 0f));
        return position;
    }
}
