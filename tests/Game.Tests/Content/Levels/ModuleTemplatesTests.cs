/*
 * Plays the module templates in a test world as a player would and checks the mask texture that
 * results. A test selects the first body, launches a module, waits out its entrance, moves a tool
 * or taps, then ends the step and compares pixels of the merged picture. SprayAt aims a tool at a
 * texture coordinate, FarMark picks a spot the tool cannot have reached, and AssertClose allows
 * for soft paint. The waits matter: tools appear, and merged pictures are read, only after the
 * animations have had time to run.
 */
using System.Numerics;
using Atelier.Content.Levels;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Modules;

namespace Atelier.Game.Tests.Content.Levels;

public sealed class ModuleTemplatesTests
{
    // Paint is soft-edged and laid at 90 %: a stamp's middle comes out close to the paint, not on it.
    private const int Tolerance = 40;

    [Fact]
    public void The_select_module_puts_the_first_body_on_the_bust_with_its_picture()
    {
        using var world = new KitWorld();

        world.SelectFirstBody();

        var body = Assert.IsType<MaskForSelectModule>(world.Workplace.MaskInstance.Body);
        Assert.Same(world.FirstBody.Shape, body.Shape);
        Assert.Same(world.FirstBody.Texture, body.MainTex);
        Assert.True(Vector3.Distance(WorkplaceLayout.MaskPoint, body.Position) < 1e-4f, $"The body sits at {body.Position}.");
        // The choice is also recorded in the shared configuration, where the first body is index
        // 0.
        Assert.Equal(0, KitWorld.Kit.Configs.SelectMaskBody.SelectedId);
    }

    [Fact]
    public void Paint_sprayed_through_the_stencil_reaches_the_mask_only_where_the_card_is_cut_open()
    {
        using var world = new KitWorld();
        var module = world.LaunchTutorialStencil();
        var design = KitWorld.Kit.Items.TutorialStencil;
        var can = module.PaintInstrument!;
        Assert.True(can.GameObject.ActiveSelf, "The spray can is shown once the first stencil has come in.");
        var paint = KitWorld.Kit.Items.Paints[0];
        module.SelectItem(paint);
        // The two spots are the heart of the test: one where the card lets paint through and one
        // well inside closed card. The closed spot asks for a wider margin, 30 against 10.
        var open = KitWorld.FindSpot(design.StencilLayers[0], pixel => pixel.R == 255, margin: 10);
        var closed = KitWorld.FindSpot(design.StencilLayers[0], pixel => pixel.R == 0, margin: 30);
        // Read from the body's own picture as the colour that must survive under closed card.
        var before = KitWorld.PixelAt(world.FirstBody.Texture!, closed);

        foreach (var spot in new[] { open, closed })
        {
            // The can is held over each spot in turn for the same 0.2 seconds, so only the card
            // can make the difference between them.
            can.Move(SprayAt(spot, can));
            world.Wait(0.2f);
        }

        // Ends the layer: afterwards the mask's main texture holds the merged paint and the active
        // layer has moved from 0 to 1.
        new StencilModule.ApplyStencilUseCase(module).Execute();

        var merged = module.MaskInstance!.MainTex!;
        AssertClose(paint.Color.ToColor32(), KitWorld.PixelAt(merged, open), Tolerance);
        // The protected spot gets a tolerance of only 6 where the painted one gets 40, since no
        // paint should have reached it.
        AssertClose(before, KitWorld.PixelAt(merged, closed), 6);
        Assert.Equal(1, module.ActiveStencilLayerId);
    }

    [Fact]
    public void Rubbing_with_the_fan_presses_the_picture_on_where_it_rubbed_and_nowhere_else()
    {
        using var world = new KitWorld();
        world.SelectFirstBody();
        var picture = KitWorld.Kit.Items.TutorialStencil.Stick!;
        // The stick module takes its shape and picture from this shared configuration, so they are
        // set before the module is created and launched.
        KitWorld.Kit.Configs.ApplyStick.SetData(world.FirstBody.Stick!, picture);
        var module = world.Module(KitWorld.Kit.Modules.ApplyStickWithInstrument);
        module.Launch();
        world.Wait(0.8f);
        var fan = module.Instrument!;
        Assert.True(fan.GameObject.ActiveSelf, "The fan is shown once the stick has come in.");
        var rubbed = KitWorld.FindSpot(picture, pixel => pixel.A == 255, margin: 1);
        // A second mark of the same picture, chosen far off, shows that only rubbed places are
        // transferred.
        var untouched = FarMark(picture, rubbed);

        // Back and forth over the spot, as a player rubs: each stroke presses a little more of the picture on.
        foreach (var shift in new[] { 0f, 0.01f, -0.01f, 0f })
        {
            fan.Move(SprayAt(rubbed + new Vector2(shift, 0f), fan));
            world.Step(2);
        }

        world.Wait(0.2f);
        // Stopping starts the ending; the merged texture is read and the stick expected to be
        // hidden only after the 1.2 seconds that follow.
        module.Stop();
        world.Wait(1.2f);

        var merged = module.MaskInstance!.MainTex!;
        AssertClose(KitWorld.PixelAt(picture, rubbed), KitWorld.PixelAt(merged, rubbed), Tolerance);
        AssertClose(KitWorld.PixelAt(world.FirstBody.Texture!, untouched), KitWorld.PixelAt(merged, untouched), 6);
        Assert.False(module.StickInstance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_timely_tap_presses_the_whole_hanging_stick_on_and_the_marker_never_leaves_the_bar()
    {
        using var world = new KitWorld();
        world.SelectFirstBody();
        var picture = KitWorld.Kit.Items.TutorialStencil.Stick!;
        KitWorld.Kit.Configs.ApplyStick.SetData(world.FirstBody.Stick!, picture);
        ITimingTapStageInfo? info = null;
        // The stage info is handed out by an event on the type when the module launches, so the
        // handler has to be in place before Launch.
        ApplyStickWithTimingTap.OnLaunch += launched => info = launched;
        var module = world.Module(KitWorld.Kit.Modules.ApplyStickWithTimingTap);
        var hits = 0;
        module.OnSuccessfullyInteract += () => hits++;
        module.Launch();
        world.Wait(0.8f);
        Assert.NotNull(info);

        var marker = new List<float>();
        // Steps frame by frame until the marker is in the winning range, for at most 400 frames.
        // If it never gets there the tap misses and the check for one hit fails, so the loop
        // cannot hang the test.
        for (var frame = 0; frame < 400 && !module.TimingTap!.IsInSuccessfullyRange(); frame++)
        {
            world.Step();
            marker.Add(info!.TimingProgress.Value);
        }

        info!.Tap();
        world.Wait(0.8f);
        module.Stop();
        world.Wait(1.2f);

        Assert.Equal(1, hits);
        Assert.All(marker, position => Assert.InRange(position, 0f, 1f));
        // One tap presses on the whole picture, so a mark far from the first one found must have
        // arrived as well, unlike when rubbing with the fan.
        var far = FarMark(picture, KitWorld.FindSpot(picture, pixel => pixel.A == 255, margin: 1));
        AssertClose(KitWorld.PixelAt(picture, far), KitWorld.PixelAt(module.MaskInstance!.MainTex!, far), Tolerance);
    }

    [Fact]
    public void The_decoration_shell_looks_at_the_head_from_its_viewpoint()
    {
        // Reads the template itself, so no world is set up and no module launched.
        var shell = KitWorld.Kit.Modules.DecorationShell;

        var point = shell.Transform.Find(LevelModules.DecorationCameraPointName)!;

        // The head is taken as 0.1 above and 0.2 behind the mask point, as faces look towards -Z.
        // A dot product above 0.99 keeps the view within about 8 degrees of it.
        var towardsHead = Vector3.Normalize(WorkplaceLayout.MaskPoint + new Vector3(0f, 0.1f, 0.2f) - point.Position);
        Assert.True(Vector3.Dot(point.Forward, towardsHead) > 0.99f, $"The viewpoint looks along {point.Forward}.");
    }

    // Where to hold a tool so that its nozzle's ray (straight along +Z) meets the mask at a texture coordinate.
    private static Vector3 SprayAt(Vector2 uv, PaintInstrument tool)
    {
        // The tool is placed by its origin but sprays from its nozzle, so the offset between them
        // is taken off the target. With the nozzle 0.1 to the right and the target at X 0.3, the
        // tool goes to 0.2. Its Z is left as it was.
        var nozzle = tool.PaintOriginPoint!.Position - tool.Transform.Position;
        var target = KitWorld.OnMask(uv);
        return new Vector3(target.X - nozzle.X, target.Y - nozzle.Y, tool.Transform.Position.Z);
    }

    // A clear-cut mark of the picture well away from a spot, so a rub at the spot cannot reach it.
    private static Vector2 FarMark(Texture picture, Vector2 spot)
    {
        var texture = (Texture2D)picture;
        // Scans every second pixel and returns the first match. Both the pixel and its right
        // neighbour must be opaque, so a lone edge pixel is not taken; stopping before the last
        // column keeps x + 1 inside the picture. The distance of 0.3 is in texture coordinates,
        // nearly a third of the picture's width.
        for (var y = 1; y < texture.Height - 1; y += 2)
        {
            for (var x = 1; x < texture.Width - 1; x += 2)
            {
                var uv = new Vector2((x + 0.5f) / texture.Width, (y + 0.5f) / texture.Height);
                if (texture.GetPixel(x, y).A == 255 && texture.GetPixel(x + 1, y).A == 255 && Vector2.Distance(uv, spot) > 0.3f)
                {
                    return uv;
                }
            }
        }

        // Fails loudly when the picture is too small or bunched up for the test to mean anything,
        // instead of returning a spot the tool may have touched.
        throw new InvalidOperationException($"The picture {texture.Name} has no mark far from {spot}.");
    }

    /// <summary>
    /// Compares the channel that differs most and leaves opacity out. Expected (200, 100, 50)
    /// against actual (190, 130, 50) gives a difference of 30, which passes at 40 and fails at 6.
    /// </summary>
    private static void AssertClose(Color32 expected, Color32 actual, int tolerance)
    {
        var difference = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(difference <= tolerance, $"Expected about {expected}, got {actual}.");
    }
}
