/*
 * Checks how the do-it-yourself level directors carry the chosen mask body and design into the
 * configurations that later modules read. Content supplies the bodies, designs and config objects,
 * and its SetUp hands them to a director while LevelWorld builds the level. A probe module placed
 * after the configured ones marks the moment of interest: WatchNextModule records what the configs
 * hold when it launches. Because directors and modules share the same config instances, the tests
 * can inspect those instead of the modules.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Modules;
using Gameplay.Modules.Display_Preview;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay;

public class DiyLevelDirectorTests
{
    [Fact]
    public void Choosing_the_third_design_in_the_preview_sets_up_its_stencils_and_stick_picture_on_the_chosen_bodys_meshes_before_the_next_module()
    {
        using var level = new LevelWorld();
        var content = new Content();
        var director = level.Build<StencilLevelDirector>([content.SelectTemplate(), content.PreviewTemplate(), ProbeModule.Template("stencil")], content.SetUp);
        // Watching starts before launch so that the probe's first launch is caught.
        var seen = content.WatchNextModule();
        ISimpleStageInfo? preview = null;
        DisplayPreview.OnLaunch += info => preview = info;

        level.Unit.Launch();
        // The test chooses no body itself. After launch and one step the preview has been
        // published, and the assertions expect the first body.
        level.Runtime.Step();
        // Using the third item picks the design at index 2; completing the preview then lets the
        // next module launch.
        level.Store.State.Items[2].Use();
        preview!.Complete();

        var body = content.Bodies[0];
        var design = content.Designs[2];
        var atLaunch = Assert.Single(seen);
        // The design's stick picture is expected twice, as the stencil config's final decor and as
        // the stick config's own picture, while the two meshes come from the body.
        Assert.Equal((body.Stencil, design.Stick, body.Stick, design.Stick), (atLaunch.Stencil, atLaunch.FinalDecor, atLaunch.StickShape, atLaunch.Stick));
        Assert.Equal(design.StencilLayers, atLaunch.Layers);
        Assert.Same(content.AllDecor, atLaunch.Decor);
        Assert.Same(content.Bodies, content.Select.MasksBodyConfigs);
    }

    [Fact]
    public void The_preview_offers_one_entry_per_design_in_order_standing_for_the_design()
    {
        using var level = new LevelWorld();
        var content = new Content();
        level.Build<StencilLevelDirector>([content.SelectTemplate(), content.PreviewTemplate(), ProbeModule.Template("stencil")], content.SetUp);

        level.Unit.Launch();

        // Read straight after launch with no frame run, so the entries must be filled in during
        // Launch.
        var items = content.Preview.Items;
        Assert.Equal(content.Designs.Select(design => design.Preview), items.Select(item => item.PreviewTex));
        Assert.Equal(content.Designs.Select(design => design.Id), items.Select(item => item.Id));
        Assert.Same(content.Designs[1].Icon, items[1].Icon);
    }

    [Fact]
    public void The_tutorial_sets_up_its_one_design_on_the_chosen_body_as_soon_as_the_body_is_chosen()
    {
        using var level = new LevelWorld();
        var content = new Content();
        // Design 1 has three layers, as 2 + (1 % 2) = 3.
        var design = content.Designs[1];
        level.Build<TutorialLevelDirector>([content.SelectTemplate(), ProbeModule.Template("stencil")], director =>
        {
            content.SetUp(director);
            // The tutorial has no preview to choose in, so its design is given to the director
            // directly.
            director.Stencil = design;
        });
        var seen = content.WatchNextModule();

        level.Unit.Launch();
        level.Runtime.Step();

        var body = content.Bodies[0];
        var atLaunch = Assert.Single(seen);
        // The same values as after a preview are expected, here without a design having been
        // picked.
        Assert.Equal((body.Stencil, design.Stick, body.Stick, design.Stick), (atLaunch.Stencil, atLaunch.FinalDecor, atLaunch.StickShape, atLaunch.Stick));
        Assert.Equal(design.StencilLayers, atLaunch.Layers);
        Assert.Same(content.AllDecor, atLaunch.Decor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_that_goes_takes_its_stencils_back_from_the_shared_config_but_not_what_a_later_level_gave(bool laterLevelSetUp)
    {
        using var level = new LevelWorld();
        var content = new Content();
        var director = level.Build<TutorialLevelDirector>([content.SelectTemplate(), ProbeModule.Template("stencil")], director =>
        {
            content.SetUp(director);
            director.Stencil = content.Designs[1];
        });
        level.Unit.Launch();
        level.Runtime.Step();
        // Made in both cases, but given to the config only when a later level is played out.
        Texture[] later = [LevelWorld.Picture("later level's stencil")];
        if (laterLevelSetUp)
        {
            // Stands for a later level that fills the shared config while the earlier one is still
            // there. The third body's mesh differs from the first one's, so the assertions can
            // tell whose data is left.
            content.Stencil.SetData(content.Bodies[2].Stencil, later, null);
        }

        // Destroy takes effect at the end of the frame, hence the single frame that follows.
        EngineObject.Destroy(director.GameObject);
        level.Runtime.RunFrames(1);

        // The config is itself a sequence of its layers. With no later level it must be empty and
        // its mesh null; otherwise the later layers and mesh must survive the first level's
        // clean-up.
        Assert.Equal(laterLevelSetUp ? later : [], content.Stencil);
        Assert.Equal(laterLevelSetUp ? content.Bodies[2].Stencil : null, content.Stencil.Stencil);
    }

    [Fact]
    public void A_do_it_yourself_level_without_the_module_its_director_configures_fails_at_launch_naming_it()
    {
        using var level = new LevelWorld();
        var content = new Content();
        // The preview template is left out although this director configures a DisplayPreview
        // module.
        var director = level.Build<StencilLevelDirector>([content.SelectTemplate(), ProbeModule.Template("stencil")], content.SetUp);

        var error = Assert.Throws<InvalidOperationException>(director.Launch);

        Assert.Contains("no DisplayPreview module", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Three mask bodies with meshes of their own, four designs of two or three layers, two decorations and the modules' configurations.</summary>
    private sealed class Content
    {
        public Content()
        {
            Bodies = Enumerable.Range(0, 3).Select(i => new MaskBodyConfig
            {
                Name = $"body {i}",
                Icon = LevelWorld.Icon($"body {i}"),
                Shape = new Mesh($"body {i} shape"),
                Stencil = new Mesh($"body {i} stencil"),
                Stick = new Mesh($"body {i} stick"),
                Texture = LevelWorld.Picture($"body {i}"),
            }).ToArray();
            // The layer count alternates with the index: designs 0 and 2 get two layers, designs 1
            // and 3 get three. A mix-up between neighbouring designs therefore shows in the count
            // as well as in the pictures.
            Designs = Enumerable.Range(0, 4).Select(i => new StencilConfig
            {
                Name = $"design {i}",
                Icon = LevelWorld.Icon($"design {i}"),
                Preview = LevelWorld.Picture($"design {i} preview"),
                StencilLayers = Enumerable.Range(0, 2 + (i % 2)).Select(layer => (Texture)LevelWorld.Picture($"design {i} layer {layer}")).ToArray(),
                Stick = LevelWorld.Picture($"design {i} stick"),
            }).ToArray();
            AllDecor = [new DecorVariant { Name = "horns" }, new DecorVariant { Name = "crown" }];
        }

        public MaskBodyConfig[] Bodies { get; }

        public StencilConfig[] Designs { get; }

        public DecorVariant[] AllDecor { get; }

        public SelectMaskBodyModuleConfig Select { get; } = new();

        public DisplayPreviewModuleConfig Preview { get; } = new();

        public StencilModuleConfig Stencil { get; } = new();

        public ApplyStickModuleConfig Stick { get; } = new();

        public DecorationModuleConfig Decoration { get; } = new();

        public GameObject SelectTemplate() => LevelWorld.SelectMaskBodyTemplate("select mask body", Select);

        /// <summary>
        /// Makes a new template on each call, but with the one Preview config, which is how a test
        /// can read the items the module was given.
        /// </summary>
        public GameObject PreviewTemplate()
        {
            var template = GameObject.CreateTemplate("display preview");
            var module = template.AddComponent<DisplayPreview>();
            module.ModuleConfig = Preview;
            module.MaskPrefab = LevelWorld.BodyTemplate<MaskForDisplayPreview>("preview body");
            return template;
        }

        /// <summary>
        /// Runs while the level is being built, before launch. The order matters for the tutorial
        /// tests, which set their design after calling it.
        /// </summary>
        public void SetUp(DiyLevelDirector director)
        {
            director.SelectMaskBodyModuleConfig = Select;
            director.StencilModuleConfig = Stencil;
            director.ApplyStickModuleConfig = Stick;
            director.DecorationModuleConfig = Decoration;
            director.MaskBodiesConfigs = Bodies;
            director.AllDecor = AllDecor;
            // A tutorial director skips this part and needs its single Stencil set by the test.
            if (director is StencilLevelDirector stencilLevel)
            {
                stencilLevel.DisplayPreviewModuleConfig = Preview;
                stencilLevel.StencilsContainer = new StencilsContainer { StencilsConfigs = Designs };
            }
        }

        /// <summary>What the configurations hold each time the probe module after the configured ones launches.</summary>
        public List<Seen> WatchNextModule()
        {
            var seen = new List<Seen>();
            // The layers are copied with ToArray because the config is shared and can change or be
            // emptied later; the other values are kept as references. The returned list keeps
            // growing as probes launch, so it is empty until the level runs.
            ProbeModule.Launched += _ => seen.Add(new Seen(
                Stencil.Stencil, Stencil.ToArray(), Stencil.FinalDecor, Stick.StickShape, Stick.Stick, Decoration.DecorVariants));
            return seen;
        }
    }

    private readonly record struct Seen(Mesh? Stencil, Texture[] Layers, Texture? FinalDecor, Mesh? StickShape, Texture? Stick, DecorVariant[] Decor);
}
