using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Sprites;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

/// <summary>
/// The building blocks of the panel scenes, so every panel has the same look: a canvas at the 1080 x 1920 reference,
/// rounded sliced sprites, soft shadows, readable type and buttons that shrink and darken when pressed.
/// </summary>
internal sealed class PanelKit
{
    /// <summary>The canvas size the panels are laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Panels draw above the shop's own canvases.</summary>
    public const int PanelSortingOrder = 10;

    /// <summary>The pause menu draws above everything else the game shows: the panels, the tutorial's hints and flying coins.</summary>
    public const int MenuSortingOrder = 30;

    public const float TitleSize = 96f;
    public const float HeadingSize = 72f;
    public const float BodySize = 56f;
    public const float SmallSize = 48f;

    // Sliced corners drawn at twice their pixel size read as soft, friendly curves at this canvas size.
    private const float SliceMultiplier = 0.5f;

    private readonly Dictionary<SpriteArt, Sprite> m_sprites = new();
    private readonly Dictionary<string, Lazy<Sprite>> m_pictures = new(StringComparer.Ordinal);

    public PanelKit(UiArt art) => Art = art;

    public UiArt Art { get; }

    public static Color Ink => Palette.Ink.ToColor();

    public static Color Cream => Palette.WallUpper.ToColor();

    public static Color White => Color.White;

    /// <summary>The engine sprite of a painted interface picture, made once per picture.</summary>
    public Sprite Sprite(SpriteArt art)
    {
        if (!m_sprites.TryGetValue(art, out var sprite))
        {
            var texture = art.Texture;

            // A border wider than half the picture on an axis (a bar's round ends on a short texture) is held to half,
            // which still keeps the ends round and lets the engine slice the picture.
            float halfWidth = texture.Width / 2;
            float halfHeight = texture.Height / 2;
            var border = new Vector4(
                Math.Min(art.Border.Left, halfWidth),
                Math.Min(art.Border.Bottom, halfHeight),
                Math.Min(art.Border.Right, halfWidth),
                Math.Min(art.Border.Top, halfHeight));
            sprite = Engine.UI.Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), art.Pivot, 100f, border);
            sprite.Name = art.Name;
            m_sprites.Add(art, sprite);
        }

        return sprite;
    }

    /// <summary>
    /// The root of a panel scene: a canvas carrying the panel, which fades in and out, and its content below it,
    /// switched off until the panel shows.
    /// </summary>
    public static T PanelRoot<T>(UiPanelType type, out GameObject content)
        where T : UiPanelBase, new()
    {
        var root = new GameObject(type + "Panel");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortingOrder = PanelSortingOrder;
        var panel = root.AddComponent<T>();
        panel.UiPanelType = type;
        content = Stretch(root, "content").GameObject;
        content.AddComponent<CanvasGroup>();
        content.SetActive(false);
        panel.Dummy = content;
        PanelMotion.FadeInOut(panel, content);
        return panel;
    }

    /// <summary>A rectangle that fills its parent, with an optional inset on every side.</summary>
    public static RectTransform Stretch(GameObject parent, string name, float inset = 0f)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset);
        rect.OffsetMax = new Vector2(-inset);
        return rect;
    }

    /// <summary>A rectangle of a size, centred on a point given as a fraction of the parent (its anchor), shifted by an offset.</summary>
    public static RectTransform Place(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>An image filling a rectangle; sliced when its sprite has a border. Only buttons take the pointer.</summary>
    public Image Image(RectTransform rect, SpriteArt? art, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        if (art is not null)
        {
            image.Sprite = Sprite(art);
            image.Type = art.Border.IsNone ? ImageType.Simple : ImageType.Sliced;
            image.PreserveAspect = art.Border.IsNone;
            image.PixelsPerUnitMultiplier = SliceMultiplier;
        }

        return image;
    }

    /// <summary>A plain full-panel colour, for backgrounds and dimmed backdrops.</summary>
    public static Image Fill(GameObject parent, string name, Color color, bool blocksPointer = false)
    {
        var image = Stretch(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A full-colour picture painted once by the given code and shown as a sprite.</summary>
    public Sprite Picture(string name, Func<Texture2D> paint) => Painted(name, paint).Value;

    /// <summary>
    /// Starts painting a picture on a worker thread, so that the panel showing it finds it ready instead of painting it
    /// in the frame that builds the panel; the painting makes a texture and touches no live object.
    /// </summary>
    public void PaintAhead(string name, Func<Texture2D> paint)
    {
        var picture = Painted(name, paint);
        _ = Task.Run(() => picture.Value);
    }

    private Lazy<Sprite> Painted(string name, Func<Texture2D> paint)
    {
        if (!m_pictures.TryGetValue(name, out var picture))
        {
            picture = new Lazy<Sprite>(() =>
            {
                var sprite = Engine.UI.Sprite.FromTexture(paint());
                sprite.Name = name;
                return sprite;
            });
            m_pictures.Add(name, picture);
        }

        return picture;
    }

    /// <summary>A cream card with rounded corners and a soft shadow, centred in its parent over a dimmed backdrop that takes the pointer.</summary>
    public RectTransform Card(GameObject parent, Vector2 size, float backdropAlpha)
    {
        Fill(parent, "backdrop", Palette.Ink.ToColor().WithAlpha(backdropAlpha), blocksPointer: true);
        var centre = new Vector2(0.5f, 0.5f);
        Shadow(parent, centre, size, Vector2.Zero, 0.5f);
        var card = Place(parent, "card", centre, size);
        Image(card, Art.RoundedPanel, Cream);
        return card;
    }

    /// <summary>A soft shadow laid under a rectangle of the same size, a little lower.</summary>
    public Image Shadow(GameObject parent, Vector2 anchor, Vector2 size, Vector2 offset, float strength = 0.6f)
    {
        // The shadow sprite's blur lies inside its border, so it is drawn larger than what casts it.
        var rect = Place(parent, "shadow", anchor, size + new Vector2(36f), offset + new Vector2(0f, -14f));
        return Image(rect, Art.ShadowPanel, new Color(1f, 1f, 1f, strength));
    }

    /// <summary>A text label filling a rectangle.</summary>
    public static TextLabel Label(RectTransform rect, string text, float size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button: its picture takes the pointer, tints darker when pressed and shrinks a little. The button's object holds
    /// its soft shadow and its picture, so hiding the button hides its shadow too; what is added to it draws on top.
    /// </summary>
    public ButtonController Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, SpriteArt art, Color color, bool withShadow = true)
    {
        var rect = Place(parent, name, anchor, size, offset);
        if (withShadow)
        {
            Shadow(rect.GameObject, new Vector2(0.5f, 0.5f), size, Vector2.Zero, 0.45f);
        }

        var face = Image(Stretch(rect.GameObject, "face"), art, color);
        face.RaycastTarget = true;
        var button = PanelMotion.PressableButton(rect.GameObject);
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>A pill button with a bold caption.</summary>
    public ButtonController PillButton(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, string caption, Color color)
    {
        var button = Button(parent, name, anchor, size, offset, Art.PillButton, color);
        Caption(button, caption, 24f);
        return button;
    }

    /// <summary>A pill button with a white icon before its bold caption.</summary>
    public ButtonController IconPillButton(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, SpriteArt icon, string caption, Color color)
    {
        var button = Button(parent, name, anchor, size, offset, Art.PillButton, color);
        var iconSize = size.Y * 0.5f;
        Icon(button.GameObject, "icon", icon, new Vector2(iconSize), White, new Vector2(-(size.X * 0.5f) + (iconSize * 0.5f) + 44f, 4f));
        Caption(button, caption, iconSize + 56f);
        return button;
    }

    private static void Caption(ButtonController button, string caption, float left)
    {
        var captionRect = Stretch(button.GameObject, "caption");
        captionRect.OffsetMin = new Vector2(left, 10f);
        captionRect.OffsetMax = new Vector2(-24f, -4f);
        Label(captionRect, caption, HeadingSize, White, bold: true);
    }

    /// <summary>
    /// A slider on a rounded track: the fill grows from the left in the colour given, and a white knob with a soft shadow
    /// can be pressed or dragged along the track (the whole track takes the pointer too).
    /// </summary>
    public Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 handleSize, Color fillColor)
    {
        var bar = Place(parent, name, anchor, size, offset);
        Image(bar, Art.ProgressTrack, Palette.Grey(0.86f).ToColor()).RaycastTarget = true;
        var fillArea = Stretch(bar.GameObject, "fill_area", 8f);
        var fill = Stretch(fillArea.GameObject, "fill");
        Image(fill, Art.ProgressFill, fillColor);

        var handleArea = Stretch(bar.GameObject, "handle_area");
        handleArea.OffsetMin = new Vector2(handleSize.X * 0.5f, 0f);
        handleArea.OffsetMax = new Vector2(-handleSize.X * 0.5f, 0f);
        var handle = Place(handleArea.GameObject, "handle", new Vector2(0f, 0.5f), handleSize);
        Shadow(handle.GameObject, new Vector2(0.5f, 0.5f), handleSize * 0.8f, Vector2.Zero, 0.4f);
        var knob = Image(Stretch(handle.GameObject, "knob"), Art.Circle, White);
        knob.RaycastTarget = true;

        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        return slider;
    }

    /// <summary>An icon centred in its parent at a share of the parent's size.</summary>
    public Image Icon(GameObject parent, string name, SpriteArt art, Vector2 size, Color color, Vector2 offset = default) =>
        Image(Place(parent, name, new Vector2(0.5f, 0.5f), size, offset), art, color);
}
