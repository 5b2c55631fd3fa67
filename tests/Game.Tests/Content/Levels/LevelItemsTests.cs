/*
 * Checks the purchasable items of the shared kit against the embedded items file and the art that
 * paints them. Expected values come from loading that file again, and are matched to the built
 * items by id for designs and by list position for bodies and decorations. The picture tests
 * sample pixels in the masks' shared face frame through EyePixels, and the decoration test
 * compares mesh vertices with the depth function from FrontDepths. The tests only read the kit.
 */
using System.Numerics;
using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Content.Levels;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Content;
using Gameplay.Modules;
using Utils;

namespace Atelier.Game.Tests.Content.Levels;

public sealed class LevelItemsTests
{
    private static LevelItems Items => KitWorld.Kit.Items;

    /// <summary>
    /// One theory case per stencil in the file, so a newly added design is tested without touching
    /// this class. The id is passed rather than the design, and Design turns it back into the built
    /// item.
    /// </summary>
    public static TheoryData<string> Designs => [.. ItemsFile.LoadEmbedded().Stencils.Select(stencil => stencil.Id)];

    [Fact]
    public void Every_purchase_type_is_on_offer_across_the_lists()
    {
        var unlocks = Items.MaskBodies.Select(item => item.UnlockData)
            .Concat(Items.Stencils.Select(item => item.UnlockData))
            .Concat(Items.Paints.Select(item => item.UnlockData))
            .Concat(Items.Decorations.Select(item => item.Unlock));

        // Both sides are sorted because the comparison is by sequence. It fails when a purchase
        // type is offered by no item, and also when an item carries a value the enum does not
        // define.
        Assert.Equal(Enum.GetValues<PurchaseType>().Order(), unlocks.Select(unlock => unlock.PurchaseType).Distinct().Order());
    }

    [Fact]
    public void Saved_ids_and_icon_names_are_unique_across_all_items()
    {
        // A decoration's id also counts its model's name, as its variant's id does.
        var ids = Items.MaskBodies.Select(item => item.Id)
            .Concat(Items.Stencils.Select(item => item.Id))
            .Concat(Items.Paints.Select(item => item.Id))
            .Concat(Items.Decorations.Select(item => unchecked(StableHash.Of(item.Name) + StableHash.Of(item.Icon.Name) + StableHash.Of(item.Template.Name))))
            .ToList();
        // Icon names are compared across the four lists together, so a paint and a stencil may not
        // share one either.
        var icons = Items.MaskBodies.Select(item => item.Icon!.Name)
            .Concat(Items.Stencils.Select(item => item.Icon!.Name))
            .Concat(Items.Paints.Select(item => item.Icon!.Name))
            .Concat(Items.Decorations.Select(item => item.Icon.Name))
            .ToList();

        // The lists are joined before counting, so an id may not repeat even between two kinds of
        // item. A decoration's id is a wrapping sum of three hashes, in which the order of the
        // names makes no difference.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(icons.Count, icons.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void Each_stencil_layer_is_a_real_cut_out_with_open_and_closed_card_and_closed_over_the_eyes(string id)
    {
        var design = Design(id);

        // A design has two or three layers; adding a fourth means changing this range.
        Assert.InRange(design.StencilLayers.Length, 2, 3);
        foreach (var layer in design.StencilLayers.Cast<Texture2D>())
        {
            var pixels = layer.GetPixels32().ToArray();
            // Red tells cut from card: 255 is open, 0 is closed, and what lies between is a soft
            // edge. In a layer of 10,000 pixels, 30 to 3,500 may be open and fewer than 300 may
            // lie between.
            var open = pixels.Count(pixel => pixel.R == 255) / (float)pixels.Length;
            var between = pixels.Count(pixel => pixel.R is > 0 and < 255) / (float)pixels.Length;
            Assert.InRange(open, 0.003f, 0.35f);
            Assert.True(between < 0.03f, $"{layer.Name}: {between:P1} of its pixels are neither cut nor card; a stencil's edge is sharp.");
            // Red 0 at the sampled eye points means solid card, so no paint is let through over
            // the eyes.
            Assert.All(EyePixels(layer), pixel => Assert.Equal(0, pixel.R));
        }

        Assert.Equal(design.StencilLayers.Length, design.StencilLayers.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void The_preview_shows_every_layer_and_the_stick_marks_on_clear_and_the_stick_holds_only_marks(string id)
    {
        var design = Design(id);
        var preview = (Texture2D)design.Preview!;
        var stick = (Texture2D)design.Stick!;

        foreach (var layer in design.StencilLayers)
        {
            // An open spot of each layer has to be opaque in the preview, which fails if a layer
            // was left out when the preview was composed.
            var open = KitWorld.FindSpot(layer, pixel => pixel.R == 255, margin: 2);
            Assert.Equal(255, KitWorld.PixelAt(preview, open).A);
        }

        var mark = KitWorld.FindSpot(stick, pixel => pixel.A == 255, margin: 1);
        // The whole colour is compared, not just opacity: where a stick mark lies, the preview
        // must show the mark itself and not a stencil colour covering it.
        Assert.Equal(KitWorld.PixelAt(stick, mark), KitWorld.PixelAt(preview, mark));
        // Between 0.1 % and 20 % of the stick picture may be other than fully clear. The lower
        // bound catches an empty picture, the upper one a picture that also took in the stencil
        // layers.
        var clearShare = stick.GetPixels32().ToArray().Count(pixel => pixel.A == 0) / (float)(stick.Width * stick.Height);
        Assert.InRange(clearShare, 0.8f, 0.999f);
        // A pixel next to the corner stands for the background, which has to stay clear.
        Assert.Equal(0, preview.GetPixel(1, 1).A);
    }

    [Theory]
    [MemberData(nameof(Designs))]
    public void A_designs_stencils_and_stick_picture_read_back_with_the_very_pixels_its_art_paints(string id)
    {
        // The recipe is found from the same file entry the kit was built from, then painted afresh
        // below. The kit's stored pictures must therefore match what the art code paints now,
        // pixel for pixel.
        var recipe = StencilDesigns.Of(ItemsFile.LoadEmbedded().Stencils.Single(stencil => stencil.Id == id).Design);
        var design = Design(id);
        var layers = design.StencilLayers;

        Assert.Equal(recipe.Layers.Count, layers.Length);
        for (var layer = 0; layer < layers.Length; layer++)
        {
            // The name handed over is part of the check, since AssertSamePicture compares names
            // too. Layer numbers start at 0, as in "stencil_x_layer0".
            AssertSamePicture(StencilArt.Layer(recipe, layer, $"stencil_{id}_layer{layer}"), layers[layer]);
        }

        AssertSamePicture(StencilArt.Stick(recipe, $"stencil_{id}_stick"), design.Stick!);
    }

    [Fact]
    public void Each_body_has_its_own_picture_with_dark_eye_holes_and_meshes_of_its_own_outline()
    {
        // As many distinct shapes as bodies means no two bodies share a mesh; the next line asks
        // the same of their textures.
        Assert.Equal(Items.MaskBodies.Length, Items.MaskBodies.Select(body => body.Shape).Distinct().Count());
        Assert.Equal(Items.MaskBodies.Length, Items.MaskBodies.Select(body => body.Texture).Distinct().Count());
        foreach (var body in Items.MaskBodies)
        {
            var picture = (Texture2D)body.Texture!;
            Assert.All(EyePixels(picture), pixel => Assert.True(pixel.R < 90 && pixel.A == 255, $"{picture.Name} has {pixel} in an eye hole."));
            // A bright point in the middle of the face shows that the dark eye pixels above are
            // holes and not just a dark picture.
            Assert.True(KitWorld.PixelAt(picture, new Vector2(0.5f, 0.3f)).R > 150, $"{picture.Name} is dark in the middle of the face.");
        }
    }

    [Fact]
    public void Each_paint_sprays_a_jet_of_its_own_colour_and_the_first_is_the_sprays_colour_before_a_choice()
    {
        Assert.All(Items.Paints, paint =>
        {
            Assert.Equal(1f, paint.Color.A);
            // The paint itself is opaque, while its jet must be partly see-through: visible above
            // 0.3 but below full opacity.
            Assert.True(paint.EffectColor.A is > 0.3f and < 1f);
            // The jet's red and blue may each differ from the paint's by less than 0.3: for a
            // paint red of 0.9, a jet red of 0.7 passes and 0.5 fails.
            Assert.True(Math.Abs(paint.EffectColor.R - paint.Color.R) < 0.3f && Math.Abs(paint.EffectColor.B - paint.Color.B) < 0.3f, $"{paint.Name}'s jet is {paint.EffectColor} for {paint.Color}.");
        });
        // The stencil module's colour before a choice is tied to the first list entry, so
        // reordering the paints has to change this default as well.
        Assert.Equal(Items.Paints[0].Color, KitWorld.Kit.Modules.Stencil.PaintColor);
        Assert.Same(Items.Paints, KitWorld.Kit.Modules.Stencil.PaintColorConfigs);
    }

    [Fact]
    public void Each_decoration_carries_its_ears_flag_and_never_pokes_through_the_front_of_a_mask()
    {
        var data = ItemsFile.LoadEmbedded();
        for (var i = 0; i < data.Decorations.Count; i++)
        {
            // Built decorations and file entries are paired by index, as are the bodies below, so
            // the kit has to keep the file's order.
            var template = Items.Decorations[i].Template;
            Assert.Equal(data.Decorations[i].CoversHead, template.GetComponent<Ears>()!.IsInfluenceCharHead);
            var mesh = template.GetComponent<MeshFilter>()!.SharedMesh!;
            for (var b = 0; b < Items.MaskBodies.Length; b++)
            {
                var body = Items.MaskBodies[b];
                var front = FrontDepths(body.Shape!);
                foreach (var vertex in mesh.Vertices)
                {
                    var face = new Vector2(vertex.X, vertex.Y);
                    // Only vertices more than 0.01 inside the body's outline are compared. Near or
                    // beyond the edge there is no front surface to hide behind, so ears and horns
                    // may stick out there.
                    if (FaceTextures.Silhouette(data.MaskBodies[b].Shape, face) < -0.01f)
                    {
                        // Forward is -Z, so a larger Z lies further back. With the body's front at
                        // -0.100, a vertex must have a Z above -0.098 to count as behind it.
                        Assert.True(vertex.Z > front(face) + 0.002f, $"{template.Name} reaches in front of the {body.Name} at {vertex}.");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_tutorial_uses_one_of_the_designs_and_each_design_suits_a_decoration_on_offer()
    {
        Assert.Contains(Items.TutorialStencil, Items.Stencils);
        // The best decorations are keyed by design; both halves of a pair must be items that the
        // kit really offers.
        Assert.All(Items.BestDecorations, pair =>
        {
            Assert.Contains(pair.Key, Items.Stencils);
            Assert.Contains(pair.Value, Items.Decorations);
        });
    }

    /// <summary>
    /// Name and size are compared before the pixels, so a mismatch there is reported on its own.
    /// Equal size is also what makes the flat pixel sequences comparable, as 2x8 and 4x4 pictures
    /// hold equally many pixels.
    /// </summary>
    private static void AssertSamePicture(Texture2D expected, Texture actual)
    {
        var texture = Assert.IsAssignableFrom<Texture2D>(actual);
        Assert.Equal((expected.Name, expected.Width, expected.Height), (texture.Name, texture.Width, texture.Height));
        Assert.True(expected.GetPixels32().SequenceEqual(texture.GetPixels32()), $"{texture.Name} has other pixels than its art paints.");
    }

    /// <summary>
    /// Relies on a stencil's name being its id in the file. Single throws when no design or more
    /// than one carries it.
    /// </summary>
    private static StencilConfig Design(string id) => Items.Stencils.Single(stencil => stencil.Name == id);

    // The pixels well inside both eye holes, in the masks' shared frame.
    private static IEnumerable<Color32> EyePixels(Texture2D texture)
    {
        // Gives ten pixels: five per eye, from 0.02 left to 0.02 right of its centre in steps of
        // 0.01, at eye height. Side -1 and 1 mirror the eye spacing about the middle of the face.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var dx = -0.02f; dx <= 0.02f; dx += 0.01f)
            {
                var face = new Vector2((side * FaceTextures.EyeSpacing) + dx, FaceTextures.EyeHeight);
                yield return KitWorld.PixelAt(texture, MaskMeshes.FaceToUv(face));
            }
        }
    }

    // How far forward (towards -Z) a body's front reaches over each face point, from its nearest front vertex.
    private static Func<Vector2, float> FrontDepths(Mesh body)
    {
        // A vertex counts as front when its normal points mostly towards -Z; for unit normals,
        // below -0.5 means within 60 degrees of it. This leaves out the back and the steep rim.
        var front = body.Vertices.Where((_, i) => body.Normals[i].Z < -0.5f).ToArray();
        // The depth is that of the nearest vertex in X and Y, not interpolated across a triangle,
        // so it is only as fine as the mesh. Each call scans the front vertices again.
        return face => front.MinBy(vertex => Vector2.DistanceSquared(new Vector2(vertex.X, vertex.Y), face)).Z;
    }
}
