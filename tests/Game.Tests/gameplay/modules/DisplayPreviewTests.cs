/*
 * Checks the module that lays a pulsing design preview over the mask, from launch through choosing
 * a design to stopping. Build fills a config with numbered designs and lets a LevelDirector create
 * the module without launching it, so each test decides when Launch happens. Launch swaps the
 * mask's body for a preview body, and the tests then read that body through module.MaskInstance or
 * the level's mask. Choices go through the entries in level.Store, and the pulse advances only as
 * frames are run.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;
using Gameplay.Modules.Display_Preview;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class DisplayPreviewTests
{
    [Fact]
    public void Launch_puts_a_preview_body_on_the_mask_shows_the_first_design_and_lists_the_designs()
    {
        using var level = new LevelWorld();
        var (module, config) = Build(level, designs: 3);
        // Kept from before the launch, because the mask's Body property will point at the preview
        // afterwards.
        var original = level.Workplace.MaskInstance.Body!;
        ISimpleStageInfo? launched = null;
        DisplayPreview.OnLaunch += info => launched = info;

        module.Launch();
        level.Runtime.RunFrames(1);

        var preview = Assert.IsType<MaskForDisplayPreview>(level.Workplace.MaskInstance.Body);
        // The body is held by a type that is not itself an engine object, so it is cast to
        // Component for the check. Its shape, texture and position are still compared below,
        // although the object is destroyed.
        Assert.True(EngineObject.IsMissing((Component)original));
        Assert.Same(original.Shape, preview.Shape);
        Assert.Same(original.MainTex, preview.MainTex);
        Assert.Equal(original.Position, preview.Position);
        // The choice is recorded twice, in the module and in its config, and both must agree.
        Assert.Same(config.Items[0], module.Selected);
        Assert.Same(config.Items[0], config.Selected);
        Assert.Same(config.Items[0].PreviewTex, preview.PreviewTexture);
        Assert.Equal(3, level.Store.State.Items.Count);
        Assert.IsType<DiyStageInfo>(launched);
    }

    [Fact]
    public void Choosing_a_design_from_the_list_records_it_and_shows_its_preview()
    {
        using var level = new LevelWorld();
        var (module, config) = Build(level, designs: 3);
        module.Launch();

        level.Store.State.Items[2].Use();

        Assert.Same(config.Items[2], module.Selected);
        Assert.Same(config.Items[2], config.Selected);
        // No frame has run since Use, so the new preview must appear within that call.
        Assert.Same(config.Items[2].PreviewTex, module.MaskInstance!.PreviewTexture);
    }

    /// <summary>
    /// Opacity starts at 0.5, peaks at 1 after half a second and is back at 0.5 after a full one;
    /// the quarter points lie midway, at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 0.5f)]
    public void The_preview_pulses_between_the_lowest_opacity_and_full_once_a_second(float seconds, float opacity)
    {
        using var level = new LevelWorld();
        var (module, _) = Build(level, designs: 1);

        module.Launch();
        // Seconds become whole frames, and the cast drops any fraction.
        level.Runtime.RunFrames((int)(seconds * LevelWorld.FramesPerSecond));

        Assert.Equal(opacity, module.MaskInstance!.Alpha, 4);
    }

    [Fact]
    public void Stopping_in_the_middle_of_a_pulse_leaves_the_preview_fully_transparent_and_stops_once()
    {
        using var level = new LevelWorld();
        var (module, _) = Build(level, designs: 2);
        var stops = 0;
        module.OnStop += () => stops++;
        module.Launch();
        // Stops the module while opacity is still rising, so a pulse is really under way.
        level.Runtime.RunFrames(10);

        module.Stop();
        module.Stop();
        // A pulse that went on after Stop would lift the opacity again during these frames. Zero
        // lies below the pulse's own minimum of 0.5, so it can come only from stopping.
        level.Runtime.RunFrames(20);

        Assert.Equal(0f, module.MaskInstance!.Alpha);
        Assert.Equal(1, stops);
        // Stopping fades the preview out but leaves it in place as the mask's body.
        Assert.Same(module.MaskInstance, level.Workplace.MaskInstance.Body);
    }

    [Fact]
    public void A_preview_entry_reports_the_identifier_and_unlocking_of_the_design_it_stands_for()
    {
        var design = new StencilConfig
        {
            Name = "owl",
            Icon = LevelWorld.Icon("owl"),
            StencilLayers = [LevelWorld.Picture("layer")],
            UnlockData = new ItemUnlockData { PurchaseType = PurchaseType.Currency, PurchaseCost = 40 },
        };

        // Icon, colour and preview picture are handed in directly, while id and unlocking have to
        // be read from the design.
        var entry = new DisplayPreviewModuleConfig.InventoryItem(design.Icon, Color.Red, LevelWorld.Picture("owl preview"), design);

        // No unlock level is set on the design, and the entry reports that as -1.
        Assert.Equal((design.Id, PurchaseType.Currency, 40, -1), (entry.Id, entry.PurchaseType, entry.PurchaseCost, entry.LevelToUnlock));
        Assert.Equal(Color.Red, entry.IconColor);
    }

    [Fact]
    public void A_preview_without_designs_fails_at_launch_and_leaves_the_mask_alone()
    {
        using var level = new LevelWorld();
        var (module, _) = Build(level, designs: 0);
        var original = level.Workplace.MaskInstance.Body;

        var error = Assert.Throws<InvalidOperationException>(module.Launch);

        Assert.Contains("no designs", error.Message, StringComparison.Ordinal);
        // The unchanged body shows that the designs are checked before the mask is touched.
        Assert.Same(original, level.Workplace.MaskInstance.Body);
    }

    /// <summary>
    /// The module returned is the director's copy at index 1, behind the probe, and it shares the
    /// returned config, which is why tests can compare its selection with config.Items by
    /// reference.
    /// </summary>
    private static (DisplayPreview Module, DisplayPreviewModuleConfig Config) Build(LevelWorld level, int designs)
    {
        var config = new DisplayPreviewModuleConfig();
        config.SetData(Enumerable.Range(0, designs).Select(Design).ToArray());
        var template = GameObject.CreateTemplate("display preview");
        var module = template.AddComponent<DisplayPreview>();
        module.ModuleConfig = config;
        module.MaskPrefab = LevelWorld.BodyTemplate<MaskForDisplayPreview>("preview body");

        // A module that never stops stands first, so the director makes the preview without launching it.
        var director = level.Build<LevelDirector>([ProbeModule.Template("first"), template]);
        director.Launch();
        return ((DisplayPreview)director.Modules[1], config);
    }

    /// <summary>
    /// Each index gets its own icon, picture and StencilConfig, so a mix-up between designs fails
    /// the reference checks.
    /// </summary>
    private static DisplayPreviewModuleConfig.InventoryItem Design(int index)
    {
        var design = new StencilConfig { Name = $"design {index}", Icon = LevelWorld.Icon($"design {index}") };
        return new DisplayPreviewModuleConfig.InventoryItem(design.Icon, Color.White, LevelWorld.Picture($"preview {index}"), design);
    }
}
