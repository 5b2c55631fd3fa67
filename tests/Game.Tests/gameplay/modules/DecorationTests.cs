/*
 * Runs the decoration module inside a LevelWorld and checks its camera move, item list,
 * replacement of the mask's ears, stopping and ids. Build puts a module template into a
 * LevelDirector and hands back the instance the director made, which is not yet launched, so each
 * test that uses it calls Launch itself. From there the tests act as the panel would, by calling
 * Use on entries of level.Store, and read the outcome from the mask, the camera and the module's
 * events. Timed effects show only after frames have been run.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Game.Tests.UI;
using Gameplay;
using Gameplay.Modules;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Utils;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class DecorationTests
{
    /// <summary>
    /// Away from the origin, where the camera is expected again after Stop, so both the move out
    /// and the move back can be measured.
    /// </summary>
    private static readonly Vector3 Viewpoint = new(0.5f, 1.5f, -2f);
    private static readonly Quaternion ViewpointTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

    [Fact]
    public void Launch_swings_the_camera_to_the_viewpoint_and_lists_the_decorations_for_the_panel()
    {
        using var level = new LevelWorld();
        var (module, config) = Build(level, Variants(3));
        ISimpleStageInfo? launched = null;
        Decoration.OnLaunch += info => launched = info;
        var camera = level.Unit.GetComponentInChildren<CameraService>()!;

        module.Launch();
        // The swing takes time, so the pose is compared only after these frames.
        level.Runtime.RunFrames(45);

        Assert.True(Vector3.Distance(Viewpoint, camera.Position) < 1e-5f, $"Moved to {camera.Position}.");
        // The dot product of two unit quaternions is the cosine of half the angle between them. An
        // unturned camera would give cos(0.25), about 0.969, and fail, while 0.9999 allows roughly
        // 1.6 degrees.
        Assert.True(Quaternion.Dot(ViewpointTurn, camera.Rotation) > 0.9999f, $"Turned to {camera.Rotation}.");
        Assert.Equal(3, level.Store.State.Items.Count);
        Assert.Same(config.DecorVariants[2].Icon, level.Store.State.Items[2].Icon);
        Assert.IsType<DiyStageInfo>(launched);
    }

    /// <summary>
    /// The cases sit just below, on and just above the limit of 1000.
    /// </summary>
    [Theory]
    [InlineData(999, 999)]
    [InlineData(1000, 1000)]
    [InlineData(1001, 1000)]
    public void The_list_offers_at_most_the_first_thousand_decorations(int authored, int offered)
    {
        using var level = new LevelWorld();
        var (module, config) = Build(level, Variants(authored));

        module.Launch();

        Assert.Equal(offered, level.Store.State.Items.Count);
        // With 1001 authored, the last entry must be variant 999, which shows that the surplus is
        // cut from the end and the order is kept.
        Assert.Same(config.DecorVariants[offered - 1].Icon, level.Store.State.Items[^1].Icon);
    }

    [Fact]
    public void Choosing_a_decoration_twice_puts_a_new_copy_where_the_ears_were_and_the_mask_never_holds_two()
    {
        using var level = new LevelWorld();
        var (module, config) = Build(level, Variants(2));
        var mask = level.Workplace.MaskInstance;
        module.Launch();
        // Read before the first choice, because that choice already replaces these ears.
        var earsAt = mask.Ears!.Transform.Position;

        level.Store.State.Items[1].Use();
        var first = mask.Ears!;
        level.Store.State.Items[1].Use();
        // Destruction completes with the next frame; until then the replaced ears would not yet
        // count as missing.
        level.Runtime.RunFrames(1);

        var second = mask.Ears!;
        Assert.NotSame(first, second);
        Assert.True(EngineObject.IsMissing(first));
        Assert.Same(config.DecorVariants[1], module.Selected);
        Assert.Equal(config.DecorVariants[1].Decor!.Name, second.Name);
        Assert.Equal(earsAt, second.Transform.Position);
        Assert.Same(mask.Transform, second.Transform.Parent);
        // Inactive objects are included, so a replaced copy that was only hidden under the mask
        // would be found too.
        Assert.Single(mask.GetComponentsInChildren<Ears>(includeInactive: true));
    }

    [Fact]
    public void Stopping_hides_the_panel_at_once_and_stops_once_a_second_later_with_the_camera_back_and_the_decoration_kept()
    {
        using var level = new LevelWorld();
        StandInPanels.Register(level.Runtime, UiPanelType.InventoryStage);
        var manager = level.Runtime.ProjectContainer.Resolve<UiManager>();
        var (module, _) = Build(level, Variants(2));
        var camera = level.Unit.GetComponentInChildren<CameraService>()!;
        var stops = 0;
        module.OnStop += () => stops++;
        module.Launch();
        level.Store.State.Items[0].Use();
        manager.ShowUiPanel(UiPanelType.InventoryStage, true);
        // Waiting until the panel is really shown gives the later hidden check its meaning.
        level.RunUntil(() => manager.IsShowed(UiPanelType.InventoryStage), "The inventory panel was not shown.");
        var decoration = level.Workplace.MaskInstance.Ears;

        module.Stop();
        // The repeated call must not raise OnStop a second time.
        module.Stop();
        // Taken before any frame runs, so the panel has to be hidden by Stop itself and not by a
        // later update.
        var hidden = !manager.IsShowed(UiPanelType.InventoryStage);
        // OnStop must still be silent after 63 frames and come with the 64th.
        level.Runtime.RunFrames(63);
        var stopsBeforeASecond = stops;
        level.Runtime.RunFrames(1);

        Assert.True(hidden);
        Assert.Equal(0, stopsBeforeASecond);
        Assert.Equal(1, stops);
        Assert.True(camera.Position.Length() < 1e-5f, $"Moved back to {camera.Position}.");
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.Rotation) > 0.9999f, $"Turned to {camera.Rotation}.");
        Assert.Same(decoration, level.Workplace.MaskInstance.Ears);
    }

    [Fact]
    public void A_decorations_id_adds_the_stable_hash_of_its_models_name_to_the_base_id()
    {
        var horns = Variant("crown", "horns");
        var feathers = Variant("crown", "feathers");
        // Shares name and icon with the horns but has no model, so its id is the base that the
        // model's hash is added to.
        var plain = new global::Gameplay.Content.SelectableItemConfig { Name = horns.Name, Icon = horns.Icon };

        // The sum may exceed the integer range and is meant to wrap around, hence unchecked.
        Assert.Equal(unchecked(plain.Id + StableHash.Of("horns")), horns.Id);
        Assert.NotEqual(horns.Id, feathers.Id);
    }

    /// <summary>
    /// The viewpoint is a child of the template, so it is copied along with the module. Tests must
    /// use the returned instance, since the template itself stays out of the level.
    /// </summary>
    private static (Decoration Module, DecorationModuleConfig Config) Build(LevelWorld level, DecorVariant[] variants)
    {
        var config = new DecorationModuleConfig();
        config.SetData(variants);
        var template = GameObject.CreateTemplate("decoration");
        var module = template.AddComponent<Decoration>();
        module.ModuleConfig = config;
        var point = template.CreateChild("viewpoint").Transform;
        point.Position = Viewpoint;
        point.Rotation = ViewpointTurn;
        module.CameraPoint = point;

        // A module that never stops stands first, so the director makes the decoration module without launching it.
        var director = level.Build<LevelDirector>([ProbeModule.Template("first"), template]);
        director.Launch();
        return ((Decoration)director.Modules[1], config);
    }

    private static DecorVariant[] Variants(int count) =>
        Enumerable.Range(0, count).Select(i => Variant($"decoration {i}", $"model {i}")).ToArray();

    /// <summary>
    /// The name goes to the item and the model to the template object; the latter is what the id
    /// hashes and what the ears on the mask are later called.
    /// </summary>
    private static DecorVariant Variant(string name, string model)
    {
        var decor = GameObject.CreateTemplate(model);
        return new DecorVariant { Name = name, Icon = LevelWorld.Icon(name), Decor = decor.AddComponent<Ears>() };
    }
}
