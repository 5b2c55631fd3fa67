using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Sprites;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Reception;

/// <summary>
/// The speech bubble template: a screen canvas on its root (with the rect transform the client places it by), the
/// rounded bubble with its tail as a nine-sliced panel, and the story's text wrapping inside it, shrinking to fit a
/// long story.
/// </summary>
public static class SpeechBubble
{
    /// <summary>The name of the panel, the part the bubble's sequence tracks scale.</summary>
    public const string PanelName = "panel";

    /// <summary>The name of the text label under the panel.</summary>
    public const string TextName = "text";

    /// <summary>The panel's size in canvas units.</summary>
    public static Vector2 PanelSize => new(600f, 360f);

    /// <summary>The bubble's canvas draws below the panels.</summary>
    public const int SortingOrder = 0;

    /// <summary>The band at the top of the screen, in canvas units, that the bubble leaves to the main panel's level banner.</summary>
    public const float TopMargin = 300f;

    // Corners drawn at twice the sprite's pixels read as soft curves at the 1080 x 1920 canvas, as the panels' do.
    private const float SliceMultiplier = 0.5f;

    /// <summary>Builds the template (held outside every scene) from the interface's painted speech bubble.</summary>
    public static GameObject BuildTemplate(UiArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var root = GameObject.CreateTemplate("speech_bubble");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SortingOrder = SortingOrder;

        var bubbleArt = art.SpeechBubble;
        var panel = root.CreateChild(PanelName).AddComponent<RectTransform>();
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.SizeDelta = PanelSize;

        // The tail's tip, in canvas units from the panel's corner, as the sliced corner draws it.
        var sprite = Sprite(bubbleArt);
        var tip = bubbleArt.Pivot * new Vector2(bubbleArt.Texture.Width, bubbleArt.Texture.Height) / SliceMultiplier;
        panel.Pivot = tip / PanelSize;
        var image = panel.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.PixelsPerUnitMultiplier = SliceMultiplier;
        image.Color = Palette.White.ToColor();
        image.RaycastTarget = false;

        // The text keeps clear of the rounded corners and of the tail along the bottom.
        var text = panel.GameObject.CreateChild(TextName).AddComponent<RectTransform>();
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.OffsetMin = new Vector2(48f, (bubbleArt.Border.Bottom / SliceMultiplier) - 20f);
        text.OffsetMax = new Vector2(-44f, -34f);
        var label = text.GameObject.AddComponent<TextLabel>();
        label.FontSize = 44f;
        label.BestFit = true;
        label.BestFitMinSize = 26f;
        label.WordWrap = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Palette.Ink.ToColor();
        label.RaycastTarget = false;

        var anchor = root.AddComponent<SpeechBubbleAnchor>();
        anchor.Panel = panel;
        anchor.TopMargin = TopMargin;
        return root;
    }

    private static Sprite Sprite(SpriteArt art)
    {
        var border = new Vector4(art.Border.Left, art.Border.Bottom, art.Border.Right, art.Border.Top);
        var texture = art.Texture;
        var sprite = Engine.UI.Sprite.Create(texture, new RectF(0f, 0f, texture.Width, texture.Height), art.Pivot, 100f, border);
        sprite.Name = art.Name;
        return sprite;
    }
}
