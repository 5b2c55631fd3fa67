namespace Atelier.Content.Art.Characters;

/// <summary>The shop's regulars: ten looks with different builds, heads, hair and clothes, so no two clients look alike.</summary>
public static class CharacterLooks
{
    /// <summary>A freckled redhead in a bob, collar and glasses.</summary>
    public static CharacterLook Mira { get; } = new()
    {
        Name = "Mira",
        Body = BodyShape.Slim,
        Head = HeadShape.Round,
        Skin = Palette.SkinFair,
        Hair = HairStyle.Bob,
        HairColor = Palette.HairGinger,
        Outfit = Outfit.Collar,
        TopColor = Palette.Mint,
        BottomColor = Palette.Denim,
        AccentColor = Palette.Plum,
        Accessory = Accessory.Glasses,
        CanHideHair = false,
    };

    /// <summary>A round baker in a red cap and apron.</summary>
    public static CharacterLook Bruno { get; } = new()
    {
        Name = "Bruno",
        Body = BodyShape.Round,
        Head = HeadShape.Wide,
        Skin = Palette.SkinMedium,
        Hair = HairStyle.BaldWithCap,
        HairColor = Palette.HairBrown,
        Outfit = Outfit.Apron,
        TopColor = Palette.Cornflower,
        BottomColor = Palette.Charcoal,
        AccentColor = Palette.Tomato,
    };

    /// <summary>A neat dancer with a bun and a lavender dress.</summary>
    public static CharacterLook Yuki { get; } = new()
    {
        Name = "Yuki",
        Body = BodyShape.Slim,
        Head = HeadShape.Oval,
        Skin = Palette.SkinLight,
        Hair = HairStyle.Bun,
        HairColor = Palette.HairBlack,
        Outfit = Outfit.Dress,
        TopColor = Palette.Lavender,
        BottomColor = Palette.SkinLight,
        AccentColor = Palette.Pink,
        ShoeColor = Palette.Plum,
    };

    /// <summary>A lanky, spiky blond with a teal scarf.</summary>
    public static CharacterLook Otto { get; } = new()
    {
        Name = "Otto",
        Body = BodyShape.Tall,
        Head = HeadShape.Oval,
        Skin = Palette.SkinTan,
        Hair = HairStyle.Spiky,
        HairColor = Palette.HairBlond,
        Outfit = Outfit.Scarf,
        TopColor = Palette.Cornflower,
        BottomColor = Palette.Charcoal,
        AccentColor = Palette.Teal,
    };

    /// <summary>A cheerful curly-haired gardener in mustard.</summary>
    public static CharacterLook Rosa { get; } = new()
    {
        Name = "Rosa",
        Body = BodyShape.Round,
        Head = HeadShape.Round,
        Skin = Palette.SkinDeep,
        Hair = HairStyle.Curly,
        HairColor = Palette.HairBlack,
        Outfit = Outfit.Plain,
        TopColor = Palette.Mustard,
        BottomColor = Palette.Teal,
        AccentColor = Palette.Pink,
        ShoeColor = Palette.Tomato,
    };

    /// <summary>A tall painter with long blond hair, a mint dress and a beret.</summary>
    public static CharacterLook Lena { get; } = new()
    {
        Name = "Lena",
        Body = BodyShape.Tall,
        Head = HeadShape.Round,
        Skin = Palette.SkinFair,
        Hair = HairStyle.Long,
        HairColor = Palette.HairBlond,
        Outfit = Outfit.Dress,
        TopColor = Palette.Mint,
        BottomColor = Palette.SkinFair,
        AccentColor = Palette.Tomato,
        Accessory = Accessory.Beret,
        CanHideHair = false,
    };

    /// <summary>A handyman with a tuft of brown hair and dungarees.</summary>
    public static CharacterLook Theo { get; } = new()
    {
        Name = "Theo",
        Body = BodyShape.Slim,
        Head = HeadShape.Wide,
        Skin = Palette.SkinMedium,
        Hair = HairStyle.Short,
        HairColor = Palette.HairBrown,
        Outfit = Outfit.Overalls,
        TopColor = Palette.Tomato,
        BottomColor = Palette.Denim,
        AccentColor = Palette.Mustard,
    };

    /// <summary>A bouncy kid with a pink ponytail and a bow.</summary>
    public static CharacterLook Pip { get; } = new()
    {
        Name = "Pip",
        Body = BodyShape.Round,
        Head = HeadShape.Wide,
        Skin = Palette.SkinLight,
        Hair = HairStyle.Ponytail,
        HairColor = Palette.HairPink,
        Outfit = Outfit.Plain,
        TopColor = Palette.Sky,
        BottomColor = Palette.Lavender,
        AccentColor = Palette.Cornflower,
        Accessory = Accessory.Bow,
    };

    /// <summary>A silver-haired grandmother with a bun, a plum scarf and glasses.</summary>
    public static CharacterLook Greta { get; } = new()
    {
        Name = "Greta",
        Body = BodyShape.Slim,
        Head = HeadShape.Oval,
        Skin = Palette.SkinLight,
        Hair = HairStyle.Bun,
        HairColor = Palette.HairSilver,
        Outfit = Outfit.Scarf,
        TopColor = Palette.Peach,
        BottomColor = Palette.Plum,
        AccentColor = Palette.Plum,
        Accessory = Accessory.Glasses,
    };

    /// <summary>A tall chef with short black hair and a mustard apron.</summary>
    public static CharacterLook Kofi { get; } = new()
    {
        Name = "Kofi",
        Body = BodyShape.Tall,
        Head = HeadShape.Wide,
        Skin = Palette.SkinDeep,
        Hair = HairStyle.Short,
        HairColor = Palette.HairBlack,
        Outfit = Outfit.Apron,
        TopColor = Palette.Trim,
        BottomColor = Palette.Charcoal,
        AccentColor = Palette.Mustard,
    };

    /// <summary>Every look, in the order above.</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = [Mira, Bruno, Yuki, Otto, Rosa, Lena, Theo, Pip, Greta, Kofi];
}
