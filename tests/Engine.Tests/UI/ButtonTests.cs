/*
 * Drives a button with a simulated pointer and checks its selection states, clicks and tint.
 * UiWorld supplies the canvas, the event system and the pointer actions, and its points are given
 * in canvas units and turned into screen positions. Tests that care about the order of state
 * changes use a RecordingButton, whose hook and event write to one shared log. The others read
 * CurrentState or the tint of the target graphic.
 */
using System.Numerics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The test buttons span 100 to 300 on both canvas axes, so (200, 200) is their centre and
    /// (800, 1200) is well outside.
    /// </summary>
    private static readonly Vector2 OnButton = UiWorld.Screen(200f, 200f);
    private static readonly Vector2 OffButton = UiWorld.Screen(800f, 1200f);

    [Fact]
    public void States_go_through_highlight_press_selection_and_back_with_the_hook_before_the_event()
    {
        using var ui = new UiWorld();
        var button = CreateRecordingButton(ui);
        // Lets the starting Normal state be reported first, so that clearing the log leaves only
        // what the pointer causes.
        ui.Runtime.Step();
        button.Log.Clear();

        ui.MoveTo(OnButton);
        ui.Press();
        ui.Release();
        // A selected button keeps that state when the pointer leaves, so this move logs nothing.
        // Only the click on empty space that follows takes the selection away and brings Normal
        // back.
        ui.MoveTo(OffButton);
        ui.Click(OffButton);

        Assert.Equal(
        [
            "hook Highlighted", "event Highlighted",
            "hook Pressed", "event Pressed",
            "hook Selected", "event Selected",
            "hook Normal", "event Normal",
        ],
        button.Log);
        Assert.Equal(1, button.Clicks);
    }

    [Fact]
    public void Enabling_shows_the_starting_state_at_once_and_later_changes_animate()
    {
        using var ui = new UiWorld();
        var button = CreateRecordingButton(ui);

        ui.MoveTo(OnButton);

        Assert.Equal(["hook Normal", "event Normal", "hook Highlighted", "event Highlighted"], button.Log);
        // The starting state arrives with instant set, the highlight without it, which lets a
        // transition skip its animation on enabling.
        Assert.Equal([true, false], button.Instants);
    }

    [Fact]
    public void Pressing_and_dragging_off_the_button_stops_showing_it_pressed_and_does_not_click()
    {
        using var ui = new UiWorld();
        var button = CreateRecordingButton(ui);

        ui.MoveTo(OnButton);
        ui.Press();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // The press has already selected the button, so leaving it with the pointer still down
        // shows Selected, not Normal. Coming back while still holding shows Pressed again.
        ui.MoveTo(OffButton);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        ui.MoveTo(OnButton);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.MoveTo(OffButton);
        // The release happens away from the button, so no click follows although the press began
        // on it.
        ui.Release();

        Assert.Equal(SelectionState.Selected, button.CurrentState);
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void A_disabled_button_shows_disabled_ignores_the_pointer_and_does_not_click()
    {
        using var ui = new UiWorld();
        var button = CreateRecordingButton(ui);
        button.Interactable = false;

        ui.Click(OnButton);

        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(0, button.Clicks);
        Assert.Null(ui.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void Turning_a_selected_button_off_clears_the_selection_and_turning_it_back_on_shows_it_normal()
    {
        using var ui = new UiWorld();
        var button = CreateRecordingButton(ui);
        ui.Click(OnButton);
        // With the pointer away, the state shown after switching the button back on cannot come
        // from a highlight.
        ui.MoveTo(OffButton);
        Assert.Equal(SelectionState.Selected, button.CurrentState);

        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // Switching off dropped the selection for good, so switching on again gives Normal and not
        // the earlier Selected.
        button.Interactable = true;

        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Null(ui.EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below_it()
    {
        using var ui = new UiWorld();
        // The panel starts at the canvas origin, so the button inside it covers the same 100 to
        // 300 area and OnButton still hits it.
        var panel = UiWorld.CreateRect("panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(1080f, 1920f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        var button = UiWorld.CreateButton("button", panel, new Vector2(100f, 100f), new Vector2(200f, 200f));
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        ui.Click(OnButton);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        ui.Runtime.Step();
        ui.Click(OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_tint_fades_to_the_state_colour_over_the_fade_time()
    {
        using var ui = new UiWorld();
        var button = UiWorld.CreateButton("button", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var image = (Image)button.TargetGraphic!;
        // A colour other than white makes the last check tell a tint that multiplies the graphic's
        // colour from one that replaces it.
        image.Color = new Color(1f, 0.5f, 0.5f);

        ui.MoveTo(OnButton);
        ui.Press();
        ui.Runtime.Step();
        // Taken early in the fade, so red must lie strictly between the pressed colour and the
        // full 1 of the untinted graphic.
        var partWay = image.TintColor;
        ui.Runtime.RunFrames(10);

        Assert.True(partWay.R > button.Colors.PressedColor.R && partWay.R < 1f, $"Half way the tint was {partWay}.");
        Assert.Equal(button.Colors.PressedColor, image.TintColor);
        var drawn = new UiDrawList();
        UiRenderer.Build(ui.Runtime, drawn);
        // The button's image is the only graphic in this world, so exactly one command is drawn.
        // Its colour is the product of the image's own colour and the tint.
        var quad = Assert.Single(drawn.Commands);
        Assert.Equal(image.Color * button.Colors.PressedColor, quad.Color);
    }

    [Fact]
    public void A_button_without_a_tint_transition_leaves_its_graphic_alone()
    {
        using var ui = new UiWorld();
        var button = UiWorld.CreateButton("button", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        button.Transition = SelectionTransition.None;

        ui.MoveTo(OnButton);
        ui.Press();
        ui.Runtime.RunFrames(10);

        // The state still changes; only its effect on the graphic is switched off, so the tint
        // stays white after ten frames.
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(Color.White, button.TargetGraphic!.TintColor);
    }

    /// <summary>
    /// Builds the button at the rectangle the two pointer positions assume. The image gives the
    /// pointer something to hit, and the click listener counts on the button itself. No frame is
    /// run here, so a test can still see the starting state arrive.
    /// </summary>
    private static RecordingButton CreateRecordingButton(UiWorld ui)
    {
        var rect = UiWorld.CreateRect("button", ui.Canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<RecordingButton>();
        button.OnClick.AddListener(() => button.Clicks++);
        return button;
    }

    /// <summary>
    /// Logs the overridable hook and the public event into one list, so that their order relative
    /// to each other can be checked.
    /// </summary>
    private sealed class RecordingButton : Button
    {
        /// <summary>
        /// Subscribing in the constructor comes before the component is enabled, so the event for
        /// the starting state is caught too. Log is already set here, because property initialisers
        /// run before the constructor body.
        /// </summary>
        public RecordingButton() => StateChanged += state => Log.Add($"event {state}");

        public List<string> Log { get; } = new();

        public List<bool> Instants { get; } = new();

        public int Clicks { get; set; }

        protected override void OnStateChanged(SelectionState state, bool instant)
        {
            Log.Add($"hook {state}");
            Instants.Add(instant);
        }
    }
}
