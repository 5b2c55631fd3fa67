/*
 * Gives the painting tests flat or striped textures and runs one pass by shader name into a new
 * render target. Run builds its material through Material, which registers the painting programs
 * before looking up the shader, so a test needs no setup of its own.
 */
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Content.Painting;

/// <summary>Small textures and one-call passes for checking the painting passes pixel by pixel.</summary>
internal static class PassFixture
{
    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Blue = new(0, 0, 255, 255);
    public static readonly Color32 Green = new(0, 255, 0, 255);
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);

    public static Texture2D Filled(int width, int height, Color32 color)
    {
        // Registration is repeated in each helper that may come first in a test, so it has to
        // tolerate being called many times.
        PaintingPrograms.Register();
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return texture;
    }

    /// <summary>A texture whose columns take the given colours, left to right.</summary>
    public static Texture2D Columns(int height, params Color32[] columns)
    {
        // The width is the number of colours given, and each row repeats them: two colours and
        // height 1 make a 2x1 texture.
        var texture = new Texture2D(columns.Length, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < columns.Length; x++)
            {
                texture.SetPixel(x, y, columns[x]);
            }
        }

        return texture;
    }

    /// <summary>
    /// Without a texture name the material is left with no second texture, which the tests of a
    /// missing property depend on.
    /// </summary>
    public static Material Material(string shaderName, string? textureName = null, Texture? texture = null)
    {
        PaintingPrograms.Register();
        var material = new Material(Shader.Find(shaderName));
        if (textureName != null)
        {
            material.SetTexture(textureName, texture);
        }

        return material;
    }

    /// <summary>
    /// The target's size is independent of the source's, which lets tests check stretching. Each
    /// call returns a new target that the caller reads pixels from.
    /// </summary>
    public static RenderTexture Run(string shaderName, Texture2D source, int width, int height, string? textureName = null, Texture? texture = null)
    {
        var target = new RenderTexture(width, height);
        Graphics.Blit(source, target, Material(shaderName, textureName, texture));
        return target;
    }
}
