/*
 * Checks the assembled face kit: the face rig, the items that dress it, the snapshot cameras and
 * the tablet that presents it. Most tests read one kit shared by the process, and those that need
 * frames to pass place copies in a test world of their own. Several checks tie parts together that
 * would otherwise drift apart unnoticed, such as the layer of the face and the camera's mask, or a
 * head shape and the features laid over it. Changing a layer, a mesh or an item list may therefore
 * fail a test that seems to be about something else.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Face;
using Atelier.Content.Face.Items;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Gameplay.Content;
using Gameplay.Stage;
using Utils;
using Tablet = Reception.Tablet;

namespace Atelier.Game.Tests.Content.Face;

public sealed class FaceKitTests
{
    /// <summary>
    /// Shared to avoid building a kit for every test. Tests must not alter it; the ones that run a
    /// scene instantiate from it.
    /// </summary>
    private static FaceKit Kit => SharedFaceKit.Value;

    [Fact]
    public void Each_kit_builds_its_own_templates_over_items_painted_once_per_process()
    {
        // The result is not awaited, so the builds that follow may meet painting that is still
        // under way.
        FaceArt.BuildInBackground();
        var first = FaceKit.Build();
        var second = FaceKit.Build();

        // Items are costly and only read, so both kits hold the same object. Templates are
        // separate, which keeps a change to one kit's rig out of the other.
        Assert.Same(FaceArt.EmbeddedItems, first.Items);
        Assert.Same(first.Items, second.Items);
        Assert.NotSame(first.Face.Template, second.Face.Template);
        Assert.NotSame(first.Tablet.Template, second.Tablet.Template);
    }

    [Fact]
    public void Every_skinned_part_is_a_direct_child_of_the_expression_and_the_whole_face_is_on_the_face_layer()
    {
        var rig = Kit.Face;

        var skinned = rig.Template.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        // The whole list is compared, in hierarchy order, so an additional skinned part fails as
        // well as a missing one.
        Assert.Equal([rig.Head, rig.Features, rig.Lips, rig.Moustache, rig.LowerTeeth, rig.Tongue], skinned);
        Assert.All(skinned, renderer => Assert.Same(rig.Expression.Transform, renderer.Transform.Parent));
        // The upper teeth do not move with an expression, so they need no skinned renderer and
        // their mesh has no shapes.
        Assert.Null(rig.UpperTeeth.GetComponent<SkinnedMeshRenderer>());
        Assert.Equal(0, rig.UpperTeeth.SharedMesh!.BlendShapeCount);
        // The snapshot camera draws this layer alone, so a part on another layer would be missing
        // from the picture.
        Assert.All(rig.Template.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(FaceRig.Layer, t.GameObject.Layer));
        // Additional items, such as tears, are objects of their own outside the rig's template and
        // would escape the check above. OfType skips the emotions that have none.
        Assert.All(
            Kit.Items.Emotions.Select(e => e.AdditionalItem).OfType<GameObject>().SelectMany(item => item.GetComponentsInChildren<Transform>(includeInactive: true)),
            t => Assert.Equal(FaceRig.Layer, t.GameObject.Layer));
    }

    [Fact]
    public void A_new_face_is_dressed_as_the_default_face_with_no_moustache_and_a_clear_decoration()
    {
        var rig = Kit.Face;
        var face = Kit.Items.DefaultFace;

        // The starting look uses the default face's own parts, with the first entry of its skin
        // and lip lists.
        Assert.Same(face.Face, rig.Head.SharedMesh);
        Assert.Same(face.Tongue, rig.Tongue.SharedMesh);
        Assert.Same(face.DefaultTeeth.LowerShape, rig.LowerTeeth.SharedMesh);
        Assert.Same(face.DefaultTeeth.UpperShape, rig.UpperTeeth.SharedMesh);
        Assert.Same(face.Skins[0].Skin, rig.SkinMaterial.MainTexture);
        Assert.Equal(Color.White, rig.SkinMaterial.Color);
        // Without a decoration the slot holds the clear texture instead of nothing, so the skin
        // shader has a texture to sample.
        Assert.Same(Texture2D.ClearTexture, rig.SkinMaterial.GetTexture(FaceShaders.DecorTexture));
        Assert.Same(rig.SkinMaterial, rig.Head.SharedMaterial);
        Assert.Same(rig.LipsMaterial, rig.Lips.SharedMaterial);
        Assert.Equal(face.Lips[0].Color, rig.LipsMaterial.Color);
        // Clean-shaven means a moustache renderer without a mesh; the renderer itself stays in
        // place.
        Assert.Null(rig.Moustache.SharedMesh);
    }

    [Fact]
    public void Every_mesh_fits_a_sixteen_bit_index_buffer_and_a_dressed_face_stays_within_its_triangle_budget()
    {
        var items = Kit.Items;
        var meshes = items.Faces.SelectMany(f => new[] { f.Face, f.Tongue })
            .Concat(items.Teeth.SelectMany(t => new[] { t.LowerShape, t.UpperShape }))
            .Concat(items.Beards.Select(b => b.Moustache).OfType<Mesh>())
            .Append(Kit.Face.Features.SharedMesh!)
            .Append(Kit.Face.Lips.SharedMesh!)
            .ToList();
        // The lower limit of 1 catches an empty mesh.
        Assert.All(meshes, mesh => Assert.InRange(mesh.VertexCount, 1, Mesh.MaxVertexCount));

        // Adds the heaviest choice of each kind, even if no face offers them together, so no
        // combination can exceed the sum. A head and its tongue belong together and are added
        // before the maximum is taken. A beard without a moustache counts as 0.
        var heaviest = items.Faces.Max(f => f.Face.TriangleCount + f.Tongue.TriangleCount)
            + items.Teeth.Max(t => t.LowerShape.TriangleCount + t.UpperShape.TriangleCount)
            + items.Beards.Max(b => b.Moustache?.TriangleCount ?? 0)
            + Kit.Face.Features.SharedMesh!.TriangleCount
            + Kit.Face.Lips.SharedMesh!.TriangleCount;
        var tablet = Kit.Tablet.Template.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.SharedMesh!.TriangleCount);
        Assert.InRange(heaviest, 1000, 6000);
        Assert.InRange(tablet, 12, 3000);
    }

    [Fact]
    public void Every_face_material_shows_through_a_registered_display_shader()
    {
        using var world = new GameTestWorld();
        FaceKit.Register(world.Runtime);
        var library = world.Runtime.Feature<DisplayShaderLibrary>();

        // The standard shader is filtered out, which leaves only those made for the face. Distinct
        // keeps the order of first meeting, so skin comes before lips just as the head comes
        // before the lips in the rig.
        var shaders = new[] { Kit.Face.Template, Kit.Tablet.Template }
            .SelectMany(root => root.GetComponentsInChildren<Renderer>(includeInactive: true))
            .Select(renderer => renderer.SharedMaterial!.Shader.Name)
            .Where(name => name != StandardShaderCode.ShaderName)
            .Distinct()
            .ToList();

        Assert.Equal([FaceShaders.SkinShaderName, FaceShaders.LipsShaderName], shaders);
        Assert.All(shaders, name => Assert.True(library.TryGet(name, out _), $"No display shader is registered for {name}."));
        Assert.True(library.TryGet(FaceShaders.SkinShaderName, out var skin));
        // The material sets its decoration under this name, so the shader code must declare a
        // sampler with exactly the same one.
        Assert.Contains($"uniform sampler2D {FaceShaders.DecorTexture};", skin.FragmentCode, StringComparison.Ordinal);
    }

    [Fact]
    public void The_items_offer_the_face_mode_a_full_choice()
    {
        var items = Kit.Items;

        Assert.True(items.Emotions.Count >= 5);
        // Two emotions with the same stages in the same order would play alike, so each order must
        // be unique.
        Assert.Equal(items.Emotions.Count, items.Emotions.Select(e => string.Join(",", e.StagesOrder.Order)).Distinct().Count());
        Assert.All(items.Emotions, e => Assert.NotEmpty(e.StagesOrder.Order));
        // None is not a playable stage, and the emotion is chosen before the order that it brings,
        // so neither may appear in that order.
        Assert.DoesNotContain(items.Emotions.SelectMany(e => e.StagesOrder.Order), stage => stage is StageType.None or StageType.Emotion);
        Assert.True(items.Emotions.Count(e => e.AdditionalItem is not null) >= 3);
        Assert.True(items.Faces.Count >= 3);
        Assert.Equal(items.Faces.Count, items.Faces.Select(f => f.Face).Distinct().Count());
        Assert.Equal(6, items.Skins.Count);
        Assert.True(items.Beards.Count(b => b.Moustache is not null) >= 4);
        Assert.True(items.Beards.Count(b => b.Variants.Count >= 3) >= 2);
        // Besides beards with three or more colours there must be one with exactly two, so that
        // both sizes of choice occur.
        Assert.Contains(items.Beards, b => b.Variants.Count == 2);
        Assert.Equal(5, items.Lips.Count);
        Assert.True(items.Teeth.Select(t => t.UpperShape).Distinct().Count() >= 3);
        Assert.True(items.Decors.Count(d => d.Decor != Texture2D.ClearTexture) >= 5);
        Assert.Contains(items.Decors, d => d.Variants.Count > 0);
        // The first entry of each of these lists must be free, since a new face is dressed from
        // the first entries.
        Assert.All(items.Faces, f => Assert.All<FaceItemArt>([f.Emotions[0], f.Skins[0], f.Beards[0], f.Lips[0], f.Decors[0]], first => Assert.Equal(PurchaseType.None, first.Unlock.PurchaseType)));
    }

    [Fact]
    public void Every_icon_has_a_name_of_its_own_so_no_two_items_share_a_saved_identifier()
    {
        var all = Kit.Items.All.ToList();

        Assert.Equal(all.Count, all.Select(item => item.Icon.Name).Distinct().Count());
        Assert.All(all, item => Assert.StartsWith("FaceIcon_", item.Icon.Name, StringComparison.Ordinal));
        // Adds the hashes of both names as the saved identifier does, wrapping round on overflow.
        // Different names can still give equal sums, so the sums are compared as well.
        Assert.Equal(all.Count, all.Select(item => unchecked(StableHash.Of(item.Name) + StableHash.Of(item.Icon.Name))).Distinct().Count());
    }

    [Fact]
    public void Every_head_shape_keeps_the_shared_front_where_the_features_sit()
    {
        var heads = Kit.Items.Faces.Select(f => f.Face).Distinct().ToList();
        var round = heads[0];
        // Points from the head's centre to the middle of the features, slightly down and towards
        // negative Z, which is the front of the face.
        var featureAxis = Vector3.Normalize(new Vector3(0f, -0.04f, -0.247f));

        // Vertices are compared by index below, which needs equal counts in every head.
        Assert.All(heads, head => Assert.Equal(round.VertexCount, head.VertexCount));
        // Selects the vertices within 0.6 radians, about 34 degrees, of that direction. A larger
        // cosine means a smaller angle.
        var front = Enumerable.Range(0, round.VertexCount).Where(i => Vector3.Dot(Vector3.Normalize(round.Vertices[i]), featureAxis) > MathF.Cos(0.6f)).ToList();
        // An empty selection would let the next check pass without comparing anything.
        Assert.True(front.Count > 100);
        // Features and lips are one mesh for all heads, so a head that moved its front would bury
        // them or leave them floating.
        Assert.All(heads, head => Assert.All(front, i => Assert.True(Vector3.Distance(round.Vertices[i], head.Vertices[i]) < 1e-5f, $"{head.Name} moves vertex {i} of the front.")));
        // Outside the front, at least one other head must differ by more than 2 cm, or the shapes
        // would look the same.
        Assert.Contains(heads.Skip(1), head => Enumerable.Range(0, head.VertexCount).Any(i => Vector3.Distance(round.Vertices[i], head.Vertices[i]) > 0.02f));
    }

    [Fact]
    public void The_front_snapshot_frames_the_face_as_a_mask_lays_out_its_texture()
    {
        var camera = Kit.Face.CenterShot.Camera!;
        // The view is square, like the mask texture that the snapshot becomes.
        var view = new CameraProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, 1024, 1024);
        var front = -MaskMeshes.FaceRadius;

        // The mask has the face layer's bit alone, which keeps the room out of the picture.
        Assert.Equal(1 << FaceRig.Layer, camera.CullingMask);
        // Kept switched off so that the camera does not draw with the ordinary ones.
        Assert.False(camera.GameObject.ActiveSelf);
        // These are the four corners of the mask's frame; x is only a sign and is scaled by half
        // the frame's width below.
        foreach (var (x, y) in new[] { (-1f, MaskMeshes.FrameBottom), (1f, MaskMeshes.FrameTop), (1f, MaskMeshes.FrameBottom), (-1f, MaskMeshes.FrameTop) })
        {
            var corner = new Vector2(x * MaskMeshes.FrameHalfWidth, y);
            var seen = view.WorldToViewportPoint(new Vector3(corner, front));
            var expected = MaskMeshes.FaceToUv(corner);
            // Viewport and texture coordinates both run from 0 to 1, so they compare directly. The
            // leeway of 0.005 is about 5 pixels out of 1024.
            Assert.True(Vector2.Distance(new Vector2(seen.X, seen.Y), expected) < 0.005f, $"The frame corner {corner} shows at {seen}, not {expected}.");
        }

        var sides = new[] { Kit.Face.LeftShot, Kit.Face.RightShot }.Select(s => s.Camera!.Transform.Position.X).ToList();
        Assert.True(sides[0] < 0f && sides[1] > 0f);
    }

    [Fact]
    public void A_decoration_covers_the_skin_only_where_it_is_drawn()
    {
        // The decoration's own texture is put in front of its colour variants, so both are tested,
        // including decorations without variants.
        foreach (var decor in Kit.Items.Decors.SelectMany(d => d.Variants.Select(v => v.Texture).Prepend(d.Decor)))
        {
            var alphas = decor.GetPixels32().ToArray().Select(p => p.A).ToList();
            var size = decor.Width;
            Assert.Equal(0, decor.GetPixel(0, 0).A);
            Assert.Equal(0, decor.GetPixel(size - 1, size / 2).A);
            if (decor != Texture2D.ClearTexture)
            {
                // Clearly visible pixels must number at least 20 and at most a quarter of the
                // texture: enough to be seen, yet leaving most of the skin bare. The clear texture
                // has none and is exempt.
                Assert.InRange(alphas.Count(a => a > 128), 20, alphas.Count / 4);
            }
        }
    }

    [Fact]
    public void Every_additional_item_wakes_with_its_particles_playing()
    {
        using var world = new GameTestWorld();
        var items = Kit.Items.Emotions.Select(e => e.AdditionalItem).OfType<GameObject>().ToList();

        world.LoadScene("Face", _ => items.ForEach(item => EngineObject.Instantiate(item)));
        // These 30 frames are the half second named in the message below, time enough for each
        // system to emit.
        world.Runtime.RunFrames(30);

        var systems = world.Runtime.SceneManager.FindObjectsByType<ParticleSystem>();
        Assert.NotEmpty(systems);
        Assert.All(systems, system => Assert.True(system.ParticleCount > 0, $"{system.Name} shows nothing after half a second."));
    }

    /// <summary>
    /// The cases go from a level view to one that is pitched, turned and narrower, so the camera's
    /// distance cannot be right for one angle only.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f)]
    [InlineData(18f, 0f, 50f)]
    [InlineData(10f, -30f, 40f)]
    public void The_camera_point_sees_the_whole_tablet_in_the_upper_part_of_the_view(float pitch, float yaw, float fieldOfView)
    {
        var rotation = EngineMath.Euler(pitch, yaw, 0f);
        var holder = GameObject.CreateTemplate("workplace");
        var tabletPosition = new Vector3(0.4f, 1.2f, 2f);

        // The aspect of 9 to 16 matches the 540 by 960 view below; with another ratio the width
        // checks would mean nothing.
        var (tabletPoint, cameraPoint) = TabletRig.AddPoints(holder, tabletPosition, rotation, fieldOfView, 9f / 16f);

        var view = new CameraProjection(cameraPoint.Position, cameraPoint.Rotation, fieldOfView, 0.1f, 100f, 540, 960);
        Assert.True(Vector3.Distance(tabletPosition, tabletPoint.Position) < 1e-5f);
        var middle = view.WorldToViewportPoint(tabletPoint.Position);
        Assert.Equal(0.5f, middle.X, 3);
        // The tablet's middle is centred across the view but sits at ViewHeight up it.
        Assert.Equal(TabletRig.ViewHeight, middle.Y, 3);
        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f), new Vector2(1f, -1f) })
        {
            var local = new Vector3(corner.X * TabletRig.Width * 0.5f, corner.Y * TabletRig.Height * 0.5f, 0f);
            // The corner is measured in the tablet's own plane, then turned with it and moved to
            // its place.
            var seen = view.WorldToViewportPoint(tabletPosition + Vector3.Transform(local, rotation));
            Assert.InRange(seen.X, 0f, 1f);
            // The lower limit of 0.3 keeps the bottom of the view free of the tablet.
            Assert.InRange(seen.Y, 0.3f, 1f);
        }
    }

    [Fact]
    public void The_tablet_springs_up_to_rest_around_its_face_point_and_calls_back_once_it_has_hidden()
    {
        // At 50 frames per second the tablet has 0.8 s to rise and 0.6 s to hide.
        using var world = new GameTestWorld(framesPerSecond: 50);
        Tablet? tablet = null;
        world.LoadScene("Level", _ =>
        {
            tablet = EngineObject.Instantiate(Kit.Tablet.Template).GetComponent<Tablet>();
            // Switched on explicitly, so the test does not depend on the state in which the
            // template is kept.
            tablet!.GameObject.SetActive(true);
        });
        // Lets the copy wake and start before it is told to appear.
        world.Runtime.RunFrames(2);
        var device = tablet!.ChildPoint;
        // The copy has a point of its own, so it is matched to the template's by name and not by
        // identity.
        Assert.Equal(Kit.Tablet.FacePoint.Name, device.Name);

        tablet.Appear();
        world.Runtime.RunFrames(40);
        // The spring must have settled: the offset from the face point is practically zero and the
        // scale below is back to one.
        Assert.True(device.LocalPosition.Length() < 1e-4f, $"The tablet rests at {device.LocalPosition}.");
        Assert.True(Vector3.Distance(Vector3.One, device.LocalScale) < 1e-4f);

        var hidden = 0;
        // A counter rather than a flag, so that a second call of the callback would fail too.
        tablet.Hide(() => hidden++);
        world.Runtime.RunFrames(30);
        Assert.Equal(1, hidden);
        // Hidden means lowered by more than the tablet's own height from where it rests.
        Assert.True(device.LocalPosition.Y < -TabletRig.Height, $"The hidden tablet is still at {device.LocalPosition}.");
    }
}
