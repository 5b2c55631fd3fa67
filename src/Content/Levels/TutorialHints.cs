using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Levels;

/// <summary>
/// The tutorial's hint templates, one per gesture: each is a canvas above the panels with a hand that shows the gesture
/// at a spot of the screen (over the mask for dragging and rubbing, low in the middle for tapping; <see cref="GestureHint.Spot"/>
/// moves it). A copy shows its hint at once and fades it at the player's first touch; <see cref="GestureHint.Show"/> shows it again.
/// </summary>
public sealed record TutorialHints(GestureHint Drag, GestureHint Rub, GestureHint Tap, Sprite Hand)
{
    /// <summary>The canvas size the hints are laid out for, as the panels are.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>The hints draw above the panels.</summary>
    public const int SortingOrder = 20;

    /// <summary>The hand's size on the canvas.</summary>
    public const float HandSize = 240f;

    /// <summary>Builds the three templates around one hand sprite.</summary>
    public static TutorialHints Build()
    {
        var hand = LevelIcons.Hand();
        return new TutorialHints(
            Hint("hint_drag", GestureKind.Drag, hand, new Vector2(0.5f, 0.64f), new Vector2(200f, 60f)),
            Hint("hint_rub", GestureKind.Rub, hand, new Vector2(0.52f, 0.62f), new Vector2(200f, 60f)),
            Hint("hint_tap", GestureKind.Tap, hand, new Vector2(0.5f, 0.34f), new Vector2(0f, 60f)),
            hand);
    }

    private static GestureHint Hint(string name, GestureKind gesture, Sprite sprite, Vector2 spot, Vector2 span)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortingOrder = SortingOrder;
        var hint = root.AddComponent<GestureHint>();
        hint.Group = root.AddComponent<CanvasGroup>();
        hint.Group.BlocksRaycasts = false;
        var hand = root.CreateChild("hand").AddComponent<RectTransform>();
        hand.Pivot = sprite.Pivot;
        hand.SizeDelta = new Vector2(HandSize);
        var image = hand.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        hint.Hand = hand;
        hint.Gesture = gesture;
        hint.Span = span;
        hint.Spot = spot;
        return hint;
    }
}
