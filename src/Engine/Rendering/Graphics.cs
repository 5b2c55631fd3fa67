namespace Atelier.Engine.Rendering;

/// <summary>Runs pixel programs on the CPU: a pass writes the target's pixels and marks just the rectangle it processed dirty.</summary>
public static class Graphics
{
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
            program.Run(new PassContext(pixels, target, material, rect));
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
}
