using Atelier.Engine;

namespace Atelier.Content.Art;

/// <summary>
/// The shop's colours: warm pastels for paint and fabric, honey woods, soft greens, and a few deeper accents for
/// contrast. Everything drawn by the art code picks from here so the scene stays in one key.
/// </summary>
public static class Palette
{
    /// <summary>Warm cream, the upper wall paint.</summary>
    public static Color32 WallUpper { get; } = Hex(0xFCE9D4);

    /// <summary>Dusty coral, the lower wall paint.</summary>
    public static Color32 WallLower { get; } = Hex(0xEFA9A0);

    /// <summary>Soft white for trims, frames and skirting boards.</summary>
    public static Color32 Trim { get; } = Hex(0xFFF7EE);

    /// <summary>The ceiling, a touch warmer than the trim.</summary>
    public static Color32 Ceiling { get; } = Hex(0xFFF1E2);

    /// <summary>Light honey wood.</summary>
    public static Color32 WoodLight { get; } = Hex(0xE3B27C);

    /// <summary>Mid honey wood.</summary>
    public static Color32 Wood { get; } = Hex(0xC98C55);

    /// <summary>Dark walnut, for edges and gaps.</summary>
    public static Color32 WoodDark { get; } = Hex(0x8E5A36);

    /// <summary>Sage leaf green.</summary>
    public static Color32 Leaf { get; } = Hex(0x7FB77E);

    /// <summary>Deep leaf green for the undersides of leaves.</summary>
    public static Color32 LeafDark { get; } = Hex(0x4E8C5A);

    /// <summary>Terracotta for pots.</summary>
    public static Color32 Terracotta { get; } = Hex(0xD9805F);

    /// <summary>Potting soil.</summary>
    public static Color32 Soil { get; } = Hex(0x6B4A3A);

    /// <summary>Warm butter yellow, the lamp's glow.</summary>
    public static Color32 LampGlow { get; } = Hex(0xFFE3A3);

    /// <summary>Mustard, for the lamp shade and small accents.</summary>
    public static Color32 Mustard { get; } = Hex(0xF2C14E);

    /// <summary>Soft sky blue.</summary>
    public static Color32 Sky { get; } = Hex(0xA9D8F0);

    /// <summary>Pale sky near the horizon.</summary>
    public static Color32 SkyPale { get; } = Hex(0xE6F4FA);

    /// <summary>Mint green.</summary>
    public static Color32 Mint { get; } = Hex(0xA8E0C8);

    /// <summary>Lavender.</summary>
    public static Color32 Lavender { get; } = Hex(0xC3B1E1);

    /// <summary>Bubblegum pink.</summary>
    public static Color32 Pink { get; } = Hex(0xF7A8C4);

    /// <summary>Peach.</summary>
    public static Color32 Peach { get; } = Hex(0xFFC59E);

    /// <summary>Teal, a deeper accent.</summary>
    public static Color32 Teal { get; } = Hex(0x4FA3A5);

    /// <summary>Cornflower blue, a deeper accent.</summary>
    public static Color32 Cornflower { get; } = Hex(0x6F8FD8);

    /// <summary>Tomato red, a deeper accent.</summary>
    public static Color32 Tomato { get; } = Hex(0xE9645A);

    /// <summary>Plum, a deeper accent.</summary>
    public static Color32 Plum { get; } = Hex(0x8E5B8F);

    /// <summary>Warm off-white, the colour of a blank mask.</summary>
    public static Color32 MaskBlank { get; } = Hex(0xFFF8F0);

    /// <summary>Warm near-black for eyes and outlines: softer than pure black.</summary>
    public static Color32 Ink { get; } = Hex(0x3A2E39);

    /// <summary>Pure white for highlights.</summary>
    public static Color32 White { get; } = Hex(0xFFFFFF);

    /// <summary>Rosy cheek pink.</summary>
    public static Color32 Blush { get; } = Hex(0xF58E8E);

    /// <summary>Coin gold.</summary>
    public static Color32 Gold { get; } = Hex(0xF5C242);

    /// <summary>The darker rim of a coin.</summary>
    public static Color32 GoldDark { get; } = Hex(0xD69A2D);

    /// <summary>Fair skin.</summary>
    public static Color32 SkinFair { get; } = Hex(0xFFDCC2);

    /// <summary>Light warm skin.</summary>
    public static Color32 SkinLight { get; } = Hex(0xF6C6A0);

    /// <summary>Medium golden skin.</summary>
    public static Color32 SkinMedium { get; } = Hex(0xD9A06F);

    /// <summary>Tan skin.</summary>
    public static Color32 SkinTan { get; } = Hex(0xB77B52);

    /// <summary>Deep brown skin.</summary>
    public static Color32 SkinDeep { get; } = Hex(0x8A5A3C);

    /// <summary>Near-black hair.</summary>
    public static Color32 HairBlack { get; } = Hex(0x3B3035);

    /// <summary>Chestnut brown hair.</summary>
    public static Color32 HairBrown { get; } = Hex(0x7A4B32);

    /// <summary>Copper red hair.</summary>
    public static Color32 HairGinger { get; } = Hex(0xD0703C);

    /// <summary>Golden blond hair.</summary>
    public static Color32 HairBlond { get; } = Hex(0xF0C870);

    /// <summary>Silver grey hair.</summary>
    public static Color32 HairSilver { get; } = Hex(0xD9D6DE);

    /// <summary>Dyed pastel-pink hair.</summary>
    public static Color32 HairPink { get; } = Hex(0xF2A0BF);

    /// <summary>Denim blue, for trousers.</summary>
    public static Color32 Denim { get; } = Hex(0x5F7FB0);

    /// <summary>Charcoal, for trousers and shoes.</summary>
    public static Color32 Charcoal { get; } = Hex(0x4A4650);

    /// <summary>Warm brown, for shoes.</summary>
    public static Color32 ShoeBrown { get; } = Hex(0x6E4A3A);

    /// <summary>A neutral grey, 0 black to 1 white.</summary>
    public static Color32 Grey(float level) => new Color(level, level, level).ToColor32();

    /// <summary>Makes an opaque colour from 0xRRGGBB.</summary>
    public static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>Mixes two colours: t = 0 gives a, t = 1 gives b.</summary>
    public static Color32 Mix(Color32 a, Color32 b, float t) => Color.Lerp(a.ToColor(), b.ToColor(), t).ToColor32();

    /// <summary>A colour made darker (amount &gt; 0) or lighter (amount &lt; 0) by mixing with ink or white.</summary>
    public static Color32 Shade(Color32 color, float amount) =>
        amount >= 0f ? Mix(color, Hex(0x2A1E24), amount) : Mix(color, Hex(0xFFFFFF), -amount);
}
