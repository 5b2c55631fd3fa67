using System.Collections.Concurrent;
using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;

namespace Atelier.Content.Art.Sprites;

/// <summary>
/// The interface's sprites, painted in code with soft anti-aliased edges: panels, buttons, shapes, bars, the speech
/// bubble and the icons. Tintable pieces are white (the interface colours them); the coin is drawn in its own gold.
/// Each sprite is painted on first use, or ahead on a worker, and then shared.
/// </summary>
public sealed partial class UiArt
{
    /// <summary>Corner radius of the rounded panel, in pixels.</summary>
    public const int PanelRadius = 20;

    private const int PanelSize = 64;
    private const int ShadowSize = 96;
    private const int ShadowInset = 14;
    private const int ShadowRadius = 18;
    private const float ShadowBlur = 20f;

    // A sprite is painted once even when a worker painting ahead and a panel's build ask for it at the same time.
    private readonly ConcurrentDictionary<string, Lazy<SpriteArt>> m_sprites = new(StringComparer.Ordinal);

    /// <summary>A white rounded rectangle for panels and cards.</summary>
    public SpriteArt RoundedPanel => Cached(nameof(RoundedPanel), MakeRoundedPanel);

    /// <summary>A white pill-shaped button with a slightly darker lip along its bottom edge.</summary>
    public SpriteArt PillButton => Cached(nameof(PillButton), MakePillButton);

    /// <summary>A white disc.</summary>
    public SpriteArt Circle => Cached(nameof(Circle), MakeCircle);

    /// <summary>A white five-pointed star with rounded points.</summary>
    public SpriteArt StarFilled => Cached(nameof(StarFilled), () => MakeStar(nameof(StarFilled), outline: false));

    /// <summary>The outline of <see cref="StarFilled"/>, for stars not yet earned.</summary>
    public SpriteArt StarOutline => Cached(nameof(StarOutline), () => MakeStar(nameof(StarOutline), outline: true));

    /// <summary>A soft black drop shadow shaped like <see cref="RoundedPanel"/>, to lay under panels.</summary>
    public SpriteArt ShadowPanel => Cached(nameof(ShadowPanel), MakeShadowPanel);

    /// <summary>The groove of a progress bar: a white pill, shaded a little darker along its top inside edge.</summary>
    public SpriteArt ProgressTrack => Cached(nameof(ProgressTrack), MakeProgressTrack);

    /// <summary>The fill of a progress bar: a pill with a light band along its top.</summary>
    public SpriteArt ProgressFill => Cached(nameof(ProgressFill), MakeProgressFill);

    /// <summary>
    /// A white speech bubble with its tail at the bottom left. The tail lies inside the left and bottom borders, so
    /// the bubble stretches to any text without stretching the tail; the pivot is the tail's tip.
    /// </summary>
    public SpriteArt SpeechBubble => Cached(nameof(SpeechBubble), MakeSpeechBubble);

    /// <summary>Every sprite, for preloading and checks.</summary>
    public IReadOnlyList<SpriteArt> All =>
    [
        RoundedPanel, PillButton, Circle, StarFilled, StarOutline, ShadowPanel, ProgressTrack, ProgressFill, SpeechBubble,
        LockIcon, CoinIcon, SprayCanIcon, FaceTabletIcon, PlayIcon, CloseIcon, CheckIcon,
        Vignette, AdIcon, PriceTagActive, PriceTagPassive, TimingMarker, StageAhead, StageRunning, StageDone, Rays,
        GearIcon, GalleryIcon, FolderIcon,
    ];

    private static Color White => Color.White;

    /// <summary>
    /// Starts painting every sprite on a worker thread, so that the panels built later find their sprites painted instead
    /// of painting them in the frame that builds them; painting makes textures and touches no live object.
    /// </summary>
    public Task PaintAhead() => Task.Run(() => All.Count);

    private SpriteArt Cached(string name, Func<SpriteArt> make) => m_sprites.GetOrAdd(name, _ => new Lazy<SpriteArt>(make)).Value;

    // A one-pixel clear margin all round keeps the anti-aliased edge whole when the sprite is drawn at its edges.
    private static SpriteArt MakeRoundedPanel()
    {
        var canvas = new PixelCanvas(PanelSize, PanelSize);
        canvas.FillRoundedRect(new Vector2(1f), new Vector2(PanelSize - 1f), PanelRadius, White);
        return new SpriteArt(nameof(RoundedPanel), canvas.ToTexture(nameof(RoundedPanel)), SpriteBorder.All(PanelRadius + 2));
    }

    private static SpriteArt MakePillButton()
    {
        const int width = 128;
        const int height = 72;
        const int lip = 5;
        const float radius = 28f;
        var canvas = new PixelCanvas(width, height);
        canvas.FillRoundedRect(new Vector2(1f, 1f), new Vector2(width - 1f, height - 1f - lip), radius, new Color(0.8f, 0.8f, 0.82f));
        canvas.FillRoundedRect(new Vector2(1f, 1f + lip), new Vector2(width - 1f, height - 1f), radius, White);
        var side = (int)radius + 2;
        var border = new SpriteBorder(side, (int)radius + lip + 2, side, side);
        return new SpriteArt(nameof(PillButton), canvas.ToTexture(nameof(PillButton)), border);
    }

    private static SpriteArt MakeCircle()
    {
        var canvas = new PixelCanvas(PanelSize, PanelSize);
        canvas.FillCircle(canvas.Centre, (PanelSize * 0.5f) - 1f, White);
        return new SpriteArt(nameof(Circle), canvas.ToTexture(nameof(Circle)), SpriteBorder.None);
    }

    private static SpriteArt MakeStar(string name, bool outline)
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);

        // A star's bulk lies above its centre, so the centre sits a little low for the star to look balanced.
        var centre = new Vector2(size * 0.5f, size * 0.47f);
        var points = Sdf.StarPoints(centre, 54f, 24f);
        const float rounding = 5f;
        if (outline)
        {
            canvas.Fill(p => Sdf.Outline(Sdf.Polygon(p, points) - rounding, 8f), White);
        }
        else
        {
            canvas.Fill(p => Sdf.Polygon(p, points) - rounding, White);
        }

        return new SpriteArt(name, canvas.ToTexture(name), SpriteBorder.None);
    }

    private static SpriteArt MakeShadowPanel()
    {
        var canvas = new PixelCanvas(ShadowSize, ShadowSize);
        canvas.FillRoundedRect(new Vector2(ShadowInset), new Vector2(ShadowSize - ShadowInset), ShadowRadius, new Color(0f, 0f, 0f, 0.45f), ShadowBlur);
        return new SpriteArt(nameof(ShadowPanel), canvas.ToTexture(nameof(ShadowPanel)), SpriteBorder.All(ShadowInset + ShadowRadius + 1));
    }

    private static SpriteArt MakeProgressTrack()
    {
        const int width = 64;
        const int height = 32;
        const float radius = 15f;
        var canvas = new PixelCanvas(width, height);
        var min = new Vector2(1f, 1f);
        var max = new Vector2(width - 1f, height - 1f);
        canvas.FillRoundedRect(min, max, radius, new Color(0.78f, 0.76f, 0.8f));
        canvas.FillRoundedRect(min, max - new Vector2(0f, 3f), radius - 1.5f, White, 2f);
        return new SpriteArt(nameof(ProgressTrack), canvas.ToTexture(nameof(ProgressTrack)), new SpriteBorder(18, 16, 18, 16));
    }

    private static SpriteArt MakeProgressFill()
    {
        const int width = 64;
        const int height = 32;
        const float radius = 15f;
        var canvas = new PixelCanvas(width, height);
        canvas.FillRoundedRect(new Vector2(1f, 1f), new Vector2(width - 1f, height - 1f), radius, new Color(0.86f, 0.86f, 0.86f));
        canvas.FillRoundedRect(new Vector2(8f, height - 11f), new Vector2(width - 8f, height - 5f), 3f, White, 1.5f);
        return new SpriteArt(nameof(ProgressFill), canvas.ToTexture(nameof(ProgressFill)), new SpriteBorder(17, 16, 17, 16));
    }

    private static SpriteArt MakeSpeechBubble()
    {
        const int size = 128;
        const float bodyBottom = 22f;
        const float radius = 26f;
        var canvas = new PixelCanvas(size, size);
        var tip = new Vector2(14f, 3f);
        Vector2[] tail = [new(18f, bodyBottom + 10f), new(46f, bodyBottom + 10f), tip];
        canvas.Fill(
            p => MathF.Min(
                Sdf.RoundedRect(p, new Vector2(2f, bodyBottom), new Vector2(size - 2f, size - 2f), radius),
                Sdf.Polygon(p, tail) - 1.5f),
            White);
        var border = new SpriteBorder(48, (int)(bodyBottom + radius) + 2, (int)radius + 4, (int)radius + 4);
        return new SpriteArt(nameof(SpeechBubble), canvas.ToTexture(nameof(SpeechBubble)), border, tip / size);
    }
}
