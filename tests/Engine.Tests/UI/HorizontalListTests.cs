/*
 * Checks the layout, scrolling and clipping of a horizontal list inside a viewport. CreateList
 * builds the viewport, content and buttons and runs one frame, so tests start from a finished
 * layout. Some tests then change settings and call Rebuild, while others drag with the simulated
 * pointer and read the content's anchored position. That position is 0 at the start of the list
 * and goes negative as the content moves left, down to viewport width minus content width.
 */
using System.Numerics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class HorizontalListTests
{
    // A viewport 800 wide at canvas x 100 (screen 50 to 450), 300 high at canvas y 600 (screen 300 to 450).
    private static (HorizontalList List, RectTransform Content) CreateList(UiWorld ui, int items, float itemWidth = 200f)
    {
        var viewport = UiWorld.CreateRect("viewport", ui.Canvas.Transform, new Vector2(100f, 600f), new Vector2(800f, 300f));
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear;
        var content = viewport.GameObject.CreateChild("content").AddComponent<RectTransform>();
        var list = viewport.GameObject.AddComponent<HorizontalList>();
        list.Content = content;
        list.Spacing = 20f;
        // Leaves 30 at the left and right and 10 above and below, so the items get 300 - 20 = 280
        // of height.
        list.Padding = new Padding(30f, 30f, 10f, 10f);
        for (var i = 0; i < items; i++)
        {
            var button = UiWorld.CreateButton($"item {i}", content, Vector2.Zero, new Vector2(100f, 100f));
            // The layout sizes the buttons from this element, not from the 100 x 100 they are
            // created with: the width is the preferred one, and the flexible height stretches them
            // to the 280 available.
            var element = button.GameObject.AddComponent<LayoutElement>();
            element.PreferredWidth = itemWidth;
            element.FlexibleHeight = 1f;
        }

        // Without this frame the content would not be laid out yet when a test reads it.
        ui.Runtime.Step();
        return (list, content);
    }

    [Fact]
    public void Children_are_laid_out_left_to_right_with_padding_and_spacing()
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 5);

        // This comes to 1140, wider than the 800 viewport, so five items leave 340 to scroll.
        Assert.Equal(30f + (5 * 200f) + (4 * 20f) + 30f, list.ContentWidth, 3);
        for (var i = 0; i < 5; i++)
        {
            var item = (RectTransform)content.GetChild(i);
            // The first item starts at the viewport's 100 plus 30 padding, and each next one is
            // 200 + 20 further. The lower edge is 600 + 10.
            RectTransformTests.AssertRect(new RectF(130f + (i * 220f), 610f, 200f, 280f), item.CanvasRect);
        }
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 130f)]
    [InlineData(TextAnchor.MiddleCenter, 290f)]
    [InlineData(TextAnchor.MiddleRight, 450f)]
    public void Items_that_take_less_than_the_viewport_follow_the_child_alignment(TextAnchor alignment, float firstItemX)
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 2);

        list.ChildAlignment = alignment;
        // Two items need 30 + 400 + 20 + 30 = 480, which leaves 320. Centring moves the first item
        // by 160 to 290, and right alignment by 320 to 450. The content width still reports 800,
        // as it does not shrink below the viewport.
        list.Rebuild();

        Assert.Equal(firstItemX, ((RectTransform)content.GetChild(0)).CanvasRect.X, 3);
        Assert.Equal(800f, list.ContentWidth, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 890f)]
    [InlineData(TextAnchor.MiddleLeft, 800f)]
    [InlineData(TextAnchor.LowerLeft, 710f)]
    public void Items_that_keep_their_height_sit_by_the_vertical_alignment(TextAnchor alignment, float expectedTop)
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 2);
        var item = (RectTransform)content.GetChild(0);
        var element = item.GameObject.GetComponent<LayoutElement>()!;
        // A negative flexible height stops the stretching, so the preferred 100 counts. The room
        // runs from 610 to 890 with y pointing up, which puts the item's top at 890, 800 or 710.
        element.FlexibleHeight = -1f;
        element.PreferredHeight = 100f;

        list.ChildAlignment = alignment;
        list.Rebuild();

        Assert.Equal(expectedTop, item.CanvasRect.Y + item.CanvasRect.Height, 3);
    }

    [Fact]
    public void Flexible_items_share_the_spare_width()
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 2);
        content.GetChild(0).GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        content.GetChild(1).GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 3f;

        list.Rebuild();

        // 800 - 30 - 30 - 20 - 400 = 320 spare, shared 1 : 3.
        Assert.Equal(280f, ((RectTransform)content.GetChild(0)).Rect.Width, 3);
        Assert.Equal(440f, ((RectTransform)content.GetChild(1)).Rect.Width, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_moves_the_list_and_does_not_click_the_button()
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 5);
        // Without inertia the content stays exactly where the drag leaves it.
        list.Inertia = false;
        var first = content.GetChild(0).GameObject.GetComponent<Button>()!;
        var clicks = 0;
        first.OnClick.AddListener(() => clicks++);
        var positions = new List<float>();
        list.OnValueChanged.AddListener(positions.Add);

        // The drag starts on item 0, which spans 130 to 330, and goes 150 to the left. The content
        // follows by the full 150, so nothing is lost to the drag threshold.
        ui.Drag(UiWorld.Screen(200f, 700f), UiWorld.Screen(50f, 700f), steps: 5);

        Assert.Equal(0, clicks);
        Assert.Equal(-150f, content.AnchoredPosition.X, 3);
        Assert.NotEqual(SelectionState.Pressed, first.CurrentState);
        // The normalised position is the distance over the scroll range: 150 / 340, about 0.44.
        Assert.Equal(150f / (1140f - 800f), positions[^1], 3);
        RectTransformTests.AssertRect(new RectF(-20f, 610f, 200f, 280f), ((RectTransform)content.GetChild(0)).CanvasRect);
    }

    [Fact]
    public void A_tap_on_a_button_in_the_list_clicks_it()
    {
        using var ui = new UiWorld();
        var (_, content) = CreateList(ui, items: 5);
        var clicks = 0;
        content.GetChild(1).GameObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // Item 1 spans 350 to 550, so this point is on it.
        ui.Click(UiWorld.Screen(400f, 700f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_start_gives_less_than_the_pull_and_springs_back()
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 5);

        ui.MoveTo(UiWorld.Screen(200f, 700f));
        ui.Press();
        // Pulls 200 to the right while the list is already at its start. An elastic list follows
        // only part of the way, and the 120 frames after release give it time to return to 0.
        ui.MoveTo(UiWorld.Screen(400f, 700f));
        var pulled = content.AnchoredPosition.X;
        ui.Release();
        ui.Runtime.RunFrames(120);

        Assert.InRange(pulled, 1f, 199f);
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
        Assert.False(list.IsDragging);
    }

    [Fact]
    public void A_clamped_list_stops_at_its_end()
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 5);
        list.Movement = ScrollMovement.Clamped;

        // The pull of 700 is more than twice the 340 there is to scroll, so the clamp has to stop
        // the content at -340.
        ui.Drag(UiWorld.Screen(800f, 700f), UiWorld.Screen(100f, 700f), steps: 7);
        ui.Runtime.RunFrames(60);

        Assert.Equal(800f - 1140f, content.AnchoredPosition.X, 3);
        Assert.Equal(1f, list.NormalizedPosition, 3);
    }

    [Fact]
    public void A_flicked_list_keeps_moving_after_release_and_comes_to_rest_inside_its_ends()
    {
        using var ui = new UiWorld();
        // Ten items make the content 2240 wide, with 1440 to scroll. A pull of 200 leaves ample
        // room to coast before the end could stop it.
        var (list, content) = CreateList(ui, items: 10);

        ui.Drag(UiWorld.Screen(800f, 700f), UiWorld.Screen(600f, 700f), steps: 2);
        var released = content.AnchoredPosition.X;
        ui.Runtime.Step();
        var coasting = content.AnchoredPosition.X;
        // Runs long enough for the speed to reach exactly 0, not just a small value.
        ui.Runtime.RunFrames(600);

        Assert.True(coasting < released, $"The content stopped at {released} instead of coasting on.");
        Assert.Equal(0f, list.Velocity);
        Assert.InRange(content.AnchoredPosition.X, 800f - list.ContentWidth, 0f);
    }

    [Fact]
    public void Setting_the_normalised_position_shows_the_far_end()
    {
        using var ui = new UiWorld();
        var (list, content) = CreateList(ui, items: 5);

        list.NormalizedPosition = 1f;

        Assert.Equal(800f - 1140f, content.AnchoredPosition.X, 3);
        var last = (RectTransform)content.GetChild(4);
        // Item 4 ends at 1210 before scrolling and at 870 after moving by -340, which is the
        // viewport's right edge at 900 less the padding.
        Assert.Equal(900f - 30f, last.CanvasRect.X + last.CanvasRect.Width, 3);
    }

    [Fact]
    public void The_viewport_clips_its_items_for_drawing_and_for_the_pointer()
    {
        using var ui = new UiWorld();
        var (_, content) = CreateList(ui, items: 5);
        var drawn = new UiDrawList();

        UiRenderer.Build(ui.Runtime, drawn);

        // Items 0 to 3 reach into the viewport (canvas x 100 to 900); item 4 starts at 1010 and is left out.
        var items = drawn.Commands.Where(command => command.Source!.Name.StartsWith("item", StringComparison.Ordinal)).ToList();
        Assert.Equal(["item 0", "item 1", "item 2", "item 3"], items.Select(command => command.Source!.Name));
        // The clip is in screen pixels, half the canvas numbers here: the viewport at (100, 600)
        // and 800 x 300 becomes (50, 300) and 400 x 150.
        Assert.All(items, command => Assert.Equal(new RectF(50f, 300f, 400f, 150f), command.Clip));
        // Item 3 spans 790 to 990, so 960 is on the item but past the viewport's edge at 900 and
        // must not hit it, while 800 is inside both.
        Assert.DoesNotContain(ui.EventSystem.RaycastAll(UiWorld.Screen(960f, 700f)), hit => hit.GameObject.Name == "item 3");
        Assert.Contains(ui.EventSystem.RaycastAll(UiWorld.Screen(800f, 700f)), hit => hit.GameObject.Name == "item 3");
        Assert.Same(content.GetChild(3).GameObject, ui.EventSystem.RaycastAll(UiWorld.Screen(800f, 700f))[0].GameObject);
    }
}
