namespace Atelier.Engine.Rendering;

/// <summary>Anything that can be sampled as a picture: a size and a name.</summary>
public abstract class Texture
{
    /// <summary>The largest width or height a texture may have.</summary>
    public const int MaxSize = 16384;

    /// <summary>Makes a texture of a size checked against <see cref="MaxSize"/>.</summary>
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
        {
            throw new ArgumentOutOfRangeException(
                nameof(width), $"Texture \"{name}\" cannot be {width} x {height}: each side must be 1 to {MaxSize} pixels.");
        }

        Width = width;
        Height = height;
        Name = name;
        LiveTextures.Add(this);
    }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>The name shown in logs and errors.</summary>
    public string Name { get; set; }

    /// <summary>
    /// The textures made and not yet collected by the garbage collector, with their pixels' size: what the textures hold
    /// of the process's memory, whether or not anything still uses them.
    /// </summary>
    public static TextureTally CountLive() => LiveTextures.Count();

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} \"{Name}\" {Width} x {Height}";
}
