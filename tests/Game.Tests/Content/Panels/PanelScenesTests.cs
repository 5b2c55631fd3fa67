/*
 * Loads panel scenes into a PanelWorld and checks what a player would meet: the panel at the root,
 * buttons within reach, animations attached, a list that scrolls and a banner that fits. The
 * theories over Scenes run once for each name in PanelScenes.SceneNames, and Load fetches the
 * scene's panel without showing it. Tests that measure a loaded panel must first switch on its
 * Dummy object and step the runtime. The item list test goes through PanelWorld.Show instead,
 * because it needs stocked items and a stage.
 */
using Atelier.Content.Panels;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.UI;
using Game.UI;
using Gameplay.Content;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Content.Panels;

public class PanelScenesTests
{
    // The smallest side of anything a finger presses, in canvas units of the 1080 x 1920 layout.
    private const float FingerSize = 100f;

    /// <summary>
    /// Taken from the scene list itself, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes => [.. PanelScenes.SceneNames];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_panel_scene_holds_its_panel_at_the_root_with_its_content_off_until_shown(string scene)
    {
        using var panels = new PanelWorld();

        var panel = Load(panels, scene);

        // The scene name must equal the name of the panel's enum value, which is what lets the
        // banner test load a scene by nameof(UiPanelType.Main).
        Assert.Equal(scene, panel.UiPanelType.ToString());
        Assert.False(panel.Dummy!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_of_a_panel_lies_on_screen_and_is_large_enough_for_a_finger(string scene)
    {
        using var panels = new PanelWorld();
        var panel = Load(panels, scene);
        panel.Dummy!.SetActive(true);
        // The step comes after the content is switched on and before any rectangle is read, so
        // that the measurements belong to the active panel.
        panels.World.Runtime.Step();

        var screen = panels.World.Runtime.Screen;
        Assert.All(panel.GetComponentsInChildren<ButtonController>(includeInactive: true), button =>
        {
            var rect = (RectTransform)button.Transform;
            var onScreen = rect.ScreenRect;
            Assert.True(
                onScreen.X >= 0 && onScreen.Y >= 0 && onScreen.X + onScreen.Width <= screen.Width && onScreen.Y + onScreen.Height <= screen.Height,
                $"{scene}: {button.Name} lies at {onScreen}, outside the {screen.Width} x {screen.Height} screen.");
            // Size is read from Rect, in the canvas units of FingerSize, whereas the check above
            // uses ScreenRect because it compares with the screen. The shorter side decides: a 300
            // x 80 button fails.
            Assert.True(Math.Min(rect.Rect.Width, rect.Rect.Height) >= FingerSize, $"{scene}: {button.Name} is {rect.Rect.Size}, too small for a finger.");
        });
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_panel_and_its_buttons_answer_show_hide_and_press_through_the_animation_components(string scene)
    {
        using var panels = new PanelWorld();
        var panel = Load(panels, scene);

        Assert.Contains(panel.GetComponents<UiBaseAnimUtil>(), animations => animations is UiTweenerComponent);
        Assert.True(panel.ShowHide.ListenerCount > 0, $"{scene}: nothing answers the panel's show and hide");

        // The tap zone is an invisible sheet over the whole screen: there is nothing of it to see pressed.
        var buttons = panel.GetComponentsInChildren<ButtonController>(includeInactive: true).Where(button => button.Name != "tap_zone");
        Assert.All(buttons, button => Assert.True(
            button.GameObject.GetComponent<UiTweenerComponent>() is not null,
            $"{scene}: {button.Name} has no press animation"));
    }

    [Fact]
    public void The_item_list_spans_the_screen_and_scrolls_by_drag_without_pressing_the_cell_it_starts_on()
    {
        using var panels = new PanelWorld();
        var journal = new List<string>();
        var items = Enumerable.Range(0, 9).Select(i => new FakeItem($"item {i}", PurchaseType.None, journal)).ToArray();
        // The items must be in the store before the panel is shown. They share one journal with
        // the stage, so whatever gets used ends up in the same list.
        PanelWorld.StageStoreWith(items);
        var panel = panels.Show<InventoryPanel>(UiPanelType.InventoryStage, UiEvents.StageInfoKey, new JournalStageInfo(journal));
        var list = panel.ScrollList!.GetComponent<HorizontalList>()!;
        var viewport = (RectTransform)list.Transform;
        var cell = (RectTransform)panel.ScrollList.Cells[2].Transform;

        var start = cell.ScreenRect.Center;
        var world = panels.World;
        // The pointer rests on the cell for one step before it is pressed, so the press begins
        // there and not on the way to it.
        world.Pointer.Position = start;
        world.Runtime.Step();
        world.Pointer.IsPressed = true;
        world.Runtime.Step();
        // Ten steps of 25 move the pointer 250 to the left in all; a single jump would not
        // exercise a drag spread over frames.
        for (var step = 1; step <= 10; step++)
        {
            world.Pointer.Position = start - new System.Numerics.Vector2(step * 25f, 0f);
            world.Runtime.Step();
        }

        world.Pointer.IsPressed = false;
        panels.Settle();

        Assert.True(viewport.Rect.Width >= 1080f, $"the list is {viewport.Rect.Width} wide");
        Assert.True(list.ContentWidth > viewport.Rect.Width, "nine cells overflow the screen");
        Assert.True(cell.Rect.Width >= 200f && cell.Rect.Height >= 200f, $"a cell is {cell.Rect.Size}");
        Assert.True(list.NormalizedPosition > 0.1f, $"the list scrolled to {list.NormalizedPosition}");
        // The drag began on the cell at index 2, so the only entry allowed is the one for item 0;
        // a drag that also counted as a press would show up as another.
        Assert.Equal(["use item 0"], journal);
    }

    /// <summary>
    /// The second text carries int.MaxValue, the largest level an int can hold and, at ten digits,
    /// the longest.
    /// </summary>
    [Theory]
    [InlineData("LEVEL 1")]
    [InlineData("LEVEL 2147483647")]
    public void The_level_banner_fits_any_level_on_one_line(string text)
    {
        using var panels = new PanelWorld();
        var main = (MainPanel)Load(panels, nameof(UiPanelType.Main));
        main.Dummy!.SetActive(true);
        var label = main.LevelLabel!;

        label.Text = text;
        panels.World.Runtime.Step();

        // Both checks are needed: text could stay on one line and still run out of the banner.
        var line = Assert.Single(label.Lines);
        Assert.Equal(text, line.Text);
        Assert.True(line.Width <= ((RectTransform)label.Transform).Rect.Width, $"\"{text}\" is {line.Width} wide in a banner {((RectTransform)label.Transform).Rect.Width} wide.");
    }

    private static UiPanelBase Load(PanelWorld panels, string scene)
    {
        var loaded = panels.World.Runtime.SceneManager.LoadScene(scene);
        panels.World.Runtime.Step();
        // Roots without a panel give null, which OfType drops; Assert.Single then fails the test
        // when the scene holds no panel or more than one.
        return Assert.Single(loaded.GetRootGameObjects().Select(root => root.GetComponent<UiPanelBase>()).OfType<UiPanelBase>());
    }
}
