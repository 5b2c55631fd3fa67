/*
 * Runs whole face levels and checks what FaceModeLevelDirector carries between their modules: the
 * stick mesh and face picture go into the apply-stick config, and come out again when the level is
 * destroyed. Each test makes a Content, passes its Modules and SetUp to LevelWorld.Build,
 * launches, and where needed works the panel. Content's config objects are the shared state: the
 * director and the modules get the same instances, so results are read straight from them.
 * Content.Missing drops one module or config, which makes the launch fail.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Reception;
using Gameplay.Face_Mode;
using Gameplay.Modules;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

public class FaceModeLevelDirectorTests
{
    /// <summary>
    /// Nothing is picked here, so the first body is the one whose stick mesh is expected.
    /// </summary>
    [Fact]
    public void The_stick_gets_the_chosen_bodys_stick_mesh_and_the_face_picture_before_the_apply_stick_module_launches()
    {
        using var level = new LevelWorld();
        var content = new Content();
        level.Build<FaceModeLevelDirector>(content.Modules(), content.SetUp);
        var panel = new InventoryPanelStandIn(level.Store);
        var seen = new List<(Mesh? Shape, Texture? Picture)>();
        // Copies both config values at the moment of the launch; had the director filled them in
        // afterwards, the tuple would hold nulls and the comparison below would fail.
        ProbeModule.Launched += _ => seen.Add((content.Stick.StickShape, content.Stick.Stick));

        level.Unit.Launch();
        level.Runtime.Step();
        Assert.Empty(seen);
        // Two applies finish the face stage: the first accepts the emotion and brings up the lips,
        // the second accepts the lips.
        panel.Apply();
        panel.Apply();
        level.RunUntil(() => seen.Count > 0, "The apply-stick module did not launch after the face was designed.");

        var picture = Assert.IsAssignableFrom<Texture>(content.FaceResult.FaceResult);
        // Single also fails if the module launched twice.
        Assert.Equal((content.Bodies[0].Stick, picture), Assert.Single(seen));
        Assert.Equal(["emotion", "lips"], panel.Shown);
        Assert.Same(content.Bodies, content.Select.MasksBodyConfigs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_face_level_that_goes_takes_its_face_picture_back_from_the_shared_configs_but_not_what_a_later_level_gave(bool laterLevelSetUp)
    {
        var content = new Content();
        using var level = new LevelWorld();
        var director = level.Build<FaceModeLevelDirector>(content.Modules(), content.SetUp);
        var panel = new InventoryPanelStandIn(level.Store);
        level.Unit.Launch();
        level.Runtime.Step();
        panel.Apply();
        panel.Apply();
        // The wait proves that the director did hand the picture over; without it the null checks
        // below would pass even if nothing had ever been set.
        level.RunUntil(() => content.Stick.Stick is not null, "The face level did not give the stick its face picture.");
        var later = LevelWorld.Picture("later level's picture");
        var laterShape = new Mesh("later level's stick");
        // With true, the shared configs are overwritten before the old level goes, so its director
        // must clear only values it put there itself; with false they are still its own and must
        // all become null.
        if (laterLevelSetUp)
        {
            content.FaceResult.FaceResult = later;
            content.Stick.SetData(laterShape, later);
        }

        EngineObject.Destroy(director.GameObject);
        // The configs are read one frame after the destroy, so the director's teardown has that
        // frame in which to run.
        level.Runtime.RunFrames(1);

        Assert.Same(laterLevelSetUp ? later : null, content.FaceResult.FaceResult);
        Assert.Same(laterLevelSetUp ? later : null, content.Stick.Stick);
        Assert.Same(laterLevelSetUp ? laterShape : null, content.Stick.StickShape);
    }

    /// <summary>
    /// The first two rows remove a module by its object name, the other two leave every module in
    /// place and give the director a null config.
    /// </summary>
    [Theory]
    [InlineData(Content.SelectModuleName, "no SelectMaskBodyModule module")]
    [InlineData(Content.FaceModuleName, "no FaceStage module")]
    [InlineData(Content.StickConfigName, "no apply-stick module config")]
    [InlineData(Content.FaceConfigName, "no face stage config")]
    public void A_face_level_without_what_its_director_wires_fails_at_launch_naming_it(string missing, string named)
    {
        using var level = new LevelWorld();
        var content = new Content { Missing = missing };
        var director = level.Build<FaceModeLevelDirector>(content.Modules(), content.SetUp);

        // Calls the director's own Launch, so the exception reaches Assert.Throws directly.
        var error = Assert.Throws<InvalidOperationException>(director.Launch);

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two mask bodies, the modules' configurations, and the modules select mask body, a face stage whose one emotion
    /// leads to the lips alone, and a probe standing in for apply stick; one of them can be left out.
    /// </summary>
    private sealed class Content
    {
        public const string SelectModuleName = "select mask body";
        public const string FaceModuleName = "face stage";
        public const string StickConfigName = "apply-stick config";
        public const string FaceConfigName = "face stage config";

        /// <summary>
        /// The initializer runs once per Content and ToArray fixes its result, so the meshes and
        /// pictures keep their identity for the same-instance checks.
        /// </summary>
        public MaskBodyConfig[] Bodies { get; } = Enumerable.Range(0, 2).Select(i => new MaskBodyConfig
        {
            Name = $"body {i}",
            Shape = new Mesh($"body {i} shape"),
            Stick = new Mesh($"body {i} stick"),
            Texture = LevelWorld.Picture($"body {i}"),
        }).ToArray();

        public SelectMaskBodyModuleConfig Select { get; } = new();

        public ApplyStickModuleConfig Stick { get; } = new();

        public FaceStageConfig FaceResult { get; } = new();

        /// <summary>
        /// Compared with module names in Modules and with config names in SetUp, so the four
        /// constants must stay distinct; null leaves nothing out.
        /// </summary>
        public string? Missing { get; init; }

        /// <summary>
        /// The launch order is the array order. Every template is built first and the missing one
        /// filtered out by name, so "face stage config" matches no module and all three remain.
        /// </summary>
        public GameObject[] Modules() =>
            new[] { LevelWorld.SelectMaskBodyTemplate(SelectModuleName, Select), FaceTemplate(), ProbeModule.Template("apply stick") }.Where(module => module.Name != Missing).ToArray();

        public void SetUp(FaceModeLevelDirector director)
        {
            director.SelectMaskBodyModuleConfig = Select;
            director.ApplyStickModuleConfig = Missing == StickConfigName ? null : Stick;
            director.FaceStageConfig = Missing == FaceConfigName ? null : FaceResult;
            director.MaskBodyConfigs = Bodies;
        }

        /// <summary>
        /// The only emotion, Joy, orders just the lips, so one stage template is enough; an order
        /// that names a type without a template would throw when the emotion is applied.
        /// </summary>
        private GameObject FaceTemplate()
        {
            var template = GameObject.CreateTemplate(FaceModuleName);
            var module = template.AddComponent<FaceStage>();
            var lips = GameObject.CreateTemplate("lips stage");
            lips.AddComponent<LipsStage>();
            module.FaceTemplate = FaceFixture.Template();
            module.FirstStageTemplate = GameObject.CreateTemplate("emotion stage").AddComponent<EmotionStage>();
            module.StageTemplates = [lips];
            module.DefaultFace = new FaceConfig
            {
                Name = "default face",
                EmotionConfigs = [FaceFixture.Emotion("Joy", StageType.Lips)],
                LipsConfigs = [FaceFixture.Item<LipsConfig>("rose")],
            };
            // The same instance the director gets in SetUp, which is how the finished picture
            // reaches it.
            module.StageConfig = FaceResult;
            module.TabletTemplate = TabletFixture.AddTo(GameObject.CreateTemplate("tablet"));
            module.CameraPoint = template.CreateChild("camera point").Transform;
            module.TabletPoint = template.CreateChild("tablet point").Transform;
            return template;
        }
    }
}
