namespace Atelier.Engine.Rendering;

/// <summary>What a pixel program works on: an optional source, the target, the material and the target rectangle to process.</summary>
public readonly struct PassContext
{
    /// <summary>Makes a context; the rectangle is clipped to the target.</summary>
    public PassContext(Texture2D? source, Texture2D target, Material material, RectInt rect)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(material);
        Source = source;
        Target = target;
        Material = material;
        Rect = rect.ClampTo(target.Width, target.Height);
    }

    /// <summary>The picture read from, if any; it covers the whole target, whatever its size.</summary>
    public Texture2D? Source { get; }

    /// <summary>The picture written to.</summary>
    public Texture2D Target { get; }

    /// <summary>The material whose properties steer the program.</summary>
    public Material Material { get; }

    /// <summary>The target pixels to process, inside the target.</summary>
    public RectInt Rect { get; }

    /// <summary>True when the source has exactly the target's size, so pixels match one for one.</summary>
    public bool SourceMatchesTarget => Source != null && Source.Width == Target.Width && Source.Height == Target.Height;

    /// <summary>The part of a target row inside the rectangle, for writing.</summary>
    public Span<Color32> TargetRow(int y) => Target.GetRowSpan(y).Slice(Rect.X, Rect.Width);

    /// <summary>The part of a source row under the rectangle; only when <see cref="SourceMatchesTarget"/>.</summary>
    public ReadOnlySpan<Color32> SourceRow(int y)
    {
        if (!SourceMatchesTarget)
        {
            throw new InvalidOperationException($"The source {Source} does not match the target {Target} pixel for pixel; sample it instead.");
        }

        return Source!.ReadRow(y).Slice(Rect.X, Rect.Width);
    }
}
