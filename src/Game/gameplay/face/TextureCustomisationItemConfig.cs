using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Content;
using Utils;

namespace Gameplay.Face_Mode;

/// <summary>
/// One variant of a beard or skin decoration: a texture and a tint, with its own icon and unlocking. A variant is
/// authored inside its item rather than named as an asset of its own, so its <see cref="Id"/> is built from stable
/// hashes of the icon's and texture's names and of the tint.
/// </summary>
public sealed class TextureCustomisationItemConfig : SelectableItemConfig
{
    private Texture? m_texture;
    private Color m_tint = Color.White;

    /// <summary>The variant's texture.</summary>
    public Texture? Texture
    {
        get => m_texture;
        set => m_texture = value;
    }

    /// <summary>The variant's tint; white unless authored.</summary>
    public Color Tint
    {
        get => m_tint;
        set => m_tint = value;
    }

    /// <summary>The wrapping sum of the stable hashes of the icon's name, the texture's name and the tint.</summary>
    /// <exception cref="InvalidOperationException">The variant has no icon or no texture.</exception>
    public override int Id
    {
        get
        {
            var icon = Icon ?? throw new InvalidOperationException("A customisation variant has no icon: its saved identifier is built from the icon's name.");
            var texture = m_texture ?? throw new InvalidOperationException($"The customisation variant \"{icon.Name}\" has no texture: its saved identifier is built from the texture's name.");
            return unchecked(StableHash.Of(icon.Name) + StableHash.Of(texture.Name) + StableHash.Of(TintText(m_tint)));
        }
    }

    // Round-trip text of the four channels: the same on every run and machine, unlike a record's generated hash.
    private static string TintText(Color tint) =>
        string.Create(CultureInfo.InvariantCulture, $"{tint.R:R},{tint.G:R},{tint.B:R},{tint.A:R}");
}
