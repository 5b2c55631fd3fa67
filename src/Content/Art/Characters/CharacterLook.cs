using Atelier.Engine;

namespace Atelier.Content.Art.Characters;

/// <summary>Everything that makes one client look like themselves; <see cref="CharacterBuilder"/> turns it into a figure.</summary>
public sealed record CharacterLook
{
    /// <summary>A name for the look, used to name its meshes.</summary>
    public required string Name { get; init; }

    /// <summary>The build of the body.</summary>
    public BodyShape Body { get; init; } = BodyShape.Slim;

    /// <summary>The outline of the head.</summary>
    public HeadShape Head { get; init; } = HeadShape.Round;

    /// <summary>The skin tone.</summary>
    public Color32 Skin { get; init; } = Palette.SkinLight;

    /// <summary>The hair style.</summary>
    public HairStyle Hair { get; init; } = HairStyle.Short;

    /// <summary>The hair colour.</summary>
    public Color32 HairColor { get; init; } = Palette.HairBrown;

    /// <summary>The outfit.</summary>
    public Outfit Outfit { get; init; } = Outfit.Plain;

    /// <summary>The colour of the top (and the sleeves).</summary>
    public Color32 TopColor { get; init; } = Palette.Mint;

    /// <summary>The colour of the trousers (and of dungarees).</summary>
    public Color32 BottomColor { get; init; } = Palette.Denim;

    /// <summary>The colour of the outfit's extra piece (collar aside), the cap, the beret or the bow.</summary>
    public Color32 AccentColor { get; init; } = Palette.Tomato;

    /// <summary>The colour of the shoes.</summary>
    public Color32 ShoeColor { get; init; } = Palette.ShoeBrown;

    /// <summary>An optional extra on the head.</summary>
    public Accessory Accessory { get; init; } = Accessory.None;

    /// <summary>Whether a mask whose ears cover the head may hide this client's hair.</summary>
    public bool CanHideHair { get; init; } = true;
}
