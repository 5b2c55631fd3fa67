/*
 * Draws the interface icons in code on square canvases. Each property hands its own name and a
 * maker method to Cached; the maker paints shapes, cuts details out with Erase and ends in Icon,
 * which wraps the canvas as a SpriteArt under that same name. All but the coin are plain white, so
 * the interface can tint them, and their details are holes that show what lies behind. Fills and
 * erasures work in order: an erasure cuts what is already painted, and a later fill can put white
 * back inside a hole. Shapes are signed distances, negative inside, with Y pointing up.
 */
using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;

namespace Atelier.Content.Art.Sprites;

public sealed partial class UiArt
{
    /// <summary>
    /// The makers' coordinates are written for 128 px, so a change here would move or crop the
    /// drawings rather than scale them.
    /// </summary>
    private const int IconSize = 128;

    /// <summary>A white padlock with its keyhole cut out.</summary>
    public SpriteArt LockIcon => Cached(nameof(LockIcon), MakeLockIcon);

    /// <summary>A gold coin with a rim, an embossed star and a highlight.</summary>
    public SpriteArt CoinIcon => Cached(nameof(CoinIcon), MakeCoinIcon);

    /// <summary>A white spray can with a puff of paint.</summary>
    public SpriteArt SprayCanIcon => Cached(nameof(SprayCanIcon), MakeSprayCanIcon);

    /// <summary>A white tablet whose screen shows a smiling face.</summary>
    public SpriteArt FaceTabletIcon => Cached(nameof(FaceTabletIcon), MakeFaceTabletIcon);

    /// <summary>A white rounded triangle pointing right.</summary>
    public SpriteArt PlayIcon => Cached(nameof(PlayIcon), MakePlayIcon);

    /// <summary>A white cross with round ends.</summary>
    public SpriteArt CloseIcon => Cached(nameof(CloseIcon), MakeCloseIcon);

    /// <summary>A white tick with round ends.</summary>
    public SpriteArt CheckIcon => Cached(nameof(CheckIcon), MakeCheckIcon);

    /// <summary>
    /// No border, since icons scale as a whole, and the constructor without a pivot puts it in the
    /// centre.
    /// </summary>
    private static SpriteArt Icon(string name, PixelCanvas canvas) => new(name, canvas.ToTexture(name), SpriteBorder.None);

    private static SpriteArt MakeLockIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var shackleCentre = new Vector2(64f, 76f);
        // A ring 12 px wide about a radius of 25, cut to the part above Y 66 by taking the larger
        // distance.
        canvas.Fill(p => MathF.Max(Sdf.Outline(Sdf.Circle(p, shackleCentre, 25f), 12f), 66f - p.Y), White);
        // The legs stand at 64 - 25 and 64 + 25, under the ring's sides and equally wide. They run
        // from inside the body, whose top is at 72, up to the ring's centre height, so shackle and
        // body join without a gap.
        canvas.StrokeLine(new Vector2(39f, 60f), new Vector2(39f, 76f), 12f, White);
        canvas.StrokeLine(new Vector2(89f, 60f), new Vector2(89f, 76f), 12f, White);
        canvas.FillRoundedRect(new Vector2(24f, 12f), new Vector2(104f, 72f), 12f, White);
        // The smaller distance joins the round hole and the slot into one keyhole. It must come
        // after the body's fill, or the body would cover it.
        canvas.Erase(p => MathF.Min(
            Sdf.Circle(p, new Vector2(64f, 48f), 9f),
            Sdf.RoundedRect(p, new Vector2(60f, 26f), new Vector2(68f, 48f), 3f)));
        return Icon(nameof(LockIcon), canvas);
    }

    private static SpriteArt MakeCoinIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var centre = canvas.Centre;
        var gold = Palette.Gold.ToColor();
        var dark = Palette.GoldDark.ToColor();
        canvas.FillCircle(centre, 60f, dark);
        // The gold disc is 4 px smaller and sits 2 px higher, so the dark rim is 6 px thick at the
        // bottom and 2 px at the top, which makes the coin look raised.
        canvas.FillCircle(centre + new Vector2(0f, 2f), 56f, gold);
        canvas.StrokeCircle(centre, 44f, 4f, dark.WithAlpha(0.7f));
        var star = Sdf.StarPoints(centre - new Vector2(0f, 2f), 28f, 12.5f);
        canvas.Fill(p => Sdf.Polygon(p, star) - 2.5f, dark);
        // A highlight along the upper left: a 5 px ring of radius 50, kept where a point lies at
        // least 10 px from the centre towards that corner. The ring's top gives about -35 + 10,
        // inside; its lower-left point gives 0 + 10, outside.
        canvas.Fill(
            p => MathF.Max(Sdf.Outline(Sdf.Circle(p, centre, 50f), 5f), Vector2.Dot(p - centre, Vector2.Normalize(new Vector2(1f, -1f))) + 10f),
            Color.White.WithAlpha(0.55f),
            1.5f);
        return Icon(nameof(CoinIcon), canvas);
    }

    private static SpriteArt MakeSprayCanIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(new Vector2(36f, 8f), new Vector2(84f, 86f), 10f, White);
        // The shoulder's half width of 24 matches the body's, and its top at 97 reaches past the
        // cap's lower edge at 92, so the silhouette stays in one piece.
        canvas.FillEllipse(new Vector2(60f, 86f), new Vector2(24f, 11f), White);
        canvas.FillRoundedRect(new Vector2(52f, 92f), new Vector2(68f, 106f), 3f, White);
        canvas.FillRoundedRect(new Vector2(64f, 98f), new Vector2(76f, 104f), 2f, White);
        // The band reaches 6 px past the body on both sides, so it cuts the can right through.
        canvas.Erase(p => Sdf.RoundedRect(p, new Vector2(30f, 60f), new Vector2(90f, 65f), 1f));
        canvas.FillCircle(new Vector2(92f, 104f), 5f, White);
        canvas.FillCircle(new Vector2(106f, 96f), 4.5f, White);
        canvas.FillCircle(new Vector2(104f, 114f), 4f, White);
        canvas.FillCircle(new Vector2(118f, 106f), 3.5f, White);
        return Icon(nameof(SprayCanIcon), canvas);
    }

    private static SpriteArt MakeFaceTabletIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(new Vector2(20f, 8f), new Vector2(108f, 120f), 14f, White);
        canvas.Erase(p => Sdf.RoundedRect(p, new Vector2(30f, 26f), new Vector2(98f, 110f), 6f));
        canvas.Erase(p => Sdf.Circle(p, new Vector2(64f, 17f), 4f));
        var face = new Vector2(64f, 68f);
        // White goes back into the erased screen here, so this must follow the screen's erasure
        // and come before the eyes and smile are cut from it.
        canvas.FillCircle(face, 26f, White);
        canvas.Erase(p => MathF.Min(Sdf.Ellipse(p, face + new Vector2(-9f, 7f), new Vector2(3.5f, 5f)), Sdf.Ellipse(p, face + new Vector2(9f, 7f), new Vector2(3.5f, 5f))));
        // From 205 to 335 degrees the arc passes through straight down, so the mouth curves
        // upwards at its ends.
        var smile = Sdf.ArcPoints(face + new Vector2(0f, 2f), 14f, 205f, 335f, 9);
        canvas.Erase(p => Sdf.Path(p, smile, 2.8f));
        return Icon(nameof(FaceTabletIcon), canvas);
    }

    private static SpriteArt MakePlayIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        Vector2[] triangle = [new(46f, 32f), new(46f, 96f), new(98f, 64f)];
        // Growing the triangle by 7 px rounds its corners. Its corners average to about (63, 64),
        // so the icon's weight sits near the canvas centre although its tip reaches further right
        // than its flat side does left.
        canvas.Fill(p => Sdf.Polygon(p, triangle) - 7f, White);
        return Icon(nameof(PlayIcon), canvas);
    }

    private static SpriteArt MakeCloseIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.Fill(
            p => MathF.Min(
                Sdf.Segment(p, new Vector2(36f, 36f), new Vector2(92f, 92f), 10f),
                Sdf.Segment(p, new Vector2(36f, 92f), new Vector2(92f, 36f), 10f)),
            White);
        return Icon(nameof(CloseIcon), canvas);
    }

    private static SpriteArt MakeCheckIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        // The middle point is the lowest, as Y points up: a short arm comes down to it from the
        // left and a long one rises to the right.
        canvas.StrokePath([new(28f, 66f), new(52f, 40f), new(100f, 90f)], 20f, White);
        return Icon(nameof(CheckIcon), canvas);
    }
}
