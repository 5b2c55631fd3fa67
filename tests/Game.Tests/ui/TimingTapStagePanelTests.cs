/*
 * Checks the timing tap panel against a fake record that the test drives by hand. The record moves
 * the marker and reports hits and misses, and the panel answers with its bar, tap zone, apply
 * button and a fading red vignette. Presses travel the other way, from the panel to the record's
 * counters.
 */
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.UI;

public class TimingTapStagePanelTests
{
    [Fact]
    public void The_bar_spans_the_success_range_the_marker_follows_the_progress_and_the_zone_taps()
    {
        using var panels = new PanelWorld();
        var info = new FakeTimingTapInfo { ApplyRange = new(0.3f, 0.55f) };
        var panel = panels.Show<TimingTapStagePanel>(UiPanelType.TimingTapStage, UiEvents.TimingTapStageInfoKey, info);
        var bar = panel.TimingTapSlider!;

        // Puts the marker at 0.8, outside the range of 0.3 to 0.55; the tap must still reach the
        // record, and no apply button may appear.
        info.MoveMarker(0.8f);
        panels.Click(panel.TapZone!);

        Assert.Equal((0.3f, 0.55f), (bar.SuccessfullyZone!.AnchorMin.X, bar.SuccessfullyZone.AnchorMax.X));
        // Both anchors sit at 0.8, so the marker is a point on the bar, unlike the zone, which
        // spans its range.
        Assert.Equal((0.8f, 0.8f), (bar.Header!.AnchorMin.X, bar.Header.AnchorMax.X));
        Assert.Equal(1, info.Taps);
        Assert.False(panel.ApplyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_in_range_puts_the_bar_and_zone_away_and_the_stage_completes_only_from_the_apply_button()
    {
        using var panels = new PanelWorld();
        var info = new FakeTimingTapInfo();
        var panel = panels.Show<TimingTapStagePanel>(UiPanelType.TimingTapStage, UiEvents.TimingTapStageInfoKey, info);

        info.HitInRange();
        Assert.False(panel.TimingTapSlider!.GameObject.ActiveSelf);
        Assert.False(panel.TapZone!.GameObject.ActiveSelf);
        Assert.True(panel.ApplyButton!.GameObject.ActiveSelf);
        // A hit alone must not complete the stage; the count rises to 1 after the apply button is
        // pressed.
        Assert.Equal(0, info.Completions);
        panels.Click(panel.ApplyButton);

        Assert.Equal(1, info.Completions);
    }

    [Fact]
    public void A_miss_flashes_the_vignette_red_and_it_fades_to_clear()
    {
        using var panels = new PanelWorld();
        var info = new FakeTimingTapInfo();
        var panel = panels.Show<TimingTapStagePanel>(UiPanelType.TimingTapStage, UiEvents.TimingTapStageInfoKey, info);
        var vignette = panel.Vignette!;

        info.Miss();
        // Read before any frame is stepped, so this is the strength at which the flash starts.
        var flash = vignette.Color;
        panels.Wait(TimingTapStagePanel.MissFlashSeconds + 0.1f);

        // Takes the alpha from the flash itself, so this line compares only red, green and blue;
        // the next one checks the alpha.
        Assert.Equal(TimingTapStagePanel.MissColor.WithAlpha(flash.A), flash);
        Assert.True(flash.A > 0.45f, $"the flash starts near the full colour, not at alpha {flash.A}");
        Assert.Equal(0f, vignette.Color.A, 3);
    }

    [Fact]
    public void A_miss_during_a_flash_starts_the_flash_again_from_the_full_colour()
    {
        using var panels = new PanelWorld();
        var info = new FakeTimingTapInfo();
        var panel = panels.Show<TimingTapStagePanel>(UiPanelType.TimingTapStage, UiEvents.TimingTapStageInfoKey, info);
        var vignette = panel.Vignette!;
        info.Miss();
        var start = vignette.Color.A;
        // The same 20-frame wait follows both misses, so the two fades can be compared at the same
        // age.
        panels.Wait(0.4f);
        var faded = vignette.Color.A;

        info.Miss();
        var restarted = vignette.Color.A;
        panels.Wait(0.4f);

        // Makes sure the first flash had visibly faded; otherwise an equal start after the second
        // miss would prove nothing.
        Assert.True(faded < start - 0.1f, $"the first flash has faded from {start} to {faded}");
        Assert.Equal(start, restarted, 3);
        Assert.Equal(faded, vignette.Color.A, 2);
    }

    [Fact]
    public void A_new_record_for_the_panel_after_a_hit_brings_back_the_bar_and_the_zone_and_hides_the_apply_button()
    {
        using var panels = new PanelWorld();
        var first = new FakeTimingTapInfo();
        panels.Show<TimingTapStagePanel>(UiPanelType.TimingTapStage, UiEvents.TimingTapStageInfoKey, first);
        first.HitInRange();

        var second = new FakeTimingTapInfo();
        var panel = panels.Show<TimingTapStagePanel>(UiPanelType.TimingTapStage, UiEvents.TimingTapStageInfoKey, second);
        panels.Settle();
        // A late hit on the replaced record; if the panel still followed it, the bar and zone
        // would be put away again.
        first.HitInRange();

        Assert.True(panel.TimingTapSlider!.GameObject.ActiveSelf);
        Assert.True(panel.TapZone!.GameObject.ActiveSelf);
        Assert.False(panel.ApplyButton!.GameObject.ActiveSelf);
    }
}
