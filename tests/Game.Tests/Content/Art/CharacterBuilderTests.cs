/*
 * Builds the looks in CharacterLooks.All and checks the resulting object tree, mesh quality and
 * triangle budget, clearance under masks, material sharing and scene ownership. The theories
 * receive only a look's name and fetch the look again with Single, so names must be unique.
 * Geometry is inspected on the result of BuildTemplate with no world running; only the scene test
 * needs a GameTestWorld and calls Build.
 */
using System.Numerics;
using Atelier.Content.Art.Characters;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Content.Art;

public sealed class CharacterBuilderTests
{
    /// <summary>
    /// A look added to CharacterLooks.All gets its own case in each of the three theories without
    /// an edit here.
    /// </summary>
    public static TheoryData<string> LookNames => [.. CharacterLooks.All.Select(look => look.Name)];

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_look_builds_with_the_named_points_in_place(string name)
    {
        var look = CharacterLooks.All.Single(l => l.Name == name);

        var root = new CharacterBuilder().BuildTemplate(look);

        Assert.Equal(CharacterParts.Root, root.Name);
        Assert.Equal(CharacterParts.Body, root.Transform.GetChild(0).Name);
        var head = Find(root, CharacterParts.HeadPath);
        var maskPoint = Find(root, CharacterParts.MaskPointPath);
        var headPoint = Find(root, CharacterParts.HeadPointPath);
        var hip = Find(root, CharacterParts.HipPointPath);
        var bubble = Find(root, CharacterParts.BubblePointPath);
        // A missing MeshFilter and a filter without a mesh both come out as null, so one assertion
        // covers both.
        Assert.NotNull(Find(root, CharacterParts.HairPath).GetComponent<MeshFilter>()?.SharedMesh);
        Assert.Equal(head.Position, headPoint.Position);
        // The face looks towards negative Z, so the mask point lies one FaceRadius below the
        // head's centre in Z.
        Assert.Equal(head.Position.Z - MaskMeshes.FaceRadius, maskPoint.Position.Z, 5);
        Assert.InRange(hip.Position.Y, 0.4f, 0.7f);
        Assert.InRange(head.Position.Y + CharacterBuilder.HeadRadii(look.Head).Y, 1.45f, 1.75f);
        Assert.True(bubble.Position.Y > head.Position.Y + CharacterBuilder.HeadRadii(look.Head).Y, "the bubble hangs above the head");
        // Comparing two booleans catches glasses that are missing as well as glasses on a look
        // that did not ask for them.
        Assert.Equal(look.Accessory == Accessory.Glasses, head.Find(CharacterParts.Glasses) is not null);
    }

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Every_look_is_well_formed_and_under_three_thousand_triangles(string name)
    {
        var root = new CharacterBuilder().BuildTemplate(CharacterLooks.All.Single(l => l.Name == name));

        var meshes = root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.SharedMesh!).ToList();

        Assert.All(meshes, MeshAssert.IsWellFormed);
        // The lower bound of 1 matters because Assert.All passes on an empty list.
        Assert.InRange(meshes.Sum(m => m.TriangleCount), 1, 3000);
    }

    [Theory]
    [MemberData(nameof(LookNames))]
    public void Nothing_on_the_face_or_in_the_hair_pokes_through_a_mask(string name)
    {
        var look = CharacterLooks.All.Single(l => l.Name == name);
        var root = new CharacterBuilder().BuildTemplate(look);
        var head = Find(root, CharacterParts.HeadPath);
        var inside = MaskMeshes.FaceRadius + MaskMeshes.Gap;

        // Head and hair meshes sit at the head's centre, unturned, so their vertices are already in head space.
        var points = new[] { head, Find(root, CharacterParts.HairPath) }
            .SelectMany(part => part.GetComponent<MeshFilter>()!.SharedMesh!.Vertices)
            .Where(v => v.Z < 0f)
            .ToList();
        foreach (var shape in Enum.GetValues<MaskShape>())
        {
            // The outline is polar: Atan2 gives the vertex's direction from the face's centre and
            // OutlineRadius the mask's reach that way. A vertex at (0, -0.1) has the angle -π/2
            // and is covered if the outline there exceeds 0.1.
            var covered = points.Where(v => new Vector2(v.X, v.Y).Length() < MaskMeshes.OutlineRadius(shape, MathF.Atan2(v.Y, v.X))).ToList();
            // Keeps the check from passing without points to test, and MaxBy below would throw on
            // an empty list of vectors.
            Assert.NotEmpty(covered);
            var farthest = covered.MaxBy(v => v.Length());
            Assert.True(farthest.Length() < inside, $"{name}: {farthest} lies under the {shape} mask but {farthest.Length()} m from the head's centre, outside its inner surface at {inside} m.");
        }
    }

    [Fact]
    public void The_looks_are_all_different()
    {
        var looks = CharacterLooks.All;

        Assert.True(looks.Count >= 8);
        // Looks may share some of these six traits, but no two may share the whole set.
        Assert.Equal(looks.Count, looks.Select(l => (l.Body, l.Head, l.Hair, l.Outfit, l.HairColor, l.TopColor)).Distinct().Count());
        // A body shape that no look uses makes the counts differ.
        Assert.Equal(Enum.GetValues<BodyShape>().Length, looks.Select(l => l.Body).Distinct().Count());
        Assert.Equal(Enum.GetValues<HairStyle>().Length, looks.Select(l => l.Hair).Distinct().Count());
    }

    [Fact]
    public void Characters_share_one_material()
    {
        var builder = new CharacterBuilder();

        var renderers = CharacterLooks.All.Take(3)
            .SelectMany(look => builder.BuildTemplate(look).GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .ToList();

        Assert.Single(renderers.Select(r => r.SharedMaterial).Distinct());
    }

    [Fact]
    public void A_character_built_while_a_scene_is_built_belongs_to_that_scene()
    {
        using var world = new GameTestWorld();

        // The test never attaches the character to the scene itself, so the single root found
        // below shows that Build did.
        var scene = world.LoadScene("Reception", _ => new CharacterBuilder().Build(CharacterLooks.Rosa));
        world.Runtime.RunFrames(1);

        var root = Assert.Single(scene.GetRootGameObjects());
        Assert.False(root.IsTemplate);
        Assert.Equal(3, world.Runtime.SceneManager.FindObjectsByType<MeshRenderer>().Count);
    }

    /// <summary>
    /// Turns a null lookup into a failure that names the path, so callers can use the result
    /// unchecked.
    /// </summary>
    private static Transform Find(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"No \"{path}\" under {root.Name}.");
}
