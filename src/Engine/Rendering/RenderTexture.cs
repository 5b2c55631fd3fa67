namespace Atelier.Engine.Rendering;

/// <summary>A texture that passes and cameras draw into; the same CPU storage as <see cref="Texture2D"/>.</summary>
public class RenderTexture : Texture2D
{
    // Enough for the few scratch targets a frame needs; beyond that released textures are simply dropped.
    private const int MaxPooled = 8;

    private static readonly List<RenderTexture> Pool = [];
    private static readonly Lock PoolLock = new();

    private bool m_isPooledOut;

    /// <summary>Makes a render texture of transparent black pixels.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
        : base(width, height, name)
    {
    }

    /// <summary>
    /// A scratch texture of the size from a small shared pool (its old pixels are left as they were); give it back with
    /// <see cref="ReleaseTemporary"/>.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height)
    {
        RenderTexture? texture = null;
        lock (PoolLock)
        {
            var index = Pool.FindIndex(t => t.Width == width && t.Height == height);
            if (index >= 0)
            {
                texture = Pool[index];
                Pool.RemoveAt(index);
                texture.m_isPooledOut = true;
            }
        }

        return texture ?? new RenderTexture(width, height, $"Temporary {width}x{height}") { m_isPooledOut = true };
    }

    /// <summary>Gives a texture from <see cref="GetTemporary"/> back to the pool; releasing one twice, or one not from the pool, throws.</summary>
    public static void ReleaseTemporary(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);

        lock (PoolLock)
        {
            // A second release would let two later callers draw into the same texture at once.
            if (!texture.m_isPooledOut)
            {
                throw new InvalidOperationException($"{texture} is not a temporary texture in use, so it cannot be released.");
            }

            texture.m_isPooledOut = false;
            if (Pool.Count < MaxPooled)
            {
                Pool.Add(texture);
            }
        }
    }

    /// <summary>
    /// Lets go of the released scratch textures, so that the collection freeing what the game has let go of takes
    /// them too: a 1024 x 1024 one a painting stage used would otherwise stay for the rest of the session.
    /// </summary>
    internal static void EmptyPool()
    {
        lock (PoolLock)
        {
            Pool.Clear();
        }
    }
}
