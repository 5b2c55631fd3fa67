/*
 * Creates the demo's user interface in one call to Build and wires it to the objects that react to
 * it. Element makes a child with a RectTransform pinned to one point of its parent, and Label and
 * BuildSlider build on that. The button's click goes to DemoCounter.Press, and the slider's value
 * goes to the painter's Radius. The counter component sits on the canvas object and is handed the
 * labels and the button it later updates.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;

namespace Atelier.App.Demo;

/// <summary>The demo's canvas: a frame-rate label, a panel that slides in with a counter button and a brush-size slider, and the side camera's picture.</summary>
internal static class DemoCanvas
{
    private static readonly Color Ink = new(0.27f, 0.2f, 0.24f);

    public static void Build(RenderTexture sideView, DemoPainter painter)
    {
        // DemoPainter reads EventSystem.IsOverUI to avoid painting while the pointer is on the
        // interface.
        new GameObject("event system").AddComponent<EventSystem>();
        var canvasObject = new GameObject("canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var panelSprite = DemoSprites.RoundedPanel();
        var counter = canvasObject.AddComponent<DemoCounter>();

        // Label uses the anchor as the pivot too, so the label's top-left corner lies 40 right of
        // and 40 below the canvas's top-left corner.
        counter.FrameRateLabel = Label(canvasObject, "frame rate", new Vector2(0, 1), new Vector2(40, -40), new Vector2(700, 70), 44, TextAnchor.UpperLeft);

        var picture = Element(canvasObject, "side view frame", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(330, 330), new Vector2(1, 1));
        picture.AddComponent<Image>().Sprite = panelSprite;
        var raw = Element(picture, "side view", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300), new Vector2(0.5f, 0.5f)).AddComponent<RawImage>();
        raw.Texture = sideView;
        raw.RaycastTarget = false;

        // The pivot is the bottom edge and the height is 380, so at -420 the top edge is at -40,
        // just out of sight below the canvas. The tween then lifts the bottom edge to 40 above the
        // canvas's edge.
        var panel = Element(canvasObject, "panel", new Vector2(0.5f, 0), new Vector2(0, -420), new Vector2(960, 380), new Vector2(0.5f, 0));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = panelSprite;
        panelImage.Type = ImageType.Sliced;
        panelImage.Color = new Color(1, 1, 1, 0.92f);
        ((RectTransform)panel.Transform).TweenAnchorPos(new Vector2(0, 40), 0.8f).SetDelay(0.3f).SetEase(Ease.OutBack);

        var buttonObject = Element(panel, "counter button", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(860, 150), new Vector2(0.5f, 1));
        var buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Sprite = panelSprite;
        buttonImage.Type = ImageType.Sliced;
        buttonImage.Color = new Color(0.96f, 0.55f, 0.45f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        button.OnClick.AddListener(counter.Press);
        counter.Button = button;
        // Label has already applied Ink, so the white for the coloured button must be set after
        // this call.
        counter.CounterLabel = Label(buttonObject, "counter", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 130), 56, TextAnchor.MiddleCenter);
        counter.CounterLabel.Color = Color.White;
        counter.CounterLabel.Bold = true;

        // The left offset of 50 lines the caption up with the button and the slider, which are 860
        // wide and centred in a panel of 960.
        Label(panel, "slider caption", new Vector2(0, 0), new Vector2(50, 150), new Vector2(400, 60), 40, TextAnchor.MiddleLeft).Text = "Brush size";
        var slider = BuildSlider(panel, panelSprite);
        slider.MinValue = 4;
        slider.MaxValue = 40;
        // The starting value is set before the listener is added, so this assignment does not
        // write back to the painter. The painter's initial 14 lies inside the range of 4 to 40.
        slider.Value = painter.Radius;
        slider.OnValueChanged.AddListener(value => painter.Radius = value);
    }

    private static Slider BuildSlider(GameObject parent, Sprite sprite)
    {
        var track = Element(parent, "slider", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(860, 50), new Vector2(0.5f, 0));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = sprite;
        trackImage.Type = ImageType.Sliced;
        trackImage.Color = new Color(0.9f, 0.84f, 0.8f);
        // Starts as a strip of no width on the track's left edge. The anchors, (0, 0) here and (0,
        // 1) below, stretch it over the track's full height, so a zero size is enough.
        var fill = Element(track, "fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 0.5f));
        var fillRect = (RectTransform)fill.Transform;
        fillRect.AnchorMax = new Vector2(0, 1);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = sprite;
        fillImage.Type = ImageType.Sliced;
        fillImage.Color = new Color(0.45f, 0.7f, 0.85f);
        fillImage.RaycastTarget = false;
        // At 80 high on a track of 50, the handle stands out 15 above and below.
        var handle = Element(track, "handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Sprite = sprite;
        handleImage.Color = Color.White;
        var slider = track.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fillRect;
        slider.HandleRect = (RectTransform)handle.Transform;
        return slider;
    }

    private static TextLabel Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var label = Element(parent, name, anchor, position, size, anchor).AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Ink;
        // Text takes no pointer hits, so the counter's label does not cover the button it lies on.
        label.RaycastTarget = false;
        return label;
    }

    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var element = parent.CreateChild(name);
        var rect = element.AddComponent<RectTransform>();
        // With both anchors on the same point, SizeDelta is the element's real size and
        // AnchoredPosition is the offset from that point to the pivot. Anchors set apart, as for
        // the slider's fill, make the size relative to the parent.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return element;
    }
}
