/*
 * Checks the plain ApplyStick from launch to stop: the swap of the mask's body, the merge of the
 * stick's picture into the body texture, the delayed stop event and the errors for missing parts.
 * Level() builds a workplace and a module in a loaded scene, and each test then launches, runs
 * frames, may set the stick's crumple mask and stops. That mask decides the merge: white lets the
 * picture through to the body, black keeps it on the stick. Time advances only through RunFrames,
 * at 0.02 s a frame.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Gameplay.Modules;
using Painting;
using Reception;
using Utils;
using static Atelier.Game.Tests.Gameplay.Modules.ApplyStickFixture;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class ApplyStickTests
{
    [Fact]
    public void Launch_puts_its_own_body_on_the_mask_with_the_old_mesh_and_texture_and_the_stick_onto_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (workplace, module) = Level(world);
        // Fetched before the launch, which puts another body in its place and destroys this one.
        var old = workplace.MaskInstance.Body!;

        module.Launch();
        world.Runtime.RunFrames(1);

        var body = Assert.IsType<MaskForApplyStickModule>(workplace.MaskInstance.Body);
        Assert.Same(module.MaskInstance, body);
        // The C# object outlives its destroyed engine side, so its Shape and MainTex can still be
        // compared below.
        Assert.True(EngineObject.IsMissing((Component)old));
        Assert.Same(old.Shape, body.Shape);
        Assert.Same(old.MainTex, body.MainTex);
        Assert.Same(old.Shape, body.GetComponentInChildren<Atelier.Engine.Physics.MeshCollider>(includeInactive: true)!.SharedMesh);
        Assert.True(Vector3.Distance(BodyPosition, body.Position) < 1e-4f, $"Body at {body.Position}.");
        var stick = module.StickInstance!;
        Assert.Same(module.StickPoint, stick.Transform.Parent);
        Assert.True(Vector3.Distance(BodyPosition, stick.Transform.Position) < 1e-4f, $"Stick at {stick.Transform.Position}.");
        Assert.Same(module.ModuleConfig!.Stick, stick.Image);
        Assert.Same(module.ModuleConfig.StickShape, stick.Shape);
        Assert.Same(stick.Image, stick.GetComponentInChildren<MeshRenderer>()!.Material.GetTexture("_OverlayTex"));
    }

    [Fact]
    public void Stop_presses_the_picture_on_where_the_crumple_mask_is_white_and_leaves_the_stick_showing_the_rest()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (workplace, module) = Level(world);
        module.Launch();
        // 15 frames are 0.3 s, past the 0.2 s the stick takes to appear.
        world.Runtime.RunFrames(15);
        var stick = module.StickInstance!;
        var crumpleMask = HalfWhite(8);
        stick.CrumpleMask = crumpleMask;

        module.Stop();

        var merged = workplace.MaskInstance.Body!.MainTex!;
        Assert.Equal((1024, 1024), (merged.Width, merged.Height));
        // The 8-pixel mask is stretched over 1024, so each of its columns covers 128 pixels: x =
        // 100 falls in white column 0 and turns red, x = 900 in black column 7 and stays blue.
        Assert.Equal(Red, Pixel(merged, 100, 500));
        Assert.Equal(Blue, Pixel(merged, 900, 500));
        // The stop gives the stick a new mask, the inverse of the old: column 1 was white and is
        // now 0, column 6 was black and is now 255. The stick thus shows just what was not pressed
        // on.
        Assert.NotSame(crumpleMask, stick.CrumpleMask);
        Assert.Equal(0, Pixel(stick.CrumpleMask!, 1, 4).R);
        Assert.Equal(255, Pixel(stick.CrumpleMask!, 6, 4).R);
        Assert.Same(stick.CrumpleMask, stick.GetComponentInChildren<MeshRenderer>()!.Material.GetTexture("_CrumpleMask"));
        Assert.Equal(0f, stick.MinImageAlpha);
    }

    /// <summary>
    /// The first row stops with no frame run since the launch, the second after a few, and the
    /// third after as many frames as two textures of MergeResolution rows need at RowsPerFrame rows
    /// a frame. The result has to be the same each time.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(2 * ApplyStick.MergeResolution / ResampleAhead.RowsPerFrame)]
    public void The_pressed_picture_is_the_one_the_passes_give_on_the_level_textures_however_far_their_resampling_ahead_has_come(int framesBeforeStop)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (workplace, module) = Level(world);
        // The sources differ in size from each other and from the merge, so both need resampling.
        var main = HalfWhite(4);
        var picture = HalfWhite(8);
        ((DrawnMaskBody)workplace.MaskInstance.Body!).MainTex = main;
        module.ModuleConfig!.SetData(module.ModuleConfig.StickShape!, picture);
        // A red of 200 is neither full nor empty, so the merge has to blend the two pictures and
        // not just choose one.
        var crumpleMask = Solid(1024, 1024, new Color32(200, 0, 0, 255));
        var expected = new CombineTexturesByMask(new Vector2Int(ApplyStick.MergeResolution, ApplyStick.MergeResolution));
        // The reference result comes from running the passes directly on the same three textures,
        // before the launch replaces the body.
        expected.Execute(main, picture, crumpleMask);
        module.Launch();
        world.Runtime.RunFrames(framesBeforeStop);
        module.StickInstance!.CrumpleMask = crumpleMask;

        module.Stop();

        var merged = ((Texture2D)workplace.MaskInstance.Body!.MainTex!).GetPixels32().ToArray();
        Assert.Equal(expected.Result!.GetPixels32().ToArray(), merged);
        // Keeps the comparison meaningful: two flat pictures would also match, but a real blend of
        // these sources has more than two colours.
        Assert.True(merged.Distinct().Count() > 2);
    }

    [Fact]
    public void The_stop_is_raised_once_half_a_second_after_the_stick_has_hidden_however_often_it_is_completed()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (_, module) = Level(world);
        var stops = new List<int>();
        module.OnStop += () => stops.Add(world.Runtime.Time.FrameCount);
        module.Launch();
        world.Runtime.RunFrames(15);
        var stoppedAt = world.Runtime.Time.FrameCount;

        module.Stop();
        // Completes the same module a second time through its record; this must not lead to a
        // second stop event.
        new ApplyStickModuleInfo(module).Complete();
        world.Runtime.RunFrames(10);
        Assert.False(module.StickInstance!.GameObject.ActiveSelf);
        // With the 10 frames above this makes 50 since the stop, well past the expected 35 to 37,
        // so a second event would have time to show and fail Assert.Single.
        world.Runtime.RunFrames(40);

        // 0.2 s of hiding and 0.5 s of waiting at 50 frames a second: 35 frames, give or take the frame the wait resumes on.
        var frames = Assert.Single(stops) - stoppedAt;
        Assert.InRange(frames, 35, 37);
    }

    /// <summary>
    /// The crumple mask stays as the launch left it, and the middle of the body must remain blue.
    /// </summary>
    [Fact]
    public void Without_presses_the_stop_merges_nothing_of_the_picture()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (workplace, module) = Level(world);
        module.Launch();
        world.Runtime.RunFrames(15);

        module.Stop();

        Assert.Equal(Blue, Pixel(workplace.MaskInstance.Body!.MainTex!, 512, 512));
    }

    /// <summary>
    /// Each row takes one thing away from a complete level, and the error has to contain the second
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("picture", "stick picture")]
    [InlineData("stick point", "stick point")]
    [InlineData("workplace", "workplace")]
    [InlineData("body", "no body on the mask")]
    public void A_launch_missing_something_fails_by_name_and_leaves_the_mask_as_it_was(string missing, string named)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (workplace, module) = Level(world);
        var old = workplace.MaskInstance.Body;
        switch (missing)
        {
            case "picture":
                module.ModuleConfig!.Stick = null;
                break;
            case "stick point":
                module.StickPoint = null;
                break;
            case "workplace":
                // This bare module lacks its prefabs, stick point and configuration too, yet the
                // error must name the workplace.
                module = new GameObject("unconstructed").AddComponent<ApplyStick>();
                break;
            case "body":
                workplace.MaskInstance.Body = null;
                // The expected body is now none, so the check below asserts that the failed launch
                // put nothing on the mask.
                old = null;
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(module.Launch);

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.Same(old, workplace.MaskInstance.Body);
        Assert.Null(module.StickInstance);
    }

    [Fact]
    public void Stopping_a_module_that_never_launched_fails()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (_, module) = Level(world);

        var error = Assert.Throws<InvalidOperationException>(module.Stop);

        Assert.Contains("Launch", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both objects are made inside the scene's load callback and handed out through captured
    /// variables. The two frames run before the return, so tests start from a settled level.
    /// </summary>
    private static (Workplace Workplace, ApplyStick Module) Level(GameTestWorld world)
    {
        Workplace? workplace = null;
        ApplyStick? module = null;
        world.LoadScene("Level", _ =>
        {
            workplace = Workplace();
            module = Module<ApplyStick>(workplace);
        });
        world.Runtime.RunFrames(2);
        return (workplace!, module!);
    }
}
