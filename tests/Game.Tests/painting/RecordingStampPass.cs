using System.Numerics;
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Game.Tests.Painting;

/// <summary>
/// Stands in for the painter's stamp pass and records every stamp it is asked for (centre in paint-texture pixels,
/// colour, size), so tests can see exactly where a stroke put its stamps; disposing brings the real pass back.
/// </summary>
internal sealed class RecordingStampPass : IPixelProgram, IDisposable
{
    public RecordingStampPass()
    {
        PaintingPrograms.Register();
        Graphics.Programs.Register(PaintCommand.ShaderName, this);
    }

    public List<Vector2> Points { get; } = [];

    public List<Color> Colors { get; } = [];

    public List<Vector2> Sizes { get; } = [];

    public void Run(PassContext context)
    {
        var point = context.Material.GetVector("_PaintPointInUvSpace");
        var size = context.Material.GetVector("_BrushSizeInUvSpace");
        // Stamps are centred on pixel centres; the pixel they fall in keeps the float round trip through texture coordinates out of the comparisons.
        Points.Add(new Vector2(MathF.Floor(point.X * context.Target.Width), MathF.Floor(point.Y * context.Target.Height)));
        Sizes.Add(new Vector2(size.X, size.Y));
        Colors.Add(context.Material.GetColor("_PainterColor"));
    }

    public void Dispose() => PaintingPrograms.Register();
}
