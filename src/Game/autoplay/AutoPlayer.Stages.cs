using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Game.UI;
using Gameplay.Face_Mode;
using Gameplay.Modules;
using Reception;

namespace Game.Autoplay;

public sealed partial class AutoPlayer
{
    // How long one stroke over the mask lasts, in frames, and how many strokes cover it.
    private const int StrokeFrames = 24;
    private const int StrokesPerCoat = 6;

    // A stick's picture covers the whole mask, so rubbing it on takes closer strokes than a coat of paint through a
    // stencil: rows as far apart as the paint's would leave bands of the sheet unpressed across the face.
    private const int RubStrokes = 11;

    // How far the finger may travel in one frame, in screen pixels, while it steers the nozzle onto a point.
    private const float SteerStepPixels = 40f;

    // How many taps on the timing bar the bot tries before it says the bar does not answer.
    private const int MaxTimingTaps = 40;

    // How long a player looks at a chosen item before applying it, in seconds: long enough for the screen to settle.
    private const float LookAtChoiceSeconds = 1.5f;

    // How long, in frames, the bot waits at most for an applied list to give way to what comes next.
    private const int MoveOnFrames = 180;

    // The face stage runs its face-part stages on one module: each part is a screen of its own, named after its stage.
    private string StageName()
    {
        var module = m_timings.Current ?? "stage";
        return module == nameof(FaceStage)
            && Runtime.Current.SceneManager.FindFirstObjectByType<FaceStage>() is { } face
            && (face.StagesLauncher?.CurrentStage ?? face.InitStage) is { } part
            ? part.GetType().Name
            : module;
    }

    private IEnumerator? PlayInventoryStage(InventoryPanel inventory)
    {
        // While the stencils run, the bot sprays when a stencil and the can are out, and otherwise waits for them
        // (the next stencil coming in, or the module finishing after the last one).
        if (m_timings.Current == nameof(StencilModule))
        {
            var stencil = Runtime.Current.SceneManager.FindFirstObjectByType<StencilModule>();
            return stencil is { StencilLayer: not null, PaintInstrument: { } can } && can.GameObject.ActiveInHierarchy
                ? SprayStencil(inventory, can)
                : null;
        }

        return ChooseItemAndApply(inventory);
    }

    // A colour is picked, the can is swept over the mask in overlapping strokes, and the stencil applied.
    private IEnumerator SprayStencil(InventoryPanel inventory, PaintInstrument can)
    {
        yield return PickItem(inventory);
        yield return SweepOverMask(can, StrokesPerCoat);
        yield return PressApply(inventory);
    }

    private IEnumerator ChooseItemAndApply(InventoryPanel inventory)
    {
        yield return PickItem(inventory);

        // A player looks at the choice on the mask (or the face) for a moment before applying it.
        yield return new WaitForSeconds(LookAtChoiceSeconds);
        yield return PressApply(inventory);
    }

    private IEnumerator PickItem(InventoryPanel inventory)
    {
        var cells = inventory.ScrollList?.Cells ?? [];
        var items = cells
            .Select((cell, index) => (cell, index))
            .Where(entry => entry.cell.Info is not null && entry.cell.ButtonController is not null)
            .Select(entry => new AutoplayItem(entry.index, entry.cell.Info!.PurchaseType, entry.cell.Info.IsReadyToPurchase))
            .ToList();
        if (items.Count == 0)
        {
            yield break;
        }

        var chosen = cells[Choices.ChooseItem(StageName(), items)];
        m_account.Picked(chosen.Info!);
        yield return Finger.ScrollIntoView(chosen.ButtonController!);
        yield return Finger.Press(chosen.ButtonController!, mayBeGone: true);
    }

    // Whichever apply button the chosen item shows (the plain one, or the reward one for a rewarded item) is pressed.
    private IEnumerator PressApply(InventoryPanel inventory)
    {
        var applied = FirstCell(inventory);
        for (var frame = 0; Shown<InventoryPanel>(Kestrune.Core.Ui.UiPanelType.InventoryStage) == inventory; frame++)
        {
            if (frame > 600)
            {
                throw new AutoplayStuckException("neither apply button of the inventory panel became reachable");
            }

            if (Reach.CanPress(inventory.ApplyButton) || Reach.CanPress(inventory.RewardApplyButton))
            {
                yield return Finger.Press(Reach.CanPress(inventory.ApplyButton) ? inventory.ApplyButton! : inventory.RewardApplyButton!, mayBeGone: true);
                yield return WaitForNextList(inventory, applied);
                yield break;
            }

            yield return null;
        }
    }

    // After applying, a player waits for the screen to move on: the panel goes, or it comes back with the next stage's
    // list (a face stage follows another on the same panel, whose old cells stay up while it hides to come back).
    private IEnumerator WaitForNextList(InventoryPanel inventory, ScrollListCell? applied)
    {
        for (var frame = 0; frame < MoveOnFrames; frame++)
        {
            if (Shown<InventoryPanel>(Kestrune.Core.Ui.UiPanelType.InventoryStage) != inventory
                || (FirstCell(inventory) is { } first && first != applied))
            {
                yield break;
            }

            yield return null;
        }
    }

    private static ScrollListCell? FirstCell(InventoryPanel inventory) =>
        inventory.ScrollList?.Cells.FirstOrDefault(cell => !IsMissing(cell));

    private IEnumerator? RubStick(SimpleStagePanel panel)
    {
        var module = Runtime.Current.SceneManager.FindFirstObjectByType<ApplyStickWithInstrument>();
        if (module?.Instrument is not { } fan || !fan.GameObject.ActiveInHierarchy)
        {
            return Reach.CanPress(panel.ApplyButton) ? Finger.Press(panel.ApplyButton!, mayBeGone: true) : null;
        }

        return RubThenApply(panel, fan);
    }

    private IEnumerator RubThenApply(SimpleStagePanel panel, PaintInstrument fan)
    {
        yield return SweepOverMask(fan, RubStrokes);
        yield return Finger.Press(panel.ApplyButton!, maxFramesToWait: 300, mayBeGone: true);
    }

    private IEnumerator? TapInTime(TimingTapStagePanel panel)
    {
        if (Reach.CanPress(panel.ApplyButton))
        {
            return Finger.Press(panel.ApplyButton!, mayBeGone: true);
        }

        var timing = Runtime.Current.SceneManager.FindFirstObjectByType<ApplyStickWithTimingTap>()?.TimingTap;
        return timing is null || !Reach.CanPress(panel.TapZone) ? null : TapWhenInRange(panel, timing);
    }

    private IEnumerator TapWhenInRange(TimingTapStagePanel panel, TimingTap timing)
    {
        // Each try is one tap; the bot stops when the apply button shows, or when the bar is gone (the stick is
        // being pressed on after a hit), and looks at the screen again.
        for (var attempt = 0; !Reach.CanPress(panel.ApplyButton) && Reach.CanPress(panel.TapZone); attempt++)
        {
            if (attempt >= MaxTimingTaps)
            {
                throw new AutoplayStuckException($"{MaxTimingTaps} taps on the timing bar brought no apply button");
            }

            // A tap that landed a little late may have hit off the middle: the marker stops there and the stick is
            // pressed on, so the wait for the middle also ends when the bar goes or the apply button comes.
            if (!Choices.TapTooEarly(attempt))
            {
                while (!IsNearRangeCentre(timing) && !Reach.CanPress(panel.ApplyButton) && Reach.CanPress(panel.TapZone))
                {
                    yield return null;
                }
            }

            if (Reach.CanPress(panel.ApplyButton) || !Reach.CanPress(panel.TapZone))
            {
                yield break;
            }

            yield return Finger.Tap(panel.TapZone!);

            // The marker runs on after a miss; the next try waits for it to come round.
            yield return new WaitForSeconds(0.3f);
        }
    }

    /// <summary>
    /// Whether the timing bar's marker is well inside the success range, where a player aims: the press lands a few
    /// frames after the finger starts down, and a marker at the range's edge would be out by then.
    /// </summary>
    public static bool IsNearRangeCentre(TimingTap timing)
    {
        ArgumentNullException.ThrowIfNull(timing);
        var range = timing.SuccessfullyRange;
        var width = MathF.Abs(range.Y - range.X);
        return timing.IsInSuccessfullyRange() && MathF.Abs(timing.TimingProgress.Value - timing.SuccessfullyRangeCenter) < width / 4f;
    }

    // Strokes back and forth across the mask, each steering the instrument's nozzle (not the finger, which holds the
    // instrument at an offset) along a row of the mask as the camera sees it.
    private IEnumerator SweepOverMask(PaintInstrument instrument, int strokes)
    {
        var camera = Camera.Main ?? throw new AutoplayStuckException("no camera shows the mask");
        var area = MaskScreenArea(camera);
        yield return Finger.Down(area.Center);
        for (var stroke = 0; stroke < strokes; stroke++)
        {
            var row = area.Y + (area.Height * (stroke + 0.5f) / strokes);
            var left = new Vector2(area.X + (area.Width * 0.1f), row);
            var right = new Vector2(area.X + (area.Width * 0.9f), row);
            var (from, to) = stroke % 2 == 0 ? (left, right) : (right, left);
            for (var frame = 0; frame <= StrokeFrames; frame++)
            {
                SteerNozzle(instrument, camera, Vector2.Lerp(from, to, (float)frame / StrokeFrames));
                yield return null;
            }
        }

        yield return Finger.Up();
    }

    private void SteerNozzle(PaintInstrument instrument, Camera camera, Vector2 target)
    {
        var nozzle = instrument.PaintOriginPoint?.Position ?? instrument.Pos;
        var nozzleOnScreen = camera.WorldToScreenPoint(nozzle);
        var offset = new Vector2(nozzleOnScreen.X, nozzleOnScreen.Y) - Finger.Position;
        var wanted = target - offset;
        var step = wanted - Finger.Position;
        var length = step.Length();
        Finger.MoveTo(length > SteerStepPixels ? Finger.Position + (step * (SteerStepPixels / length)) : wanted);
    }

    // The mask's body as the camera sees it: the screen rectangle of its mesh's bounds.
    private static RectF MaskScreenArea(Camera camera)
    {
        var workplace = Runtime.Current.SceneManager.FindFirstObjectByType<Workplace>()
            ?? throw new AutoplayStuckException("the level has no workplace to find the mask on");
        var body = workplace.MaskInstance.Body as Component
            ?? throw new AutoplayStuckException("the mask has no body");
        var renderer = body.GetComponentInChildren<MeshRenderer>()
            ?? throw new AutoplayStuckException("the mask's body draws nothing");
        var bounds = renderer.DrawnMesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.One * 0.2f);
        var matrix = renderer.Transform.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var screen = camera.WorldToScreenPoint(Vector3.Transform(local, matrix));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
