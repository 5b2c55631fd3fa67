/*
 * Checks ApplyStickWithInstrument, where the player rubs with a fan and the fan's paint is the
 * stick's crumple mask. Level() builds the workplace, the module and a fan template and injects a
 * StageStore, whose events tell when the apply button is shown or hidden. InputWorld supplies
 * presses at the middle of the view, where the fan stands, and steps time at 50 frames a second.
 * Two tests use weak references to see which textures a stopped stage still holds, and the last
 * two drive a fan alone, without a module.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Injection;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Painting;
using Gameplay;
using Gameplay.Modules;
using Gameplay.Stage;
using KestruneCore;
using Reception;
using static Atelier.Game.Tests.Gameplay.Modules.ApplyStickFixture;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class ApplyStickWithInstrumentTests
{
    [Fact]
    public void Launch_makes_a_hidden_fan_painting_the_crumple_mask_hides_apply_and_offers_the_simple_panel()
    {
        using var world = new InputWorld(50);
        var (module, store, _) = Level();
        var records = new List<ISimpleStageInfo>();
        // The event is static and is raised within Launch itself, so the handler has to be added
        // first.
        ApplyStickWithInstrument.OnLaunch += records.Add;
        var buttonStates = new List<bool>();
        store.OnApplyButtonStateChange += buttonStates.Add;

        module.Launch();

        var fan = Assert.IsType<Fan>(module.Instrument);
        Assert.Same(module.InstrumentPoint, fan.Transform.Parent);
        Assert.False(fan.GameObject.ActiveSelf);
        // One and the same texture, not a copy: each stroke of the fan shows on the stick at once.
        // It starts black, which means nothing is pressed yet.
        Assert.Same(fan.PaintResult, module.StickInstance!.CrumpleMask);
        Assert.Equal(new Color32(0, 0, 0, 255), Pixel(fan.PaintResult!, 512, 512));
        Assert.Equal([false], buttonStates);
        Assert.Equal(-1, Assert.IsType<ApplyStickModuleInfo>(Assert.Single(records)).Level);

        // 15 frames are 0.3 s; the fan shows only after the stick's 0.2 s of appearing.
        world.Step(15);
        Assert.True(fan.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_use_of_the_fan_brings_up_the_apply_button_and_the_stop_puts_the_fan_away()
    {
        using var world = new InputWorld(50);
        var (module, store, _) = Level();
        module.Launch();
        world.Step(15);
        // Listening starts after the launch, so the launch's own false is not in the list.
        var buttonStates = new List<bool>();
        store.OnApplyButtonStateChange += buttonStates.Add;

        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.Release();
        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.Release();
        module.Stop();
        // A press after the stop must add no third entry, since the fan is hidden and its
        // Stickable switched off.
        world.Press(InputWorld.Pixel(0.5f, 0.5f));

        Assert.Equal([true, true], buttonStates);
        Assert.False(module.Instrument!.GameObject.ActiveSelf);
        Assert.False(module.Instrument.GetComponent<Stickable>()!.IsEnable);
    }

    /// <summary>
    /// With no stroke the paint is still black, so the merge takes nothing of the red picture and
    /// the body stays blue.
    /// </summary>
    [Fact]
    public void Completing_before_any_stroke_presses_nothing_of_the_picture()
    {
        using var world = new InputWorld(50);
        var (module, _, workplace) = Level();
        ISimpleStageInfo? record = null;
        ApplyStickWithInstrument.OnLaunch += info => record = info;
        module.Launch();
        world.Step(15);
        var stops = 0;
        module.OnStop += () => stops++;

        record!.Complete();
        // 40 frames are 0.8 s, enough for the 0.2 s of hiding and the 0.5 s wait before the stop
        // event.
        world.Step(40);

        Assert.Equal(Blue, Pixel(workplace.MaskInstance.Body!.MainTex!, 512, 512));
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Once_stopped_the_stage_lets_go_of_the_fan_its_paint_the_merge_passes_and_the_hidden_sticks_crumple_mask_but_not_the_merged_picture()
    {
        using var world = new InputWorld(50);
        var (module, _, workplace) = Level();
        var stops = 0;
        module.OnStop += () => stops++;

        var pressedWith = RubThenStop(world, module);
        // RubThenStop has already run 20 frames after the stop, so this brings it to 50, one
        // second, beyond the 35 or so at which the stop is raised.
        world.Step(30);
        // After a full collection a texture survives only if something still refers to it, so a
        // live target below means that the stage has kept it.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(1, stops);
        Assert.Null(module.Instrument);
        Assert.Null(module.StickInstance!.CrumpleMask);
        Assert.All(pressedWith, texture => Assert.False(texture.TryGetTarget(out _), "A texture the pressing used is still held."));
        var merged = workplace.MaskInstance.Body!.MainTex!;
        Assert.Equal((ApplyStick.MergeResolution, ApplyStick.MergeResolution), (merged.Width, merged.Height));
    }

    /// <summary>
    /// Differs from the test above in that it forces no collection itself: the textures must
    /// already be gone once the frames after the stop have run.
    /// </summary>
    [Fact]
    public void What_the_stopped_stage_let_go_of_is_collected_without_waiting_for_the_collector()
    {
        using var world = new InputWorld(50);
        var (module, _, _) = Level();

        var pressedWith = RubThenStop(world, module);
        world.Step(30);

        Assert.All(pressedWith, texture => Assert.False(texture.TryGetTarget(out _), "A texture the pressing used waits for a collection."));
    }

    [Fact]
    public void Without_a_stage_store_the_launch_fails_naming_it()
    {
        using var world = new InputWorld(50);
        // Leaving out the injection is the one difference from a working level, so the launch
        // fails on the store alone.
        var (module, _, _) = Level(inject: false);

        var error = Assert.Throws<InvalidOperationException>(module.Launch);

        Assert.Contains("stage store", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The wind-down lasts 5 frames. Two frames after the release the clip still runs but below
    /// full speed; seven frames after it, both clip and particles have stopped.
    /// </summary>
    [Fact]
    public void The_fan_shakes_while_held_and_winds_down_in_a_tenth_of_a_second_after_release()
    {
        using var world = new InputWorld(50);
        var (fan, shake, particles) = CreateFan(template: false);
        fan.Construct(Color.White, Texture2D.BlackTexture);
        var state = shake.GetState("shake")!;

        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        // Copied while the fan is held, because the state is live and its speed drops after the
        // release.
        var (heldSpeed, heldParticles) = (state.Speed, particles.IsPlaying);
        world.Release();
        world.Step(2);
        var windingDown = state.Enabled && state.Speed < 1f;
        world.Step(5);

        Assert.Equal((1f, true), (heldSpeed, heldParticles));
        Assert.True(windingDown);
        Assert.False(shake.IsPlaying);
        Assert.False(particles.IsPlaying);
    }

    /// <summary>
    /// The second press comes one frame into the wind-down of 5. The 10 frames after it outlast
    /// that wind-down, so one that was not cancelled would have slowed or stopped the clip by the
    /// check.
    /// </summary>
    [Fact]
    public void Taking_the_fan_again_while_it_winds_down_keeps_it_shaking()
    {
        using var world = new InputWorld(50);
        var (fan, shake, _) = CreateFan(template: false);
        fan.Construct(Color.White, Texture2D.BlackTexture);

        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.Release();
        world.Step(1);
        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.Step(10);

        Assert.True(shake.IsPlayingClip("shake"));
        Assert.Equal(1f, shake.GetState("shake")!.Speed);
    }

    // The fan's paint and the crumple mask left on the stick are only looked at here, so that nothing but the stage can
    // hold them once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<Texture>> RubThenStop(InputWorld world, ApplyStickWithInstrument module)
    {
        module.Launch();
        world.Step(15);
        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.Release();
        // Goes straight into the weak reference; a strong local kept alive by the caller would
        // make the collection checks fail.
        var paint = new WeakReference<Texture>(module.Instrument!.PaintResult!);
        module.Stop();
        // Read after the stop, which replaces the fan's paint on the stick with its inverse. Read
        // earlier, it would be the same texture as the first reference.
        var inverse = new WeakReference<Texture>(module.StickInstance!.CrumpleMask!);
        world.Step(20);
        return [paint, inverse];
    }

    /// <summary>
    /// Returns the very store that is bound in the container, so tests hear the events the module
    /// causes. With inject false the store is made but the module never receives it.
    /// </summary>
    private static (ApplyStickWithInstrument Module, StageStore Store, Workplace Workplace) Level(bool inject = true)
    {
        var workplace = Workplace();
        var module = Module<ApplyStickWithInstrument>(workplace);
        // The stick stands two units beyond the fan along z, so the two do not share a place.
        module.StickPoint!.Position = new Vector3(0f, 0f, InputWorld.Depth + 2f);
        var point = module.GameObject.CreateChild("instrument point");
        point.Transform.Position = new Vector3(0f, 0f, InputWorld.Depth);
        module.InstrumentPoint = point.Transform;
        module.InstrumentPrefab = CreateFan(template: true).Fan;
        var store = new StageStore();
        if (inject)
        {
            var container = new DiContainer();
            container.Bind<StageStore>().FromInstance(store);
            container.Inject(module);
        }

        return (module, store, workplace);
    }

    /// <summary>A fan: stickable, nozzle at its centre, a looping "shake" clip, particles, and a layer that shows it in 0.2 s.</summary>
    private static (Fan Fan, ClipPlayer Shake, ParticleSystem Particles) CreateFan(bool template)
    {
        // A template serves as the module's prefab, whose instance is placed by the instrument
        // point; a live fan has no such parent and is put at the input depth here.
        var root = template ? GameObject.CreateTemplate("fan") : new GameObject("fan");
        if (!template)
        {
            root.Transform.Position = new Vector3(0f, 0f, InputWorld.Depth);
        }

        root.AddComponent<Stickable>();
        var fan = root.AddComponent<Fan>();
        fan.Brush = BrushFixture.Square(8);
        fan.PaintOriginPoint = root.CreateChild("nozzle").Transform;
        var layer = root.AddComponent<Layer>();
        layer.AppearClipName = "appear";
        layer.HideClipName = "hide";
        fan.Layer = layer;
        var model = root.CreateChild("model").AddComponent<ClipPlayer>();
        model.PlayAutomatically = false;
        // From 0 to 0 the clips move nothing, yet showing and hiding the fan still take 0.2 s
        // each.
        model.AddClip(Slide("appear", ClipLength, 0f, 0f));
        model.AddClip(Slide("hide", ClipLength, 0f, 0f));
        // A player of its own, apart from the layer's, so that shaking can start and stop without
        // touching the appear and hide clips.
        var shake = root.CreateChild("blades").AddComponent<ClipPlayer>();
        shake.PlayAutomatically = false;
        // Looping matters to the tests: a clip that ran out after 0.5 s could look as if the fan
        // had stopped it.
        shake.AddClip(new AnimationClip("shake") { Length = 0.5f, WrapMode = WrapMode.Loop }
            .SetCurve("", AnimatedProperty.LocalEulerZ, Curve.Linear(0f, 0f, 0.5f, 30f)));
        shake.Clip = shake.Clips[0];
        fan.ShakeAnim = shake;
        var particles = root.CreateChild("breeze").AddComponent<ParticleSystem>();
        // Particles start out stopped, so finding them playing in a test proves that the press
        // started them.
        particles.Main.PlayOnAwake = false;
        particles.Stop();
        fan.Particles = particles;
        return (fan, shake, particles);
    }
}
