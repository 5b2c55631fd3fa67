/*
 * Checks that registering the level content leaves a kit whose parts fit together: configurations,
 * shaders and material textures. Two tests register into a fresh test world and read back through
 * resource paths and the display library, while the third reads the shared kit of KitWorld.
 * Materials gathers what the kit's renderers hold, and both shader tests walk that list, so a
 * template missing from its roots goes unchecked.
 */
using System.Text.RegularExpressions;
using Atelier.Content.Levels;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Gameplay.Modules;

namespace Atelier.Game.Tests.Content.Levels;

public sealed partial class LevelContentTests
{
    /// <summary>
    /// Identity matters here, not equal values: the module templates, the resource path and the kit
    /// must lead to the same object, so that a value set through one is seen through the others.
    /// Both stick modules share one configuration.
    /// </summary>
    [Fact]
    public void Registering_shares_one_of_each_module_configuration_between_its_path_and_the_module_templates()
    {
        using var world = new GameTestWorld();

        var kit = LevelContent.Register(world.Runtime);

        Assert.Same(kit, Resources.Load<LevelKit>(LevelContent.KitPath));
        var selectBody = Resources.Load<SelectMaskBodyModuleConfig>(LevelContent.SelectMaskBodyConfigPath);
        var stencil = Resources.Load<StencilModuleConfig>(LevelContent.StencilConfigPath);
        var applyStick = Resources.Load<ApplyStickModuleConfig>(LevelContent.ApplyStickConfigPath);
        Assert.Same(selectBody, kit.Modules.SelectMaskBody.ModuleConfig);
        Assert.Same(stencil, kit.Modules.Stencil.ModuleConfig);
        Assert.Same(applyStick, kit.Modules.ApplyStickWithInstrument.ModuleConfig);
        Assert.Same(applyStick, kit.Modules.ApplyStickWithTimingTap.ModuleConfig);
        Assert.Same(kit.Configs.SelectMaskBody, selectBody);
    }

    [Fact]
    public void Registering_gives_the_display_library_every_program_the_kit_draws_with()
    {
        using var world = new GameTestWorld();

        var kit = LevelContent.Register(world.Runtime);

        var library = world.Runtime.Feature<DisplayShaderLibrary>();
        // The standard shader is taken out by name before the lookup, so the display library need
        // not hold it. Distinct first reduces many materials to one lookup per shader name.
        Assert.All(Materials(kit).Select(material => material.Shader.Name).Distinct().Where(name => name != StandardShaderCode.ShaderName), name => Assert.True(library.TryGet(name, out _), $"Nothing draws \"{name}\"."));
        Assert.All(LevelShaders.All, source => Assert.True(library.TryGet(source.Name, out _)));
    }

    [Fact]
    public void Every_material_of_the_kit_gives_its_program_each_texture_the_program_samples()
    {
        var programs = LevelShaders.All.ToDictionary(source => source.Name);
        foreach (var material in Materials(KitWorld.Kit))
        {
            if (!programs.TryGetValue(material.Shader.Name, out var program))
            {
                // A material whose shader is not among the level's own has no source here to read
                // samplers from, so it is skipped.
                continue;
            }

            foreach (Match sampler in Sampler().Matches(program.FragmentCode))
            {
                var name = sampler.Groups[1].Value;
                // A sampler called texture0 is exempt, so leaving it unset does not fail this
                // test.
                if (name != "texture0")
                {
                    Assert.True(material.GetTexture(name) is not null, $"The material {material.Name} leaves \"{name}\" of {program.Name} unset; it would read as black.");
                }
            }
        }
    }

    /// <summary>
    /// Group 1 captures the sampler's name: "uniform sampler2D glow;" yields "glow". An array
    /// declaration, with brackets before the semicolon, does not match.
    /// </summary>
    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)\s*;")]
    private static partial Regex Sampler();

    // Every material a renderer of the kit's templates holds, the module templates' bodies, tools, stencils and sticks included.
    private static IEnumerable<Material> Materials(LevelKit kit)
    {
        // A new template with renderers has to be added to these roots by hand; only the
        // decorations are picked up from a list.
        var modules = kit.Modules;
        var roots = new List<GameObject>
        {
            kit.Set.Backdrop, kit.Set.Workplace.GameObject, kit.Set.CameraRig.GameObject, kit.Photobooth.GameObject,
            modules.SelectMaskBody.MaskPrefab!.GameObject, modules.Stencil.MaskPrefab!.GameObject, modules.Stencil.PaintInstrumentPrefab!.GameObject,
            modules.Stencil.StencilLayerPrefab!.GameObject, modules.ApplyStickWithInstrument.MaskPrefab!.GameObject,
            modules.ApplyStickWithInstrument.StickPrefab!.GameObject, modules.ApplyStickWithInstrument.InstrumentPrefab!.GameObject,
            modules.ApplyStickWithTimingTap.StickPrefab!.GameObject, modules.PreviewMaskBody,
        };
        roots.AddRange(kit.Items.Decorations.Select(item => item.Template));
        // Inactive children are included because templates may hold parts that start hidden.
        // Distinct keeps a material shared by several renderers from being checked twice.
        return roots.SelectMany(root => root.GetComponentsInChildren<Renderer>(includeInactive: true)).Select(renderer => renderer.SharedMaterial!).Distinct();
    }
}
