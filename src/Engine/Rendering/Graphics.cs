using System.Runtime.ExceptionServices;

namespace Atelier.Engine.Rendering;

/// <summary>Runs pixel programs on the CPU: a pass writes the target's pixels and marks just the rectangle it processed dirty.</summary>
public static class Graphics
{
    // Below this many pixels a pass is cheaper than handing bands to other threads; a 1024 x 1024 paint texture is eight times it.
    private const int BandedPassPixels = 128 * 1024;

    // Bands thinner than this spend more on scheduling than on pixels.
    private const int MinimumBandRows = 64;

    private static readonly CopyProgram PlainCopy = new();
    private static readonly Material PlainCopyMaterial = new(Shader.Find(CopyProgram.ShaderName));

    /// <summary>The programs by shader name; the engine's own "Hidden/Copy" and "Hidden/BrushStamp" are there from the start.</summary>
    public static PixelProgramRegistry Programs { get; } = CreateRegistry();

    /// <summary>Copies source into target untinted, resampled bilinearly when the sizes differ.</summary>
    public static void Blit(Texture source, Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(source);
        Run(PlainCopy, source, target, PlainCopyMaterial, RectInt.Empty, whole: true);
    }

    /// <summary>Runs the program registered for the material's shader name over the whole target.</summary>
    public static void Blit(Texture? source, Texture2D target, Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        Run(Programs.Get(material.Shader.Name), source, target, material, RectInt.Empty, whole: true);
    }

    /// <summary>
    /// Runs the program registered for the material's shader name over only the limit rectangle (target pixels,
    /// clipped to the target); an empty or outside limit runs nothing and changes nothing.
    /// </summary>
    public static void Blit(Texture? source, Texture2D target, Material material, RectInt limit)
    {
        ArgumentNullException.ThrowIfNull(material);
        Run(Programs.Get(material.Shader.Name), source, target, material, limit, whole: false);
    }

    /// <summary>
    /// Runs one resampling copy in bands over a small scratch texture, so that the first whole-texture pass of a session
    /// (a paint texture made at a level's start) does not also pay for starting the worker threads and compiling the
    /// band code: that first pass took four times as long as later ones. Meant for start-up, before play.
    /// </summary>
    public static void WarmUpBands()
    {
        var source = new Texture2D(2, 2, "Band warm-up source");
        source.SetPixel(0, 0, new Color32(255, 255, 255, 255));

        // Tall enough for a band per core and just big enough to be run in bands at all.
        var rows = MinimumBandRows * Environment.ProcessorCount;
        Blit(source, new RenderTexture((BandedPassPixels + rows - 1) / rows, rows, "Band warm-up"));
    }

    private static PixelProgramRegistry CreateRegistry()
    {
        var registry = new PixelProgramRegistry();
        registry.Register(CopyProgram.ShaderName, new CopyProgram());
        registry.Register(BrushStampProgram.ShaderName, new BrushStampProgram());
        return registry;
    }

    private static void Run(IPixelProgram program, Texture? source, Texture2D target, Material material, RectInt limit, bool whole)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsReadOnly)
        {
            throw new InvalidOperationException($"{target} is a shared built-in and cannot be a pass target.");
        }

        if (source != null && source is not Texture2D)
        {
            throw new ArgumentException($"{source} has no CPU pixels for a pass to read.", nameof(source));
        }

        var rect = (whole ? target.FullRect : limit).ClampTo(target.Width, target.Height);
        if (rect.IsEmpty)
        {
            return;
        }

        // Reading the pixels being written would smear the picture, so a pass onto its own source reads a copy.
        RenderTexture? snapshot = null;
        var pixels = (Texture2D?)source;
        if (ReferenceEquals(pixels, target))
        {
            snapshot = RenderTexture.GetTemporary(target.Width, target.Height);
            target.GetPixels32().CopyTo(snapshot.PixelSpan);
            pixels = snapshot;
        }

        try
        {
            RunInBands(program, pixels, target, material, rect);
        }
        finally
        {
            // Even a program that failed part-way has changed these pixels; the backend must still see them.
            target.MarkDirty(rect);
            if (snapshot != null)
            {
                RenderTexture.ReleaseTemporary(snapshot);
            }
        }
    }

    // A whole-texture pass (cutting paint by a stencil, merging it into the mask) is over a million pixels: on one
    // thread it takes several frames' time, so a program that allows it works on bands of rows in parallel.
    private static void RunInBands(IPixelProgram program, Texture2D? source, Texture2D target, Material material, RectInt rect)
    {
        var bands = Math.Min(Environment.ProcessorCount, rect.Height / MinimumBandRows);
        if (!program.CanRunInBands || bands < 2 || (long)rect.Width * rect.Height < BandedPassPixels)
        {
            program.Run(new PassContext(source, target, material, rect));
            return;
        }

        try
        {
            Parallel.For(0, bands, band =>
            {
                var yMin = rect.Y + (int)((long)rect.Height * band / bands);
                var yMax = rect.Y + (int)((long)rect.Height * (band + 1) / bands);
                program.Run(new PassContext(source, target, material, RectInt.FromMinMax(rect.X, yMin, rect.XMax, yMax)));
            });
        }
        catch (AggregateException failure) when (failure.InnerExceptions.Count > 0)
        {
            // Callers see the program's own error, as they do from a pass on one thread.
            ExceptionDispatchInfo.Capture(failure.InnerExceptions[0]).Throw();
        }
    }
}
