/*
 * Builds the loading panel: a title badge, a progress bar and a caption over a background that
 * blocks the pointer. The bar is a Slider used only for display, handed to LoadingPanel so that
 * its code can move it. Nothing here loads anything or advances the bar.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static void BuildLoading(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<LoadingPanel>(UiPanelType.Loading, out var content);
        PanelKit.Fill(content, "background", PanelKit.Cream, blocksPointer: true);

        var centre = new Vector2(0.5f, 0.5f);
        kit.Shadow(content, centre, new Vector2(900f, 420f), new Vector2(0f, 180f), 0.35f);
        var badge = PanelKit.Place(content, "title_badge", centre, new Vector2(900f, 420f), new Vector2(0f, 180f));
        kit.Image(badge, kit.Art.RoundedPanel, Palette.Pink.ToColor());
        var title = PanelKit.Stretch(badge.GameObject, "title", 40f);
        // Title and tagline split the badge's 420 units by their offsets: the title's box spans
        // 120 to 380 above the bottom, the tagline's 40 to 160.
        title.OffsetMin = new Vector2(40f, 120f);
        PanelKit.Label(title, "Mask Atelier", PanelKit.TitleSize, PanelKit.White, bold: true);
        var tagline = PanelKit.Stretch(badge.GameObject, "tagline", 40f);
        tagline.OffsetMax = new Vector2(-40f, -260f);
        PanelKit.Label(tagline, "a mask for every story", PanelKit.SmallSize, PanelKit.White);

        var barSize = new Vector2(760f, 72f);
        var barOffset = new Vector2(0f, -420f);
        kit.Shadow(content, centre, barSize, barOffset, 0.3f);
        var bar = PanelKit.Place(content, "progress", centre, barSize, barOffset);
        kit.Image(bar, kit.Art.ProgressTrack, Palette.Trim.ToColor());
        // Keeps the fill 8 units inside the track, so a full bar still shows the track's rim.
        var fillArea = PanelKit.Stretch(bar.GameObject, "fill_area", 8f);
        var fill = PanelKit.Stretch(fillArea.GameObject, "fill");
        kit.Image(fill, kit.Art.ProgressFill, Palette.Mustard.ToColor());
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Transition = SelectionTransition.None;
        // Players cannot drag the bar. The transition is turned off first, so being switched off
        // does not change its look.
        slider.Interactable = false;
        slider.FillRect = fill;
        // Empties the bar without raising a change event, after the fill is assigned so there is
        // something to size.
        slider.SetValueWithoutNotify(0f);

        var caption = PanelKit.Place(content, "caption", centre, new Vector2(760f, 90f), new Vector2(0f, -520f));
        PanelKit.Label(caption, "Opening the shop", PanelKit.SmallSize, PanelKit.Ink);
        panel.Slider = slider;
    }
}
