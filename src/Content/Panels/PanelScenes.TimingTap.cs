/*
 * Builds the timing tap panel: a tap zone over the whole screen, the timing bar, a vignette and
 * the apply button. Children are added from back to front, so the tap zone has to come first.
 * TimingBar assembles the bar and returns the component that holds its success range and marker.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

public static partial class PanelScenes
{
    private static readonly Vector2 TimingBarSize = new(860f, 96f);
    private static readonly Vector2 TimingBarOffset = new(0f, 300f);

    private static void BuildTimingTap(PanelKit kit)
    {
        var panel = PanelKit.PanelRoot<TimingTapStagePanel>(UiPanelType.TimingTapStage, out var content);

        // Underneath everything, so a tap anywhere on the screen lands on it.
        var zone = PanelKit.Stretch(content, "tap_zone").GameObject;
        var catcher = zone.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var tapZone = zone.AddComponent<ButtonController>();
        tapZone.TargetGraphic = catcher;
        // The button needs a graphic to be hit, but this one must stay unseen, so no state change
        // may tint it.
        tapZone.Transition = SelectionTransition.None;
        panel.TapZone = tapZone;

        panel.TimingTapSlider = TimingBar(kit, content);

        var vignette = PanelKit.Stretch(content, "vignette");
        // Starts clear, so nothing shows until its colour is changed; without a kept aspect it
        // fills a screen of any shape.
        var flash = kit.Image(vignette, kit.Art.Vignette, Color.Clear);
        flash.PreserveAspect = false;
        panel.Vignette = flash;
        // Rises from 0 to 1, leaving at slope 0.4 and arriving at slope 2, so the highlight
        // gathers speed.
        panel.VignetteHighlightEase = new Curve(new Keyframe(0f, 0f, 0f, 0.4f), new Keyframe(1f, 1f, 2f, 0f));

        panel.ApplyButton = ApplyButton(kit, content, TimingBarOffset);
    }

    // The bar with its green success range and the marker that runs along it, and the hint above it.
    private static TimingTapSlider TimingBar(PanelKit kit, GameObject parent)
    {
        var bottom = new Vector2(0.5f, 0f);
        // The root is 260 taller than the bar (96 + 260 = 356), which makes room for the hint at
        // its top while the bar sits at its bottom.
        var root = PanelKit.Place(parent, "timing_bar", bottom, TimingBarSize + new Vector2(0f, 260f), TimingBarOffset + new Vector2(0f, 80f)).GameObject;

        var hint = PanelKit.Place(root, "hint", new Vector2(0.5f, 1f), new Vector2(720f, 110f), new Vector2(0f, -55f));
        kit.Image(hint, kit.Art.PillButton, PanelKit.Cream);
        var hintLabel = PanelKit.Stretch(hint.GameObject, "label");
        hintLabel.OffsetMin = new Vector2(20f, 10f);
        PanelKit.Label(hintLabel, "Tap in the green!", PanelKit.BodySize, PanelKit.Ink, bold: true);

        var barAnchor = new Vector2(0.5f, 0f);
        // Half the bar's height plus 20 gives 68, which leaves the bar's lower edge 20 above the
        // root's.
        var barOffset = new Vector2(0f, TimingBarSize.Y * 0.5f + 20f);
        kit.Shadow(root, barAnchor, TimingBarSize, barOffset, 0.35f);
        var bar = PanelKit.Place(root, "bar", barAnchor, TimingBarSize, barOffset);
        kit.Image(bar, kit.Art.ProgressTrack, Palette.Trim.ToColor());

        var track = PanelKit.Stretch(bar.GameObject, "track", 12f);
        var range = PanelKit.Stretch(track.GameObject, "success_range");
        kit.Image(range, kit.Art.ProgressFill, Palette.Leaf.ToColor());

        // Anchored to the track's left end, so a horizontal offset of 0 centres it there. At 150
        // high it stands out above and below the track, which is 72 high (96 less 12 on each
        // side).
        var marker = PanelKit.Place(track.GameObject, "marker", new Vector2(0f, 0.5f), new Vector2(56f, 150f), new Vector2(0f, 14f));
        kit.Image(marker, kit.Art.TimingMarker, Palette.Tomato.ToColor());

        var slider = root.AddComponent<TimingTapSlider>();
        slider.SuccessfullyZone = range;
        slider.Header = marker;
        return slider;
    }
}
