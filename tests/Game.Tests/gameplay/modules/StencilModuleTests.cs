/*
 * Tests the stage in which the player sprays paint through a row of stencils onto the mask: the
 * merged picture, the order of stencils, the camera, the can, the apply button and what is freed
 * at the end. The scene tests build a Level, launch its module, let frames pass with Step, spray,
 * and call Complete to apply the current stencil. An apply merges the paint into the mask's main
 * texture and brings the next stencil, or after the last one sends the camera back and stops the
 * module. Frames last 0.02 s, so frame counts stand for animation and camera times.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Injection;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Painting;
using Game;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Stage;
using KestruneCore;
using Painting;
using Reception;
using Utils;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class StencilModuleTests
{
    // The mask is a 4 x 4 quad at z = 12 (texture coordinates 0..1 across it); the spray can works at z = 10.
    private const float MaskZ = 12f;
    /// <summary>
    /// In seconds, which makes 10 frames at 50 frames a second. Waits of 15 frames in the tests
    /// outlast the clip and waits of 3 or 5 end inside it, so a change of this length has to be
    /// matched by those counts.
    /// </summary>
    private const float AppearClipLength = 0.2f;
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void Launch_swaps_in_a_paintable_body_lays_stencil_0_over_it_and_offers_the_palette()
    {
        using var level = new Level(stencils: 2);
        // Kept from before the launch, because afterwards the mask's Body is already the
        // replacement. The shape and position of the new body are compared with this one.
        var original = level.Workplace.MaskInstance.Body!;
        IInventoryStageInfo? launched = null;
        StencilModule.OnLaunch += info => launched = info;

        level.Module.Launch();
        level.Step(1);

        var mask = Assert.IsType<MaskForPaintModule>(level.Workplace.MaskInstance.Body);
        Assert.Same(level.Module.MaskInstance, mask);
        Assert.True(EngineObject.IsMissing((Component)original));
        Assert.Same(original.Shape, mask.Shape);
        Assert.Equal(original.Position, mask.Position);
        var layer = level.Module.StencilLayer!;
        var layerMaterial = layer.Renderer!.Material;
        // One texture object has to serve in three places: as the can's result, as the stencil
        // layer's _PaintTex and as the mask's _OverlayTex. A stroke then shows on both surfaces
        // without being copied.
        var paint = level.Module.PaintInstrument!.PaintResult;
        Assert.Same(level.Config.GetStencilLayer(0), layerMaterial.GetTexture("_StencilTex"));
        Assert.Same(paint, layerMaterial.GetTexture("_PaintTex"));
        Assert.Same(paint, mask.MeshRenderer!.Material.GetTexture("_OverlayTex"));
        Assert.Same(level.Config.Stencil, layer.GetComponentInChildren<MeshCollider>()!.SharedMesh);
        Assert.Equal(mask.Position, layer.Transform.Position);

        var info = Assert.IsType<InventoryStageInfo>(launched);
        Assert.Equal(1, info.Level);
        Assert.Same(level.Store.State.Items, info.Items);
        // The three items are the palette's colours; the level has only two stencils.
        Assert.Equal(3, info.Items.Count);
        Assert.False(level.Store.State.IsApplyButtonActive);
    }

    /// <summary>
    /// GetUnit divides the offset from the centre by the size, so the face runs from -0.5 to 0.5.
    /// For the point (1, -2) on the 4 x 4 face that gives 1 / 4 = 0.25 and -2 / 4 = -0.5. The
    /// point's depth of 10, against the mask's 12, does not count.
    /// </summary>
    [Fact]
    public void The_camera_aims_across_the_front_of_the_masks_bounds()
    {
        using var level = new Level(stencils: 1);

        level.Module.Launch();

        var face = level.Module.SquareFace;
        Assert.Equal(new Vector3(0f, 0f, MaskZ), face.Center);
        Assert.Equal(new Vector2(4f, 4f), face.Size);
        Assert.Equal(new Vector2(0.25f, -0.5f), face.GetUnit(new Vector3(1f, -2f, 10f)));
    }

    [Fact]
    public void The_spray_can_appears_after_the_first_stencils_animation_and_stays_where_the_player_left_it_afterwards()
    {
        using var level = new Level(stencils: 2);
        level.Module.Launch();
        var spray = level.Module.PaintInstrument!;

        // Five frames are 0.1 s, half of the clip; the ten that follow bring it to 0.3 s, past the
        // end.
        level.Step(5);
        Assert.False(spray.GameObject.ActiveSelf);
        level.Step(10);
        Assert.True(spray.GameObject.ActiveSelf);

        // A place away from the start point, so that a reset by the next stencil would be seen.
        // The depth is kept, as the can works on that plane.
        var leftAt = new Vector3(1.5f, -0.5f, InputWorld.Depth);
        spray.Transform.Position = leftAt;
        level.Complete();
        level.Step(15);

        Assert.Equal(1, level.Module.ActiveStencilLayerId);
        Assert.True(spray.GameObject.ActiveSelf);
        Assert.Equal(leftAt, spray.Transform.Position);
    }

    [Fact]
    public void Paint_reaches_the_mask_texture_only_through_the_stencils_openings()
    {
        using var level = new Level(stencils: 2);
        level.LaunchAndShowCan();

        // Stencil 0 is open on the left half only; the can sprays once on each side.
        level.Spray(-1f);
        level.Spray(1f);
        level.Complete();

        // World x maps to the texture as (x + 2) / 4: spraying at -1 gives 0.25, pixel 256 of
        // 1024, and spraying at 1 gives 0.75, pixel 768. A height of zero is row 512. The first
        // spot lies in the open half and turns red, the second is held back and stays blue.
        var merged = (Texture2D)level.Module.MaskInstance!.MainTex!;
        Assert.Equal((1024, 1024), (merged.Width, merged.Height));
        Assert.Equal(Red, merged.GetPixel(256, 512));
        Assert.Equal(Blue, merged.GetPixel(768, 512));
    }

    [Fact]
    public void Each_new_stencil_starts_with_empty_paint_and_the_earlier_paint_stays_only_in_the_main_texture()
    {
        using var level = new Level(stencils: 2);
        level.LaunchAndShowCan();
        level.Spray(-1f);
        var firstPaint = level.Module.PaintInstrument!.PaintResult;

        // No frame is stepped after this, so the merge, the emptying of the paint and the change
        // of stencil must be done by the time Complete returns.
        level.Complete();

        // The paint texture is emptied for the next stencil, not replaced: the cut and the merge no longer need it.
        var fresh = (Texture2D)level.Module.PaintInstrument!.PaintResult!;
        Assert.Same(firstPaint, fresh);
        Assert.Equal(0, CountWhere(fresh, pixel => pixel.A != 0));
        Assert.Same(fresh, level.Module.StencilLayer!.Renderer!.Material.GetTexture("_PaintTex"));
        Assert.Same(fresh, level.Module.MaskInstance!.MeshRenderer!.Material.GetTexture("_OverlayTex"));
        Assert.Same(level.Config.GetStencilLayer(1), level.Module.ActiveStencil);
        Assert.Equal(Red, ((Texture2D)level.Module.MaskInstance.MainTex!).GetPixel(256, 512));
    }

    /// <summary>
    /// Works out the expected picture by running the cut and merge passes directly, then demands
    /// the module's result pixel for pixel. The frame counts cover an apply with no frame for
    /// resampling ahead, one part of the way through, and one after enough frames for two textures
    /// of TextureResolution rows at RowsPerFrame rows a frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(2 * StencilModule.TextureResolution / ResampleAhead.RowsPerFrame)]
    public void The_merged_picture_is_the_one_the_passes_give_on_the_level_textures_however_far_their_resampling_ahead_has_come(int framesBeforeApply)
    {
        using var level = new Level(stencils: 2);
        var resolution = new Vector2Int(StencilModule.TextureResolution, StencilModule.TextureResolution);
        var cut = new ApplyStencil(resolution);
        var merge = new CombineTextures(resolution);
        Texture expected = level.Workplace.MaskInstance.Body!.MainTex!;
        level.Module.Launch();

        // Paint over the whole texture, so that every row of the stencil and of the mask's picture counts.
        foreach (var (id, paint) in new[] { (0, Red), (1, new Color32(0, 255, 0, 128)) })
        {
            level.Step(framesBeforeApply);
            ((Texture2D)level.Module.PaintInstrument!.PaintResult!).Fill(paint);
            // The reference passes run before Complete, which empties the paint texture they read.
            // Each round merges into the result of the one before, as the stage does with its own
            // picture.
            cut.Execute(level.Module.PaintInstrument.PaintResult!, level.Config.GetStencilLayer(id));
            merge.Execute(expected, cut.Result!);
            expected = merge.Result!;
            level.Complete();
        }

        var merged = ((Texture2D)level.Module.MaskInstance!.MainTex!).GetPixels32().ToArray();
        Assert.Equal(((Texture2D)expected).GetPixels32().ToArray(), merged);
        // Take stops at the third colour, so this asks for at least three different ones. Two
        // plain pictures could be equal without telling anything about the resampling.
        Assert.Equal(3, merged.Distinct().Take(3).Count());
    }

    // The stage's own picture is the copy of the body's at paint resolution, merged into in place from the first
    // stencil on, so that no apply has a new 4 MB texture made in its frame.
    [Fact]
    public void Every_stencil_merges_in_place_into_the_stages_copy_of_the_bodys_picture_and_the_bodys_picture_stays_as_it_was()
    {
        using var level = new Level(stencils: 2);
        var bodyPicture = (Texture2D)level.Workplace.MaskInstance.Body!.MainTex!;
        level.LaunchAndShowCan();
        level.Spray(-1f);
        level.Complete();
        var firstMerge = level.Module.MaskInstance!.MainTex!;
        Assert.Equal($"{bodyPicture.Name} at paint resolution", firstMerge.Name);
        level.Step(15);

        // Entry 1 is green, and the spot sprayed next already carries red from the first stencil.
        // The pixel must therefore end up green, which shows that the second merge went over the
        // first.
        level.Store.State.Items[1].Use();
        level.Spray(-1f);
        level.Complete();

        var merged = (Texture2D)level.Module.MaskInstance.MainTex!;
        Assert.Same(firstMerge, merged);
        Assert.Equal(level.Module.PaintColorConfigs[1].Color.ToColor32(), merged.GetPixel(256, 512));
        Assert.Equal(Blue, merged.GetPixel(768, 512));
        Assert.Equal(0, CountWhere(bodyPicture, pixel => pixel != Blue));
    }

    /// <summary>
    /// An apply without paint is allowed and counts as a finished stencil. Merging an empty paint
    /// texture must leave the whole picture blue, not clear or darken it. The step lets the first
    /// layer's removal finish, after which one layer may be left, inactive ones included.
    /// </summary>
    [Fact]
    public void Applying_before_spraying_moves_on_and_leaves_the_mask_picture_as_it_was()
    {
        using var level = new Level(stencils: 2);
        level.Module.Launch();
        var firstLayer = level.Module.StencilLayer!;

        level.Complete();
        level.Step(1);

        Assert.Equal(1, level.Module.ActiveStencilLayerId);
        Assert.True(EngineObject.IsMissing(firstLayer));
        var merged = (Texture2D)level.Module.MaskInstance!.MainTex!;
        Assert.Equal(0, CountWhere(merged, pixel => pixel != Blue));
        Assert.Single(level.Module.GetComponentsInChildren<StencilLayer>(includeInactive: true));
    }

    [Fact]
    public void With_three_stencils_the_third_application_stops_the_module_and_the_stop_comes_after_the_camera_is_back()
    {
        using var level = new Level(stencils: 3);
        var startPosition = level.Camera.Position;
        var stops = 0;
        level.Module.OnStop += () => stops++;
        level.LaunchAndShowCan();
        var spray = level.Module.PaintInstrument!;
        // Together with the 15 frames of the launch this makes 1.1 s, enough for the camera to
        // arrive. The way back then starts from the camera point and its length can be counted in
        // frames.
        level.Step(40);
        Assert.Equal(level.CameraPoint, level.Camera.Position);

        level.Complete();
        level.Complete();
        Assert.Equal(0, stops);
        level.Complete();
        // A fourth apply, with no stencil left and the camera on its way back, has to be ignored.
        // If it were taken as another ending, the count of stops below would not be 1.
        level.Complete();
        // The stop waits for the camera. After 30 frames, 0.6 s, it has not come; after 40 frames,
        // 0.8 s, it has.
        level.Step(30);
        Assert.Equal(0, stops);
        level.Step(10);

        Assert.Equal(1, stops);
        Assert.Equal(startPosition, level.Camera.Position);
        Assert.True(EngineObject.IsMissing(spray));
        Assert.Null(level.Module.PaintInstrument);
        Assert.Same(level.Module.MaskInstance, level.Workplace.MaskInstance.Body);
        Assert.Empty(level.Module.GetComponentsInChildren<StencilLayer>(includeInactive: true));
    }

    /// <summary>
    /// The paint is handled in a separate method and arrives here only as a weak reference. The
    /// level stays in use below the collection, so the module is still alive, and paint it held on
    /// to would be found by TryGetTarget.
    /// </summary>
    [Fact]
    public void Once_stopped_the_stage_holds_neither_the_can_nor_its_paint_and_the_mask_keeps_the_merged_picture()
    {
        using var level = new Level(stencils: 1);
        var paint = SprayApplyAndStop(level);
        level.Step(1);

        CollectAll();

        Assert.False(paint.TryGetTarget(out _));
        var merged = (Texture2D)level.Module.MaskInstance!.MainTex!;
        Assert.Equal(Red, merged.GetPixel(256, 512));
    }

    // The stage that follows gives the mask a picture of its own; the stencil stage's merged one must then be freed.
    [Fact]
    public void Once_stopped_the_stage_does_not_keep_the_merged_picture_the_mask_has_since_replaced()
    {
        using var level = new Level(stencils: 1);
        SprayApplyAndStop(level);
        var merged = ReplaceMaskPicture(level);
        level.Step(1);

        CollectAll();

        Assert.False(merged.TryGetTarget(out _));
    }

    /// <summary>
    /// The first collection may only queue objects for finalization. Once their finalizers have
    /// run, the second one can free them and what they held.
    /// </summary>
    private static void CollectAll()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// Kept out of line so that the mask and the strong reference to its old picture live only in
    /// this call. If it were inlined, the caller's frame could keep the picture alive and the
    /// collection would prove nothing about the stage.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> ReplaceMaskPicture(Level level)
    {
        var mask = level.Module.MaskInstance!;
        var merged = new WeakReference<Texture>(mask.MainTex!);
        mask.MainTex = new Texture2D(4, 4, "next stage's picture");
        return merged;
    }

    // The paint is only looked at here, so that nothing but the stage can hold it once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> SprayApplyAndStop(Level level)
    {
        level.LaunchAndShowCan();
        level.Spray(-1f);
        var paint = new WeakReference<Texture>(level.Module.PaintInstrument!.PaintResult!);
        level.Complete();
        // Sixty frames are 1.2 s, well beyond the 0.8 s within which the camera returns and the
        // module stops, so the can is gone when the next line looks.
        level.Step(60);
        Assert.Null(level.Module.PaintInstrument);
        return paint;
    }

    [Fact]
    public void The_camera_leans_towards_the_can_while_spraying_and_returns_to_the_centre_when_the_module_stops()
    {
        using var level = new Level(stencils: 1);
        level.LaunchAndShowCan();
        level.Module.PaintInstrument!.Transform.Position = new Vector3(1f, 1f, InputWorld.Depth);

        // From the centre, one frame moves each axis by about 0.06 x 0.25 = 0.015, which the range
        // below accepts while refusing a jump straight to 0.25. After 100 more frames about 0.2 %
        // of the way is left, far less than the 0.01 allowed.
        level.Step(1);
        var firstStep = level.Sliders;
        level.Step(100);

        // Frames of 0.02 s move the aim by 6 % of the way each; it closes in on the can's unit point (0.25, 0.25).
        Assert.True(firstStep.X is > 0.005f and < 0.05f, $"First step {firstStep}.");
        Assert.True(Vector2.Distance(new Vector2(0.25f, 0.25f), level.Sliders) < 0.01f, $"Aim {level.Sliders}.");

        level.Complete();
        level.Step(40);

        // Compared exactly, unlike the aim above: an aim that only closes in on the centre by a
        // share of the way each frame would not pass, so the return has to end on zero.
        Assert.Equal(Vector2.Zero, level.Sliders);
    }

    [Fact]
    public void Using_the_can_enables_the_apply_button_until_the_next_stencil_comes_in()
    {
        using var level = new Level(stencils: 2);
        level.LaunchAndShowCan();
        var states = new List<bool>();
        // Added after the launch, so the list starts with the player's press. The press gives true
        // and the next stencil gives false; a further entry would mean a state reported twice or
        // switched at another moment.
        level.Store.OnApplyButtonStateChange += states.Add;

        level.Input.Press(InputWorld.Pixel(0.5f, 0.5f));
        level.Input.Release();
        level.Complete();

        Assert.Equal([true, false], states);
    }

    [Fact]
    public void A_press_while_the_can_is_still_hidden_is_not_taken_and_the_can_does_not_follow_it_once_shown()
    {
        using var level = new Level(stencils: 1);
        level.Module.Launch();
        var spray = level.Module.PaintInstrument!;
        var states = new List<bool>();
        level.Store.OnApplyButtonStateChange += states.Add;
        var uses = 0;
        spray.OnUse += () => uses++;

        level.Input.Press(InputWorld.Pixel(0.5f, 0.5f));
        // The 15 frames carry the can past the end of the clip while the press is still held, and
        // only then does the pointer move. A press begun before the can was shown must not turn
        // into a drag later, so the position taken here has to survive the move.
        level.Step(15);
        var shownAt = spray.Transform.Position;
        level.Input.MoveTo(InputWorld.Pixel(0.8f, 0.3f));
        level.Step(5);
        level.Input.Release();

        Assert.True(spray.GameObject.ActiveSelf);
        Assert.Equal(0, uses);
        Assert.Empty(states);
        Assert.Equal(shownAt, spray.Transform.Position);
    }

    [Fact]
    public void Applying_while_the_first_stencil_appears_still_brings_the_can_with_the_next_stencil()
    {
        using var level = new Level(stencils: 3);
        level.Module.Launch();
        // Three frames are 0.06 s, inside the first clip, and the apply then replaces the layer
        // that was playing it. If showing the can hung on the end of that one animation, it would
        // stay hidden for the rest of the stage.
        level.Step(3);

        level.Complete();
        level.Step(15);

        Assert.Equal(1, level.Module.ActiveStencilLayerId);
        Assert.True(level.Module.PaintInstrument!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Paint_still_on_its_way_at_apply_lands_in_the_stencil_it_was_made_on_and_the_next_starts_empty()
    {
        using var level = new Level(stencils: 2);
        level.LaunchAndShowCan();

        level.Module.PaintInstrument!.Move(new Vector3(-1f, 0f, InputWorld.Depth));
        // One frame is too short for the paint to land; Spray waits 10 for it. The apply must
        // therefore bring it down before merging, or the stroke would be lost to this stencil.
        level.Step(1);
        level.Complete();
        // Gives late paint the time to land, so that a stroke carried over into the next stencil's
        // emptied texture would be noticed below.
        level.Step(10);

        Assert.Equal(Red, ((Texture2D)level.Module.MaskInstance!.MainTex!).GetPixel(256, 512));
        Assert.Equal(0, CountWhere((Texture2D)level.Module.PaintInstrument.PaintResult!, pixel => pixel.A != 0));
    }

    /// <summary>
    /// Entry 2 is white, unlike the red the module starts with. One choice has to reach the can's
    /// model material, the particles and the paint itself. The particle check reads the mist, the
    /// jet's child, so the colour has to be passed on to the child system and not just set on the
    /// jet.
    /// </summary>
    [Fact]
    public void Choosing_a_palette_entry_colours_the_paint_the_can_and_the_jet()
    {
        using var level = new Level(stencils: 1);
        level.LaunchAndShowCan();
        var spray = (Spray)level.Module.PaintInstrument!;

        level.Store.State.Items[2].Use();
        level.Spray(-1f);
        level.Complete();

        var chosen = level.Module.PaintColorConfigs[2];
        Assert.Same(chosen, level.Module.Selected);
        Assert.Equal(chosen.Color, spray.ModelColor!.Color);
        Assert.Equal(chosen.EffectColor, spray.Effect!.Transform.GetChild(0).GetComponent<ParticleSystem>()!.Main.StartColor.Min);
        Assert.Equal(chosen.Color.ToColor32(), ((Texture2D)level.Module.MaskInstance!.MainTex!).GetPixel(256, 512));
    }

    /// <summary>
    /// The check for stencils has to come before the launch changes anything. The 40 frames after
    /// the failure give a camera move that was started too early the time to show, and the empty
    /// child list rules out a layer or a can left behind.
    /// </summary>
    [Fact]
    public void A_level_without_stencil_textures_fails_at_launch_and_leaves_the_mask_and_camera_alone()
    {
        using var level = new Level(stencils: 0);
        var original = level.Workplace.MaskInstance.Body;
        var launches = 0;
        StencilModule.OnLaunch += _ => launches++;

        var error = Assert.Throws<InvalidOperationException>(level.Module.Launch);
        level.Step(40);

        Assert.Contains("no stencil textures", error.Message, StringComparison.Ordinal);
        Assert.Same(original, level.Workplace.MaskInstance.Body);
        Assert.Equal(Vector3.Zero, level.Camera.Position);
        Assert.Equal(0, launches);
        Assert.Empty(level.Module.Transform.Children);
    }

    [Fact]
    public void A_module_without_its_injected_stage_store_fails_at_launch_naming_it()
    {
        // The workplace is constructed as usual and only the container is left out, so the launch
        // itself has to find the store missing and say so.
        using var level = new Level(stencils: 1, inject: false);

        var error = Assert.Throws<InvalidOperationException>(level.Module.Launch);

        Assert.Contains("stage store", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A default struct value runs no constructor, so its members have to cope with unset fields.
    /// Items answers with an empty list rather than null, and Complete throws rather than quietly
    /// applying nothing.
    /// </summary>
    [Fact]
    public void A_default_stage_info_has_no_stencil_to_apply()
    {
        var info = default(InventoryStageInfo);

        Assert.Empty(info.Items);
        Assert.Throws<InvalidOperationException>(info.Complete);
    }

    [Fact]
    public void Packed_stencils_are_unpacked_one_at_a_time_the_launch_and_each_apply_finding_theirs_made_in_a_frame_before()
    {
        using var level = new Level(stencils: 3, packed: true);
        // Frames needed to resample one texture of TextureResolution rows at RowsPerFrame rows a
        // frame, with two to spare.
        var resampleFrames = (StencilModule.TextureResolution / ResampleAhead.RowsPerFrame) + 2;

        level.Module.Launch();
        Assert.Equal([true, false, false], Unpacked(level.Config));
        var first = level.Module.ActiveStencil;
        level.Step(resampleFrames);
        Assert.Equal([true, true, false], Unpacked(level.Config));

        // Stencil 1 is already unpacked here, so this read only fetches it. Complete must then lay
        // that same object instead of unpacking another, and stencil 2 stays packed until frames
        // have passed.
        var second = level.Config.GetStencilLayer(1);
        level.Complete();
        Assert.Same(second, level.Module.ActiveStencil);
        Assert.Equal([true, true, false], Unpacked(level.Config));
        level.Step(resampleFrames);
        Assert.Equal([true, true, true], Unpacked(level.Config));

        // What was unpacked is kept: the first stencil is the one the launch laid, and every one has the given pixels.
        Assert.Same(first, level.Config.GetStencilLayer(0));
        Assert.All(level.Config, stencil => Assert.Equal(Level.HalfOpen(8).GetPixels32().ToArray(), ((Texture2D)stencil).GetPixels32().ToArray()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_config_given_packed_stencils_lets_go_of_them_only_for_the_list_it_was_given(bool sameList)
    {
        var config = new StencilModuleConfig();
        PackedTexture[] given = [PackedTexture.Pack(Level.HalfOpen(8)), PackedTexture.Pack(Level.HalfOpen(8))];
        config.SetData(new Mesh("stencil"), given, null);
        var read = config.GetStencilLayer(1);

        // The list is recognised by reference. ToArray gives a new array holding the same packed
        // textures, and that does not count as the list held: the config keeps both layers,
        // including the one already unpacked by the read above, and leaves layer 0 packed.
        config.ClearIfHolding(sameList ? given : given.ToArray());

        Assert.Equal(sameList ? 0 : 2, config.LayersCount);
        if (!sameList)
        {
            Assert.Same(read, config.GetStencilLayer(1));
            Assert.False(config.IsUnpacked(0));
        }
    }

    /// <summary>
    /// The plain item shares the design's name and icon, so its Id is the base: three layers give
    /// the base plus 3, and none gives the base itself. The sum is unchecked, so it wraps round
    /// instead of throwing when the base lies near the limit of int.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_stencil_designs_id_adds_its_number_of_layers_to_the_base_id(int layers)
    {
        var design = new StencilConfig
        {
            Name = "owl",
            Icon = Sprite.FromTexture(new Texture2D(2, 2, "owl icon")),
            StencilLayers = Enumerable.Range(0, layers).Select(i => (Texture)new Texture2D(1, 1, $"layer {i}")).ToArray(),
        };
        var plain = new SelectableItemConfig { Name = design.Name, Icon = design.Icon };

        Assert.Equal(unchecked(plain.Id + layers), design.Id);
    }

    /// <summary>
    /// With two stencils the valid ids are 0 and 1, so -1 and 2 are the nearest ones outside on
    /// either side. The config still lists both stencils after the failed call.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Asking_for_a_stencil_the_level_does_not_have_fails(int id)
    {
        var config = new StencilModuleConfig();
        config.SetData(new Mesh("stencil"), [new Texture2D(1, 1), new Texture2D(1, 1)], null);

        Assert.Throws<ArgumentOutOfRangeException>(() => config.GetStencilLayer(id));
        Assert.Equal(2, config.Count());
    }

    /// <summary>
    /// Relies on IsUnpacked only looking. Asking through GetStencilLayer would unpack the very
    /// stencils whose state is to be read.
    /// </summary>
    private static bool[] Unpacked(StencilModuleConfig config) => [.. Enumerable.Range(0, config.LayersCount).Select(config.IsUnpacked)];

    // A count rather than a check per pixel: a million failed checks would swamp the report.
    private static int CountWhere(Texture2D texture, Func<Color32, bool> predicate) => texture.GetPixels32().ToArray().Count(predicate);

    /// <summary>
    /// A level scene: a camera rig, a workplace whose mask carries a plain blue body at z = 12, and the stencil module over
    /// stencils that are open on the left half, with a three-colour palette, injected with a stage store and an unlocker.
    /// </summary>
    private sealed class Level : IDisposable
    {
        /// <summary>
        /// Property initialisers have run by now, so Config, Store and CameraPoint can be wired in.
        /// With inject false the container is left out, and with packed true the config gets the
        /// same stencils in packed form. The module's Construct comes last, once its fields and
        /// services are in place.
        /// </summary>
        public Level(int stencils, bool inject = true, bool packed = false)
        {
            Input = new InputWorld(50);
            PaintingPrograms.Register();

            var rig = new GameObject("camera rig");
            Camera = rig.AddComponent<CameraService>();
            Camera.Construct();
            var aim = rig.CreateChild("aim");
            Orientation = aim.AddComponent<OrientationControllerViaBledTree>();
            Orientation.OrientationAnimator = aim.AddComponent<Animator>();

            var root = new GameObject("workplace");
            Workplace = root.AddComponent<Workplace>();
            var bust = root.CreateChild("bust").AddComponent<Bust>();
            bust.MaskPoint = bust.Transform;
            bust.EarsPoint = bust.Transform;
            Workplace.Bust = bust;
            Workplace.MouthMask = root.CreateChild("mask").AddComponent<MouthMask>();
            var ears = GameObject.CreateTemplate("ears");
            ears.AddComponent<Ears>();
            Workplace.DefaultEarsPrefab = ears;
            Workplace.Construct(Camera);
            Workplace.MaskInstance.Body = PlainBody();

            var stencilTextures = Enumerable.Range(0, stencils).Select(_ => (Texture)HalfOpen(8)).ToArray();
            if (packed)
            {
                Config.SetData(new Mesh("stencil"), stencilTextures.Select(texture => PackedTexture.Pack((Texture2D)texture)).ToArray(), null);
            }
            else
            {
                Config.SetData(new Mesh("stencil"), stencilTextures, null);
            }

            // The mesh handed to SetData is empty and comes back as Config.Stencil, so its
            // geometry can be filled in only after that call.
            Config.Stencil!.SetGeometry(PaintInstrumentTests.Quad().Vertices, PaintInstrumentTests.Quad().Triangles, uv: PaintInstrumentTests.Quad().Uv);

            Module = new GameObject("stencil module").AddComponent<StencilModule>();
            Module.CameraPoint = new GameObject("camera point").Transform;
            Module.CameraPoint.Position = CameraPoint;
            var initPoint = new GameObject("instrument start");
            initPoint.Transform.Position = new Vector3(0f, 0f, InputWorld.Depth);
            Module.InstrumentInitPoint = initPoint.Transform;
            Module.MaskPrefab = MaskTemplate();
            Module.PaintInstrumentPrefab = SprayTemplate();
            Module.StencilLayerPrefab = StencilTemplate();
            Module.ModuleConfig = Config;
            // The same red as palette entry 0. Tests that spray without choosing a colour expect
            // it on the mask.
            Module.PaintColor = new Color(1f, 0f, 0f, 1f);
            Module.PaintColorConfigs = [Palette("red", Color.Red), Palette("green", Color.Green), Palette("white", Color.White)];

            if (inject)
            {
                var unlocker = new ItemsUnlocker();
                unlocker.Construct(new TestIntProperty(0), new TestIntProperty(1));
                var container = new DiContainer();
                container.Bind<StageStore>().FromInstance(Store);
                container.Bind<ItemsUnlocker>().FromInstance(unlocker);
                container.Inject(Module);
            }

            Module.Construct(Workplace);
        }

        public Vector3 CameraPoint { get; } = new(0f, 0.5f, 4f);

        public InputWorld Input { get; }

        public CameraService Camera { get; }

        public OrientationControllerViaBledTree Orientation { get; }

        public Workplace Workplace { get; }

        public StencilModule Module { get; }

        public StencilModuleConfig Config { get; } = new();

        public StageStore Store { get; } = new();

        public Vector2 Sliders => Orientation.Sliders;

        public void Step(int frames) => Input.Step(frames);

        /// <summary>Launches and waits out the first stencil's appearing animation, so the can is in play.</summary>
        public void LaunchAndShowCan()
        {
            Module.Launch();
            Step(15);
        }

        /// <summary>Sprays once with the can at a height of zero and the given x, and waits for the paint to land.</summary>
        public void Spray(float x)
        {
            // Needs a launched module, as the can exists only from then on. An x of -1 is over the
            // stencil's open half and an x of 1 over its closed half.
            Module.PaintInstrument!.Move(new Vector3(x, 0f, InputWorld.Depth));
            Step(10);
        }

        /// <summary>The panel's apply action, through the stage info the module announced.</summary>
        public void Complete() => new StencilModule.ApplyStencilUseCase(Module).Execute();

        public void Dispose() => Input.Dispose();

        /// <summary>
        /// Left unscaled, unlike the templates. The launch takes the mesh, picture and position
        /// from this body, while the 4 x 4 size comes from the paintable template.
        /// </summary>
        private static MouthMaskBody PlainBody()
        {
            var body = new GameObject("plain body");
            body.Transform.Position = new Vector3(0f, 0f, MaskZ);
            body.AddComponent<MeshFilter>();
            body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard"));
            var component = body.AddComponent<MouthMaskBody>();
            var picture = new Texture2D(8, 8, "blue");
            picture.Fill(Blue);
            component.Construct(PaintInstrumentTests.Quad(), picture);
            return component;
        }

        /// <summary>
        /// The scale turns the quad into the 4 x 4 face on which the tests' positions and pixels
        /// are worked out. The stencil template has to carry the same scale, or its openings would
        /// shift against the mask's texture.
        /// </summary>
        private static MaskForPaintModule MaskTemplate()
        {
            var root = GameObject.CreateTemplate("paintable body");
            root.Transform.LocalScale = new Vector3(4f, 4f, 1f);
            root.AddComponent<MeshFilter>();
            root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard"));
            root.CreateChild("collider").AddComponent<MeshCollider>();
            return root.AddComponent<MaskForPaintModule>();
        }

        private static StencilLayer StencilTemplate()
        {
            var root = GameObject.CreateTemplate("stencil");
            root.Transform.LocalScale = new Vector3(4f, 4f, 1f);
            root.AddComponent<MeshFilter>();
            var stencil = root.AddComponent<StencilLayer>();
            stencil.Renderer = root.AddComponent<MeshRenderer>();
            stencil.Renderer.SharedMaterial = new Material(Shader.Find("Standard"));
            // The collider sits on a child, so the module has to look below the root to give it
            // the stencil's mesh.
            root.CreateChild("collider").AddComponent<MeshCollider>();
            stencil.Layer = AppearingLayer(root);
            return stencil;
        }

        private static Spray SprayTemplate()
        {
            var root = GameObject.CreateTemplate("spray");
            root.AddComponent<Stickable>();
            var spray = root.AddComponent<Spray>();
            spray.Brush = BrushFixture.Square(8);
            spray.PaintOriginPoint = root.CreateChild("nozzle").Transform;
            var jet = root.CreateChild("jet").AddComponent<ParticleSystem>();
            jet.Main.PlayOnAwake = false;
            // Has to stay the jet's first child, since the palette test reads the effect colour
            // from child 0.
            var mist = jet.GameObject.CreateChild("mist").AddComponent<ParticleSystem>();
            mist.Main.PlayOnAwake = false;
            spray.Effect = jet;
            spray.ModelColor = new Material(Shader.Find("Standard"));
            spray.Layer = AppearingLayer(root);
            return spray;
        }

        /// <summary>
        /// One clip serves for both appearing and hiding. It does not play by itself, so it runs
        /// when the layer starts it, and widens the model from 0 to 1 over AppearClipLength. The
        /// can's first appearance is timed against the end of this clip.
        /// </summary>
        private static Layer AppearingLayer(GameObject root)
        {
            var layer = root.AddComponent<Layer>();
            layer.AppearClipName = "appear";
            layer.HideClipName = "appear";
            var player = root.CreateChild("model").AddComponent<ClipPlayer>();
            player.PlayAutomatically = false;
            var clip = new AnimationClip("appear") { Length = AppearClipLength };
            clip.SetCurve("", AnimatedProperty.LocalScaleX, Curve.Linear(0f, 0f, AppearClipLength, 1f));
            player.AddClip(clip);
            return layer;
        }

        /// <summary>
        /// The effect colour is the same colour at half alpha, so a mix-up of the two fails a
        /// comparison.
        /// </summary>
        private static PaintColorConfig Palette(string name, Color color) => new()
        {
            Name = name,
            Icon = Sprite.FromTexture(new Texture2D(2, 2, $"{name} icon")),
            Color = color,
            EffectColor = color with { A = 0.5f },
        };

        /// <summary>
        /// Openness lies in the colour, not in the alpha: both halves are opaque, the open one
        /// white and the closed one black. With a size of 8, columns 0 to 3 are open and 4 to 7
        /// closed, so at paint resolution pixel 256 falls in the open half and pixel 768 in the
        /// closed one.
        /// </summary>
        public static Texture2D HalfOpen(int size)
        {
            var stencil = new Texture2D(size, size, "half open");
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    stencil.SetPixel(x, y, x < size / 2 ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 255));
                }
            }

            return stencil;
        }
    }
}
