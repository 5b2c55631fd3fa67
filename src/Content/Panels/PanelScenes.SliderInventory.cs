/*
 * Builds the slider form of the inventory: a tray with one slider, a preview bubble on its handle,
 * and an apply button above. ItemsSlider sits on the slider's own object and ties the slider to
 * the preview icon; the panel reaches both through it.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static readonly Vector2 SliderSize = new(860f, 64f);
    private static readonly Vector2 SliderHandleSize = new(120f, 120f);

    private static void BuildSliderInventory(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<InventorySliderPanel>(UiPanelType.SliderInventory, out var content);
        var tray = Tray(kit, content, TrayHeight - 60f);

        var slider = kit.Slider(tray, "slider", new Vector2(0.5f, 0.5f), SliderSize, new Vector2(0f, 10f), SliderHandleSize, Palette.Lavender.ToColor());
        var handle = slider.HandleRect!;
        // A child of the handle, so it travels along with it; its centre is 150 above the handle's
        // top edge.
        var bubble = PanelKit.Place(handle.GameObject, "preview", new Vector2(0.5f, 1f), new Vector2(210f), new Vector2(0f, 150f));
        kit.Image(bubble, kit.Art.Circle, PanelKit.Cream);
        var preview = kit.Icon(bubble.GameObject, "icon", kit.Art.Circle, new Vector2(150f), PanelKit.White);

        var items = slider.GameObject.AddComponent<ItemsSlider>();
        items.Slider = slider;
        items.PreviewIcon = preview;
        panel.ItemsSlider = items;

        // Clear of the preview that rises above the handle while it is held.
        var apply = ApplyButton(kit, content, new Vector2(0f, TrayHeight + 260f));
        // Switched on explicitly, so this panel does not depend on the state the helper leaves the
        // button in.
        apply.GameObject.SetActive(true);
        panel.ApplyButton = apply;
    }
}
