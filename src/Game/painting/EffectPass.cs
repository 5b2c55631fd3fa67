using Atelier.Engine.Rendering;

namespace Painting;

/// <summary>What every texture effect command does the same way: its material and one pass into a fresh texture.</summary>
internal static class EffectPass
{
    /// <summary>A material of the shader, once a pass for it is known to exist, so a missing one fails when the command is built.</summary>
    public static Material CreateMaterial(string shaderName)
    {
        Graphics.Programs.Get(shaderName);
        return new Material(Shader.Find(shaderName));
    }

    /// <summary>A new render texture of the size with the main picture run through the material's pass; earlier results are left alone.</summary>
    public static RenderTexture Run(Texture main, Material material, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(main);
        var result = new RenderTexture(width, height, material.Shader.Name);
        Graphics.Blit(main, result, material);
        return result;
    }
}
