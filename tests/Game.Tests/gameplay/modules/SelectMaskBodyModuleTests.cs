/*
 * Tests the stage that puts a chosen mask body on the workplace's bust, by stepping a game world
 * and reading what is left in the scene, the config and the raised events. Each test builds a
 * GameTestWorld and then a Level, which wires a workplace, a template body and three body configs
 * into the module. A choice enters through Launch, SelectItem or a published inventory entry, and
 * shows up in the module's Selected, the config's SelectedId and the workplace mask's Body. Frames
 * pass only when a test steps the runtime, so a stop or the removal of a replaced body is checked
 * after a step.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Gameplay.Stage;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Stage;
using Reception;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class SelectMaskBodyModuleTests
{
    /// <summary>
    /// World position the body must end up at. It differs from the bust's own (0.2, 1, 0.5), so a
    /// body attached to the bust itself instead of its mask point would fail the position check.
    /// </summary>
    private static readonly Vector3 MaskPoint = new(0.2f, 1.3f, 0.4f);

    [Fact]
    public void Launch_puts_the_first_of_three_bodies_on_the_bust_and_stops_on_the_next_frame_so_the_director_reads_body_0()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        var bodies = level.Config.MasksBodyConfigs;
        var launches = 0;
        SelectMaskBodyModule.OnLaunch += _ => launches++;
        (Mesh? Stencil, Mesh? Stick)? readAtStop = null;
        // The config is read inside the handler, not after the step, because whoever hears the
        // stop looks the body up by SelectedId. The index therefore has to be written before
        // OnStop is raised.
        level.Module.OnStop += () =>
        {
            var chosen = level.Config.MasksBodyConfigs[level.Config.SelectedId];
            readAtStop = (chosen.Stencil, chosen.Stick);
        };

        level.Module.Launch();
        // The stop must not come from inside Launch; it belongs to the next frame.
        Assert.Null(readAtStop);
        world.Runtime.Step();

        Assert.Equal((bodies[0].Stencil, bodies[0].Stick), readAtStop);
        Assert.Equal(0, level.Config.SelectedId);
        Assert.Same(bodies[0], level.Module.Selected);
        // The counter has listened since before Launch and must stay at zero: this stage puts on
        // body 0 without announcing a launch.
        Assert.Equal(0, launches);
        var body = Assert.IsType<MaskForSelectModule>(level.Workplace.MaskInstance.Body);
        Assert.Same(level.Module.MaskInstance, body);
        Assert.Same(bodies[0].Shape, body.Shape);
        Assert.Same(bodies[0].Texture, body.MainTex);
        Assert.Same(level.Workplace.MaskInstance.Transform, body.Transform.Parent);
        Assert.True(Vector3.Distance(MaskPoint, body.Position) < 1e-4f, $"Got {body.Position}.");
    }

    /// <summary>
    /// Two bodies are made from one template with different textures. If they wrote to the shared
    /// material, the second choice would recolour the template and the first body too.
    /// </summary>
    [Fact]
    public void Each_body_gets_its_own_material_so_the_template_and_earlier_bodies_keep_their_texture()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        var templateTexture = level.Template.MeshRenderer!.SharedMaterial!.MainTexture;

        level.Module.SelectItem(level.Config.MasksBodyConfigs[1]);
        var first = level.Module.MaskInstance!;
        level.Module.SelectItem(level.Config.MasksBodyConfigs[2]);

        Assert.Same(templateTexture, level.Template.MeshRenderer.SharedMaterial.MainTexture);
        // No frame has passed since the replacement, so the first body can still be read here.
        Assert.Same(level.Config.MasksBodyConfigs[1].Texture, first.MainTex);
        Assert.Same(level.Config.MasksBodyConfigs[2].Texture, level.Module.MaskInstance!.MainTex);
    }

    /// <summary>
    /// The index is found by comparing meshes, not configs. With body 1 given body 0's mesh,
    /// choosing 1 yields index 0, while choosing 2 still yields 2. Selected keeps the very config
    /// that was passed, so in the middle case it is body 1 although SelectedId is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void The_selected_index_is_the_first_body_with_the_same_mesh(int selected, int expectedId)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        var bodies = level.Config.MasksBodyConfigs;
        bodies[1].Shape = bodies[0].Shape;

        level.Module.SelectItem(bodies[selected]);

        Assert.Equal(expectedId, level.Config.SelectedId);
        Assert.Same(bodies[selected], level.Module.Selected);
    }

    /// <summary>
    /// The choice itself does not throw when its mesh is not among the offered ones; the config
    /// answers -1. Code that indexes MasksBodyConfigs with SelectedId has to rule that out first.
    /// </summary>
    [Fact]
    public void A_body_whose_mesh_is_not_on_offer_leaves_no_index_to_read()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);

        level.Module.SelectItem(Body("stranger"));

        Assert.Equal(-1, level.Config.SelectedId);
    }

    [Fact]
    public void Selecting_again_replaces_the_body_and_the_mask_never_holds_two()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        level.Module.Launch();
        var first = level.Module.MaskInstance!;

        level.Module.SelectItem(level.Config.MasksBodyConfigs[2]);
        // The frame lets the removal of the old body finish. The search below includes inactive
        // objects, so an old body that was merely switched off would be found as well.
        world.Runtime.RunFrames(1);

        Assert.True(EngineObject.IsMissing(first));
        var bodies = level.Workplace.MaskInstance.GetComponentsInChildren<MaskForSelectModule>(includeInactive: true);
        Assert.Equal([level.Module.MaskInstance!], bodies);
        Assert.Equal(2, level.Config.SelectedId);
    }

    /// <summary>
    /// Runs the module under the launcher with a scripted stage behind it that writes to the
    /// journal. One step carries the whole hand-over: the module stops, the launcher reports stage
    /// 0 complete and launches stage 1 within the same frame.
    /// </summary>
    [Fact]
    public void As_the_first_stage_the_module_stops_on_the_frame_after_its_launch_and_the_launcher_moves_on()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        var journal = new List<string>();
        var next = new ScriptedStage("paint", journal);
        var launcher = new DiyStagesLauncher([level.Module, next]);
        var completed = new List<int>();
        launcher.OnCompleteStage += completed.Add;

        launcher.Launch();
        Assert.Empty(journal);
        world.Runtime.Step();

        Assert.Equal([0], completed);
        Assert.Equal(["paint launch"], journal);
        Assert.Equal(1, launcher.ActiveStageId);
        Assert.Same(level.Config.MasksBodyConfigs[0], level.Module.Selected);
    }

    [Fact]
    public void Launch_without_bodies_fails_and_raises_no_stop()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        // Replaces the three bodies with an empty list, so that there is no body 0 to pick. The
        // failure has to surface as an exception from Launch, not as a stop, which would send a
        // launcher on to the next stage with no mask chosen.
        level.Config.SetData([]);
        var stops = 0;
        level.Module.OnStop += () => stops++;

        var error = Assert.Throws<InvalidOperationException>(level.Module.Launch);

        Assert.Contains("no mask bodies", error.Message, StringComparison.Ordinal);
        Assert.Equal(0, stops);
    }

    /// <summary>
    /// Launches first so that there is a valid choice to lose. Mesh and texture have to be checked
    /// before anything is changed; otherwise the failed call would leave Selected, the index and
    /// the mask's body disagreeing.
    /// </summary>
    [Theory]
    [InlineData(false, true, "mesh")]
    [InlineData(true, false, "texture")]
    public void A_body_missing_its_mesh_or_texture_fails_by_name_and_keeps_the_previous_choice(bool hasShape, bool hasTexture, string missing)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        level.Module.Launch();
        var before = level.Module.MaskInstance;
        var broken = Body("broken");
        broken.Shape = hasShape ? broken.Shape : null;
        broken.Texture = hasTexture ? broken.Texture : null;

        var error = Assert.Throws<InvalidOperationException>(() => level.Module.SelectItem(broken));

        Assert.Contains("\"broken\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        Assert.Same(level.Config.MasksBodyConfigs[0], level.Module.Selected);
        Assert.Same(before, level.Workplace.MaskInstance.Body);
        Assert.Equal(0, level.Config.SelectedId);
    }

    /// <summary>
    /// Leaves out Construct, so the module has its prefab and config but no workplace to put a body
    /// on.
    /// </summary>
    [Fact]
    public void An_unconstructed_module_fails_naming_the_workplace()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world, construct: false);

        var error = Assert.Throws<InvalidOperationException>(level.Module.Launch);

        Assert.Contains("workplace", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Published_bodies_reach_the_stage_store_and_using_an_entry_puts_that_body_on()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);
        var store = new StageStore();
        var unlocker = new ItemsUnlocker();
        unlocker.Construct(new TestIntProperty(0), new TestIntProperty(1));
        var container = new DiContainer();
        container.Bind<StageStore>().FromInstance(store);
        container.Bind<ItemsUnlocker>().FromInstance(unlocker);
        // Construct hands over the workplace, while the container supplies the store and the
        // unlocker that PublishInventory needs. The two are independent, so injecting after
        // Construct works.
        container.Inject(level.Module);

        var items = level.Module.PublishInventory();
        // Entries follow the order of the config, so entry 2 is the owl. Using it must have the
        // same effect as passing that config to SelectItem.
        items[2].Use();

        Assert.Equal(3, store.State.Items.Count);
        Assert.Same(items, store.State.Items);
        Assert.Same(level.Config.MasksBodyConfigs[2], level.Module.Selected);
        Assert.Same(level.Config.MasksBodyConfigs[2].Shape, level.Workplace.MaskInstance.Body!.Shape);
    }

    /// <summary>
    /// The other tests choose bodies without these services, so their absence is reported when
    /// publishing, not earlier.
    /// </summary>
    [Fact]
    public void Publishing_without_injected_services_fails_naming_the_service()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var level = new Level(world);

        var error = Assert.Throws<InvalidOperationException>(() => level.Module.PublishInventory());

        Assert.Contains("stage store", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes new assets on each call. Since the index is found by mesh, a body made here matches no
    /// other one unless a test assigns the mesh itself.
    /// </summary>
    private static MaskBodyConfig Body(string name) => new()
    {
        Name = name,
        Icon = Sprite.FromTexture(new Texture2D(2, 2, $"icon {name}")),
        Shape = new Mesh($"{name} body"),
        Stencil = new Mesh($"{name} stencil"),
        Stick = new Mesh($"{name} stick"),
        Texture = new Texture2D(2, 2, $"{name} texture"),
    };

    /// <summary>A level scene: a workplace whose bust holds the mask at <see cref="MaskPoint"/>, and the module over three bodies.</summary>
    private sealed class Level
    {
        /// <summary>
        /// Config and template are filled before the scene loads, because the callback wires them
        /// into the module. The callback has run by the time LoadScene returns: Construct uses
        /// Workplace and Module straight afterwards, which is also why both may start as null.
        /// </summary>
        public Level(GameTestWorld world, bool construct = true)
        {
            Config.SetData([Body("round"), Body("fox"), Body("owl")]);
            var templateRoot = GameObject.CreateTemplate("select body");
            templateRoot.AddComponent<MeshFilter>();
            templateRoot.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard")) { MainTexture = new Texture2D(2, 2, "blank") };
            Template = templateRoot.AddComponent<MaskForSelectModule>();
            world.LoadScene("Level", _ =>
            {
                var root = new GameObject("workplace");
                Workplace = root.AddComponent<Workplace>();
                var bust = root.CreateChild("bust").AddComponent<Bust>();
                bust.Transform.Position = new Vector3(0.2f, 1f, 0.5f);
                var maskPoint = bust.GameObject.CreateChild("mask point");
                // Placed after the bust has its position: the point is the bust's child and would
                // be carried along by a later move.
                maskPoint.Transform.Position = MaskPoint;
                bust.MaskPoint = maskPoint.Transform;
                bust.EarsPoint = bust.Transform;
                Workplace.Bust = bust;
                Workplace.MouthMask = root.CreateChild("mask").AddComponent<MouthMask>();
                Module = new GameObject("select mask body").AddComponent<SelectMaskBodyModule>();
                Module.MaskPrefab = Template;
                Module.ModuleConfig = Config;
            });
            if (construct)
            {
                Module.Construct(Workplace);
            }
        }

        public SelectMaskBodyModuleConfig Config { get; } = new();

        public MaskForSelectModule Template { get; }

        public Workplace Workplace { get; private set; } = null!;

        public SelectMaskBodyModule Module { get; private set; } = null!;
    }
}
