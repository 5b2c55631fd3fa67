/*
 * Drives a Slider with a simulated pointer and with direct assignments, and checks its value, its
 * listeners and the fill and handle it moves. CreateSlider builds the control on a UiWorld canvas
 * with a range of 0 to 10 over an 800-unit track, so 80 canvas units make one unit of value.
 * Pointer positions are written in canvas units and converted by UiWorld.Screen.
 */
using System.Numerics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class SliderTests
{
    // The track runs from canvas x 100 to 900 (screen 50 to 450); the handle area is the track itself.
    private static (Slider Slider, RectTransform Fill, RectTransform Handle) CreateSlider(UiWorld ui)
    {
        var root = UiWorld.CreateRect("volume", ui.Canvas.Transform, new Vector2(100f, 500f), new Vector2(800f, 60f));
        root.GameObject.AddComponent<Image>();
        var fillArea = Stretch(root.GameObject.CreateChild("fill area").AddComponent<RectTransform>());
        var fill = Stretch(fillArea.GameObject.CreateChild("fill").AddComponent<RectTransform>());
        fill.GameObject.AddComponent<Image>();
        var handleArea = Stretch(root.GameObject.CreateChild("handle area").AddComponent<RectTransform>());
        var handle = handleArea.GameObject.CreateChild("handle").AddComponent<RectTransform>();
        // Both anchors sit on the left edge and span the full height. The slider places the handle
        // by moving these anchors, so only the width of 40 is a fixed size.
        handle.AnchorMin = new Vector2(0f, 0f);
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(40f, 0f);
        handle.GameObject.AddComponent<Image>();

        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handle.GameObject.GetComponent<Image>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        return (slider, fill, handle);
    }

    /// <summary>
    /// Makes the rectangle cover its parent, since a zero SizeDelta adds nothing to the anchor
    /// span, and returns it so that creation and stretching fit in one expression.
    /// </summary>
    private static RectTransform Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    [Fact]
    public void A_slider_dragged_from_its_left_end_to_its_middle_reads_the_middle_value()
    {
        using var ui = new UiWorld();
        var (slider, fill, handle) = CreateSlider(ui);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        ui.Drag(UiWorld.Screen(100f, 530f), UiWorld.Screen(500f, 530f), steps: 4);

        // The pointer ends at (500 - 100) / 800 = 0.5 of the track, which is 5 in a range of 10.
        Assert.Equal(5f, slider.Value, 3);
        Assert.Equal(5f, heard[^1], 3);
        Assert.Equal(0.5f, fill.AnchorMax.X, 3);
        Assert.Equal(0.5f, handle.AnchorMin.X, 3);
        RectTransformTests.AssertRect(new RectF(50f, 250f, 200f, 30f), fill.ScreenRect);
    }

    [Fact]
    public void Pressing_the_track_jumps_the_value_there_at_once_and_a_small_move_already_drags()
    {
        using var ui = new UiWorld();
        var (slider, _, _) = CreateSlider(ui);

        ui.MoveTo(UiWorld.Screen(300f, 530f));
        ui.Press();
        Assert.Equal(2.5f, slider.Value, 3);
        // The move is 8 units, only 4 pixels, and is worth 8 / 80 = 0.1, so the value has to
        // follow without waiting for a longer movement.
        ui.MoveTo(UiWorld.Screen(308f, 530f));

        Assert.Equal(2.6f, slider.Value, 3);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_jump_the_value()
    {
        using var ui = new UiWorld();
        var (slider, _, _) = CreateSlider(ui);
        slider.Value = 5f;

        // At value 5 the handle is centred on 500 and spans 480 to 520, so this press lands 10
        // units off its centre. That offset is kept during the drag: 80 units add exactly 1, where
        // jumping to the pointer would give 6.125.
        ui.MoveTo(UiWorld.Screen(510f, 530f));
        ui.Press();
        Assert.Equal(5f, slider.Value, 3);
        ui.MoveTo(UiWorld.Screen(590f, 530f));
        ui.Release();

        Assert.Equal(6f, slider.Value, 3);
    }

    [Theory]
    [InlineData(false, 3.4f, 3.4f)]
    [InlineData(true, 3.4f, 3f)]
    [InlineData(true, 3.6f, 4f)]
    [InlineData(false, 12f, 10f)]
    [InlineData(false, -1f, 0f)]
    public void The_value_is_clamped_to_the_range_and_rounded_with_whole_numbers(bool wholeNumbers, float set, float expected)
    {
        using var ui = new UiWorld();
        var (slider, _, _) = CreateSlider(ui);
        slider.WholeNumbers = wholeNumbers;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Setting_without_notify_moves_the_fill_but_tells_no_listener()
    {
        using var ui = new UiWorld();
        var (slider, fill, _) = CreateSlider(ui);
        var heard = 0;
        slider.OnValueChanged.AddListener(_ => heard++);

        slider.SetValueWithoutNotify(7.5f);
        // The value is already 7.5, so this assignment changes nothing and must stay silent too.
        slider.Value = 7.5f;

        Assert.Equal(0, heard);
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        using var ui = new UiWorld();
        var (slider, _, _) = CreateSlider(ui);
        slider.Interactable = false;

        // The same drag brings an interactable slider to 5.
        ui.Drag(UiWorld.Screen(100f, 530f), UiWorld.Screen(500f, 530f), steps: 4);

        Assert.Equal(0f, slider.Value);
    }
}
