/*
 * Checks the inventory panel that offers its items along a slider instead of in a list of cells.
 * The items come from the stage record, and the slider's value is cut to a whole number to index
 * them. One test sets the value directly, and the other moves, presses and releases the pointer to
 * see when the preview icon is visible.
 */
using Game.UI;
using Gameplay.Content;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class InventorySliderPanelTests
{
    private readonly List<string> m_journal = new();

    /// <summary>
    /// The fraction is dropped, not rounded: 2.7 gives index 2, item c, and 0.99 still gives item
    /// a. The value 3 is the upper end and reaches the last item, d.
    /// </summary>
    [Theory]
    [InlineData(2.7f, "use c")]
    [InlineData(0.99f, "use a")]
    [InlineData(3f, "use d")]
    public void A_slider_value_picks_the_item_at_its_whole_part(float value, string expected)
    {
        using var panels = new PanelWorld();
        var items = "abcd".Select(name => new FakeItem(name.ToString(), PurchaseType.None, m_journal)).ToArray();
        var panel = panels.Show<InventorySliderPanel>(UiPanelType.SliderInventory, UiEvents.InventoryStageInfoKey, new JournalStageInfo(m_journal, items));
        var slider = panel.ItemsSlider!;

        slider.Slider!.Value = value;

        // The first entry comes from opening the panel. In the 0.99 case item a is used a second
        // time, so a value change is acted on even when the index stays the same.
        Assert.Equal(["use a", expected], m_journal);
        // Four items give a maximum of 3, the last valid index, so the slider cannot point past
        // the end.
        Assert.Equal(3f, slider.Slider.MaxValue);
        Assert.Same(items[(int)value].Icon, slider.PreviewIcon!.Sprite);
    }

    [Fact]
    public void The_preview_shows_only_while_the_finger_is_on_the_slider_and_the_apply_button_finishes_the_stage()
    {
        using var panels = new PanelWorld();
        var info = new JournalStageInfo(m_journal, new FakeItem("a", PurchaseType.None, m_journal), new FakeItem("b", PurchaseType.None, m_journal));
        var panel = panels.Show<InventorySliderPanel>(UiPanelType.SliderInventory, UiEvents.InventoryStageInfoKey, info);
        var preview = panel.ItemsSlider!.PreviewIcon!.GameObject;
        var handle = panel.ItemsSlider.Slider!.HandleRect!;

        Assert.False(preview.ActiveSelf);
        // The pointer has to be over the handle before the press, or the slider would not receive
        // it.
        Core.Ui.UiTestKit.MoveTo(panels.World, Core.Ui.UiTestKit.CentreOf(handle));
        Core.Ui.UiTestKit.Press(panels.World);
        // Captured between press and release, because letting go hides the preview again.
        var shownWhileHeld = preview.ActiveSelf;
        Core.Ui.UiTestKit.Release(panels.World);
        panels.Click(panel.ApplyButton!);

        Assert.True(shownWhileHeld);
        Assert.False(preview.ActiveSelf);
        Assert.Equal(1, info.Completions);
    }
}
