/*
 * Checks which object under the pointer receives an event, and in what order its handlers hear it.
 * Tests place graphics on one or more canvases, then either move and click the simulated pointer
 * or ask RaycastAll directly. Positions go through UiWorld.Screen, which takes canvas units,
 * except in the drag test, which gives screen positions itself. Results are collected in lists or
 * counters filled by button listeners, or by the PointerRecorder component for raw pointer events.
 */
using System.Numerics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void A_click_goes_only_to_the_topmost_of_two_overlapping_buttons()
    {
        using var ui = new UiWorld();
        var clicks = new List<string>();
        var below = UiWorld.CreateButton("below", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(400f, 200f));
        var above = UiWorld.CreateButton("above", ui.Canvas.Transform, new Vector2(300f, 100f), new Vector2(400f, 200f));
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));

        // The buttons span x 100 to 500 and 300 to 700, so 400 lies in both and 150 only in the
        // first. Among siblings the later one is on top, hence "above" for the first click.
        ui.Click(UiWorld.Screen(400f, 200f));
        ui.Click(UiWorld.Screen(150f, 200f));

        Assert.Equal(["above", "below"], clicks);
    }

    [Theory]
    [InlineData(0, 5, "second")]
    [InlineData(5, 0, "first")]
    [InlineData(3, 3, "second")]
    public void The_canvas_with_the_higher_sorting_order_takes_the_click(int firstOrder, int secondOrder, string expected)
    {
        using var ui = new UiWorld();
        var clicks = new List<string>();
        // Both buttons cover the same area, so only the canvas order decides. On equal orders, as
        // in the 3 and 3 case, the canvas created later wins.
        var first = UiWorld.CreateCanvas("first", firstOrder);
        var second = UiWorld.CreateCanvas("second", secondOrder);
        UiWorld.CreateButton("button", first.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f)).OnClick.AddListener(() => clicks.Add("first"));
        UiWorld.CreateButton("button", second.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f)).OnClick.AddListener(() => clicks.Add("second"));

        ui.Click(UiWorld.Screen(200f, 200f));

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_click_through()
    {
        using var ui = new UiWorld();
        var clicks = new List<string>();
        UiWorld.CreateButton("below", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f)).OnClick.AddListener(() => clicks.Add("below"));
        // The overlay holds no graphic of its own; its group only governs the button below it in
        // the hierarchy. Turning blocking off there must uncover the button that lies at the same
        // place outside the group.
        var overlay = UiWorld.CreateRect("overlay", ui.Canvas.Transform, Vector2.Zero, new Vector2(1080f, 1920f));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        UiWorld.CreateButton("above", overlay, new Vector2(100f, 100f), new Vector2(200f, 200f)).OnClick.AddListener(() => clicks.Add("above"));

        ui.Click(UiWorld.Screen(200f, 200f));
        group.BlocksRaycasts = false;
        ui.Click(UiWorld.Screen(200f, 200f));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again_below_one_that_does_not()
    {
        using var ui = new UiWorld();
        var outer = UiWorld.CreateRect("outer", ui.Canvas.Transform, Vector2.Zero, new Vector2(1080f, 1920f));
        outer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UiWorld.CreateRect("inner", outer, Vector2.Zero, new Vector2(1080f, 1920f));
        // This group ignores the outer one and keeps its own default of blocking, so graphics
        // under it can be hit again.
        inner.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        UiWorld.CreateGraphic<Image>("passes", outer, new Vector2(0f, 0f), new Vector2(100f, 100f));
        UiWorld.CreateGraphic<Image>("blocks", inner, new Vector2(500f, 500f), new Vector2(100f, 100f));

        // The point lies inside "passes", yet the list is empty because the outer group lets the
        // pointer through. The second point lies inside "blocks", whose nearest group cuts off
        // that effect.
        Assert.Empty(ui.EventSystem.RaycastAll(UiWorld.Screen(50f, 50f)));
        Assert.Equal("blocks", Assert.Single(ui.EventSystem.RaycastAll(UiWorld.Screen(550f, 550f))).GameObject.Name);
    }

    [Theory]
    [InlineData(150f, 150f, true)]
    [InlineData(900f, 1500f, false)]
    [InlineData(650f, 150f, false)]
    [InlineData(150f, 650f, false)]
    public void Pointer_is_over_ui_above_a_drawn_image_and_not_above_empty_canvas_or_hidden_or_click_through_images(float canvasX, float canvasY, bool expected)
    {
        // The four points fall on the plain image, on empty canvas, on the image that is no
        // raycast target and on the inactive one. Only the first may count as interface.
        using var ui = new UiWorld();
        UiWorld.CreateGraphic<Image>("image", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        UiWorld.CreateGraphic<Image>("decoration", ui.Canvas.Transform, new Vector2(600f, 100f), new Vector2(200f, 200f)).RaycastTarget = false;
        UiWorld.CreateGraphic<Image>("hidden", ui.Canvas.Transform, new Vector2(100f, 600f), new Vector2(200f, 200f)).GameObject.SetActive(false);

        // IsOverUI is static and answers for the pointer's current position, so the pointer has to
        // move there first.
        ui.MoveTo(UiWorld.Screen(canvasX, canvasY));

        Assert.Equal(expected, EventSystem.IsOverUI);
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer_from_frame_to_frame()
    {
        using var ui = new UiWorld();
        UiWorld.CreateGraphic<Image>("image", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        ui.MoveTo(UiWorld.Screen(150f, 150f));
        Assert.True(EventSystem.IsOverUI);

        // The value must drop back to false once the pointer leaves, not stay at the earlier hit.
        ui.MoveTo(UiWorld.Screen(900f, 900f));

        Assert.False(EventSystem.IsOverUI);
    }

    [Fact]
    public void Raycast_lists_every_hit_topmost_first()
    {
        using var ui = new UiWorld();
        var top = UiWorld.CreateCanvas("top", 1);
        UiWorld.CreateGraphic<Image>("back", ui.Canvas.Transform, Vector2.Zero, new Vector2(500f, 500f));
        var panel = UiWorld.CreateGraphic<Image>("panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(500f, 500f));
        UiWorld.CreateGraphic<Image>("icon", panel.Transform, Vector2.Zero, new Vector2(100f, 100f));
        UiWorld.CreateGraphic<Image>("popup", top.Transform, Vector2.Zero, new Vector2(100f, 100f));

        // All four images cover (50, 50). The canvas with sorting order 1 comes first, then a
        // child before its parent, then the later sibling before the earlier one.
        var hits = ui.EventSystem.RaycastAll(UiWorld.Screen(50f, 50f));

        Assert.Equal(["popup", "icon", "panel", "back"], hits.Select(hit => hit.GameObject.Name));
    }

    [Fact]
    public void A_click_on_a_label_reaches_the_button_it_sits_on()
    {
        using var ui = new UiWorld();
        var clicks = 0;
        var button = UiWorld.CreateButton("play", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(400f, 200f));
        // The label fills the whole button, so it lies over every point of it. It has no click
        // listener, so the click must find its way up to the parent button.
        UiWorld.CreateGraphic<TextLabel>("label", button.Transform, Vector2.Zero, new Vector2(400f, 200f)).Text = "Play";
        button.OnClick.AddListener(() => clicks++);

        ui.Click(UiWorld.Screen(200f, 200f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        using var ui = new UiWorld();
        var clicks = 0;
        var left = UiWorld.CreateButton("left", ui.Canvas.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f));
        var right = UiWorld.CreateButton("right", ui.Canvas.Transform, new Vector2(100f, 0f), new Vector2(100f, 100f));
        left.OnClick.AddListener(() => clicks++);
        right.OnClick.AddListener(() => clicks++);
        // Moving between the buttons would otherwise count as a drag, which prevents a click by
        // itself. The high threshold leaves the differing press and release targets as the only
        // reason for no click.
        ui.EventSystem.DragThreshold = 1000f;

        ui.MoveTo(UiWorld.Screen(50f, 50f));
        ui.Press();
        ui.MoveTo(UiWorld.Screen(150f, 50f));
        ui.Release();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Handlers_hear_enter_down_up_click_and_exit_in_order()
    {
        using var ui = new UiWorld();
        var image = UiWorld.CreateGraphic<Image>("target", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var recorder = image.GameObject.AddComponent<PointerRecorder>();

        // Click also brings the pointer to the position, which is why "enter" is logged before
        // "down".
        ui.Click(UiWorld.Screen(200f, 200f));
        ui.MoveTo(UiWorld.Screen(800f, 800f));

        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
    }

    [Fact]
    public void A_drag_past_the_threshold_goes_begin_drag_end_and_does_not_click()
    {
        using var ui = new UiWorld();
        var image = UiWorld.CreateGraphic<Image>("target", ui.Canvas.Transform, new Vector2(0f, 0f), new Vector2(1000f, 1000f));
        var recorder = image.GameObject.AddComponent<PointerRecorder>();

        // The positions are screen pixels here, so the distances from the press are exactly 5, 12
        // and 30. The three moves give one begin-drag and two drags, and on release "up" comes
        // before "end-drag" with no "click" between them.
        ui.MoveTo(new Vector2(100f, 100f));
        ui.Press();
        ui.MoveTo(new Vector2(105f, 100f));
        ui.MoveTo(new Vector2(112f, 100f));
        ui.MoveTo(new Vector2(130f, 100f));
        ui.Release();

        Assert.Equal(["enter", "down", "begin-drag", "drag", "drag", "up", "end-drag"], recorder.Events);
    }

    [Fact]
    public void A_button_destroyed_by_its_own_click_leaves_the_event_system_working()
    {
        using var ui = new UiWorld();
        var clicks = 0;
        var close = UiWorld.CreateButton("close", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        // The button goes away while its own click is still being handled, so the event system may
        // hold references to an object that no longer exists.
        close.OnClick.AddListener(() => EngineObject.Destroy(close.GameObject));
        var next = UiWorld.CreateButton("next", ui.Canvas.Transform, new Vector2(600f, 100f), new Vector2(200f, 200f));
        next.OnClick.AddListener(() => clicks++);

        ui.Click(UiWorld.Screen(200f, 200f));
        // Passes over the spot where the button was, so that any leftover hover or press state is
        // put to use before the second button is clicked.
        ui.MoveTo(UiWorld.Screen(200f, 200f));
        ui.Click(UiWorld.Screen(700f, 200f));

        Assert.True(close.GameObject.IsDestroyed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Only_the_first_enabled_event_system_handles_the_pointer_until_it_goes()
    {
        using var ui = new UiWorld();
        var clicks = 0;
        // The world's own event system was enabled earlier, so this one has to stand by.
        var spare = new GameObject("spare").AddComponent<EventSystem>();
        UiWorld.CreateButton("button", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f)).OnClick.AddListener(() => clicks++);

        ui.Click(UiWorld.Screen(200f, 200f));
        Assert.Same(ui.EventSystem, EventSystem.Current);
        // Switching the first system off hands the pointer to the spare one. Each click must count
        // once, giving 2; if both systems had handled the first click, the total would be 3.
        ui.EventSystem.GameObject.SetActive(false);
        ui.Click(UiWorld.Screen(200f, 200f));

        Assert.Same(spare, EventSystem.Current);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Writes one word per pointer callback into a single list, so a test can compare the whole
    /// sequence. It sits on the same game object as the image that is hit.
    /// </summary>
    private sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin-drag");

        public void OnDrag(PointerEventData eventData) => Events.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end-drag");
    }
}
