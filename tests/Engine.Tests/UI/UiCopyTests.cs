/*
 * Checks what Instantiate carries over when a button template is copied twice under a canvas.
 * Plain settings and the shared sprite must arrive unchanged, references inside the template must
 * point into the copy, and click listeners must belong to one copy only.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class UiCopyTests
{
    [Fact]
    public void A_copied_button_keeps_its_authored_look_and_gets_its_own_click_listeners()
    {
        using var ui = new UiWorld();
        var sprite = Sprite.FromTexture(new Texture2D(16, 16, "card"), new Vector4(4f));
        var template = GameObject.CreateTemplate("card");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
        var image = template.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = Color.Yellow;
        var templateButton = template.AddComponent<Button>();
        // The target is a component of the template itself, so a copy has to redirect it to its
        // own image; keeping the reference as it is would make the copy tint the template.
        templateButton.TargetGraphic = image;
        templateButton.Interactable = false;
        var label = template.CreateChild("label").AddComponent<RectTransform>().GameObject.AddComponent<TextLabel>();
        label.Text = "Play";
        label.Alignment = TextAnchor.MiddleCenter;

        var first = EngineObject.Instantiate(template, ui.Canvas.Transform).GetComponent<Button>()!;
        var second = EngineObject.Instantiate(template, ui.Canvas.Transform).GetComponent<Button>()!;
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        second.OnClick.AddListener(() => clicks.Add("second"));
        // Invoking the event directly does not go through the pointer, so the listener runs
        // although the copied button is not interactable. Only "first" may be heard, which shows
        // that the two copies do not share one event.
        first.OnClick.Invoke();

        var copiedImage = first.GetComponent<Image>()!;
        Assert.Same(sprite, copiedImage.Sprite);
        Assert.Equal(ImageType.Sliced, copiedImage.Type);
        Assert.Equal(Color.Yellow, copiedImage.Color);
        Assert.Same(copiedImage, first.TargetGraphic);
        Assert.False(first.Interactable);
        Assert.Equal(SelectionState.Disabled, first.CurrentState);
        var copiedLabel = first.GetComponentInChildren<TextLabel>()!;
        Assert.Equal("Play", copiedLabel.Text);
        Assert.Equal(TextAnchor.MiddleCenter, copiedLabel.Alignment);
        Assert.Equal(["first"], clicks);
    }
}
