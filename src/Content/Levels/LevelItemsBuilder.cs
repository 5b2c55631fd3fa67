/*
 * Builds a level's items from plain data in one pass through Build, which calls one private method
 * per kind of item. Decorations and stencils are finished first, because the table of best
 * decorations links the built objects of both by reference. The body meshes sit in a dictionary
 * that lives for a single Build call, so a second call models everything again. Data that names an
 * unknown decoration or tutorial design stops the build with an exception.
 */
using Atelier.Content.Art;
using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Modules;

namespace Atelier.Content.Levels;

/// <summary>
/// Turns the checked item data into the items a level offers, painting and modelling each one: a body's mesh, fitted
/// stencil and stick meshes and blank picture; a design's stencil layers, preview, stick picture and icon; a colour's
/// splat; a decoration's model and drawing. Bodies of one outline share their meshes.
/// </summary>
public static class LevelItemsBuilder
{
    /// <summary>How much lighter than its paint a spray's jet looks, and how see-through.</summary>
    public const float JetLightening = 0.25f;

    /// <summary>Builds every item of the data.</summary>
    public static LevelItems Build(ItemsData data, ArtMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(materials);
        // Keyed by outline alone, since colour affects only a body's icon and texture, not its
        // meshes.
        var meshes = new Dictionary<MaskShape, (Mesh Body, Mesh Stencil, Mesh Stick)>();
        var bodies = data.MaskBodies.Select(body => MaskBody(body, meshes)).ToArray();
        // Each decoration is built once here and looked up by id afterwards, so the item list and
        // the best-decoration table hold the same instances. A repeated id makes ToDictionary
        // throw.
        var decorations = data.Decorations.ToDictionary(decoration => decoration.Id, decoration => Decoration(decoration, materials));
        var stencils = data.Stencils.Select(Stencil).ToArray();
        var best = new Dictionary<StencilConfig, DecorationItem>();
        StencilConfig? tutorial = null;
        // Select keeps the order, so stencils[i] was built from data.Stencils[i]; reordering or
        // filtering either one would pair designs with the wrong data.
        for (var i = 0; i < stencils.Length; i++)
        {
            if (data.Stencils[i].BestDecoration is { } id)
            {
                // An id that matches no decoration throws here; a design without a best decoration
                // simply gets no entry.
                best.Add(stencils[i], decorations[id]);
            }

            if (data.Stencils[i].Id == data.TutorialStencil)
            {
                tutorial = stencils[i];
            }
        }

        return new LevelItems(
            bodies,
            new StencilsContainer { StencilsConfigs = stencils },
            tutorial ?? throw new ArgumentException($"The tutorial's design \"{data.TutorialStencil}\" is not among the stencils.", nameof(data)),
            [.. data.Paints.Select(Paint)],
            [.. data.Decorations.Select(decoration => decorations[decoration.Id])],
            best);
    }

    private static MaskBodyConfig MaskBody(ItemsData.MaskBody body, Dictionary<MaskShape, (Mesh Body, Mesh Stencil, Mesh Stick)> meshes)
    {
        // Two round bodies in different colours, for example, create the three meshes once but
        // still get an icon and a texture each.
        if (!meshes.TryGetValue(body.Shape, out var shapes))
        {
            shapes = (MaskMeshes.CreateBody(body.Shape), MaskMeshes.CreateStencil(body.Shape), MaskMeshes.CreateStick(body.Shape));
            meshes.Add(body.Shape, shapes);
        }

        return new MaskBodyConfig
        {
            Name = body.Id,
            Icon = LevelIcons.MaskBody(body.Id, body.Shape, body.Color),
            UnlockData = body.Unlock,
            Shape = shapes.Body,
            Stencil = shapes.Stencil,
            Stick = shapes.Stick,
            Texture = FaceTextures.BlankMask(body.Shape, body.Color, $"mask_{body.Id}"),
        };
    }

    private static StencilConfig Stencil(ItemsData.Stencil stencil)
    {
        // The icon, layers, preview and stick picture all come from this one recipe; three layers
        // would give textures ending in layer0, layer1 and layer2.
        var recipe = StencilDesigns.Of(stencil.Design);
        return new StencilConfig
        {
            Name = stencil.Id,
            Icon = LevelIcons.Stencil(stencil.Id, recipe, stencil.PreviewColors),
            UnlockData = stencil.Unlock,
            StencilLayers = [.. Enumerable.Range(0, recipe.Layers.Count).Select(layer => (Texture)StencilArt.Layer(recipe, layer, $"stencil_{stencil.Id}_layer{layer}"))],
            Preview = StencilArt.Preview(recipe, stencil.PreviewColors, $"stencil_{stencil.Id}_preview"),
            Stick = StencilArt.Stick(recipe, $"stencil_{stencil.Id}_stick"),
        };
    }

    /// <summary>
    /// The jet's colour moves a quarter of the way to white: a channel of 0.2 becomes 0.2 + 0.25 ×
    /// 0.8 = 0.4, with the alpha then set to 0.8.
    /// </summary>
    private static PaintColorConfig Paint(ItemsData.Paint paint) => new()
    {
        Name = paint.Id,
        Icon = LevelIcons.Paint(paint.Id, paint.Color),
        UnlockData = paint.Unlock,
        Color = paint.Color.ToColor(),
        EffectColor = Color.Lerp(paint.Color.ToColor(), Color.White, JetLightening).WithAlpha(0.8f),
    };

    private static DecorationItem Decoration(ItemsData.Decoration decoration, ArtMaterials materials)
    {
        // The Ears component must sit on the template's root, where LevelSceneModules looks for it
        // when it makes the variant.
        var template = GameObject.CreateTemplate($"decoration_{decoration.Id}");
        template.AddComponent<Ears>().IsInfluenceCharHead = decoration.CoversHead;
        ArtObjects.Show(template, DecorationMeshes.Create(decoration.Style), materials.VertexColored);
        return new DecorationItem(decoration.Id, LevelIcons.Decoration(decoration.Id, decoration.Style), decoration.Unlock, template);
    }
}
