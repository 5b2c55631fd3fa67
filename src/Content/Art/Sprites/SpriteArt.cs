using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Atelier.Content.Art.Sprites;

/// <summary>
/// A user-interface picture: its texture (white where the interface should tint it), its nine-slice border in pixels,
/// and its pivot as a fraction of its size from the bottom-left corner (the tip of a speech bubble's tail, say).
/// </summary>
public sealed record SpriteArt(string Name, Texture2D Texture, SpriteBorder Border, Vector2 Pivot)
{
    /// <summary>A sprite pivoted on its centre.</summary>
    public SpriteArt(string name, Texture2D texture, SpriteBorder border)
        : this(name, texture, border, new Vector2(0.5f, 0.5f))
    {
    }

    /// <summary>The engine sprite showing the whole texture, with this border and pivot.</summary>
    public Sprite ToSprite()
    {
        var sprite = Sprite.Create(
            Texture,
            new RectF(0f, 0f, Texture.Width, Texture.Height),
            Pivot,
            new Vector4(Border.Left, Border.Bottom, Border.Right, Border.Top));
        sprite.Name = Name;
        return sprite;
    }
}
