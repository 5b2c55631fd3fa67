/*
 * Checks with raycasts that the stencil and stick meshes fit the mask bodies they lie on. Each
 * test loads a body and a sheet as mesh colliders on separate layers through Place, then Cast
 * fires rays along +Z at face points, with a layer mask choosing which mesh may be hit. Grid
 * supplies points inside the outline for comparing texture coordinates, and Outline supplies
 * points around the edge for testing how far a sheet reaches.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Content.Levels;

public sealed class FittedSheetsTests
{
    /// <summary>
    /// Raycast masks are built as 1 &lt;&lt; layer, so the two layers must differ for a ray to pick
    /// out one mesh: 1 for the body, 256 for the sheet.
    /// </summary>
    private const int BodyLayer = 0;
    private const int SheetLayer = 8;

    [Theory]
    [InlineData(MaskShape.Round)]
    [InlineData(MaskShape.Fox)]
    [InlineData(MaskShape.Cat)]
    public void A_ray_that_hits_the_stencil_paints_where_it_would_have_painted_the_mask_and_the_stencil_covers_the_edge(MaskShape shape)
    {
        using var world = new GameTestWorld();
        Place(world, MaskMeshes.CreateBody(shape), MaskMeshes.CreateStencil(shape));

        foreach (var face in Grid(shape, inside: 0.98f))
        {
            var sheet = Cast(face, 1 << SheetLayer);
            var body = Cast(face, 1 << BodyLayer);
            // With both layers in the mask the ray returns the closer hit, so this shows that the
            // stencil lies in front of the body.
            var nearest = Cast(face, (1 << SheetLayer) | (1 << BodyLayer));
            Assert.True(sheet.HasValue && body.HasValue, $"No hit at {face}.");
            Assert.Equal(SheetLayer, nearest!.Value.GameObject.Layer);
            Assert.True(Vector2.Distance(sheet!.Value.TextureCoord, body!.Value.TextureCoord) < 1e-3f, $"At {face} the stencil paints {sheet.Value.TextureCoord}, the mask {body.Value.TextureCoord}.");
        }

        // The stencil's edge must fall between these two scales: still hit 3% beyond the mask's
        // outline, missed at 12% beyond.
        Assert.All(Outline(shape, 1.03f), face => Assert.True(Cast(face, 1 << SheetLayer).HasValue, $"The stencil leaves the mask's edge bare at {face}."));
        Assert.All(Outline(shape, 1.12f), face => Assert.False(Cast(face, 1 << SheetLayer).HasValue, $"The stencil reaches out to {face}."));
    }

    [Theory]
    [InlineData(MaskShape.Round)]
    [InlineData(MaskShape.Fox)]
    [InlineData(MaskShape.Cat)]
    public void The_stick_lies_on_the_mask_within_its_edge_showing_its_picture_where_it_is_pressed_on(MaskShape shape)
    {
        using var world = new GameTestWorld();
        Place(world, MaskMeshes.CreateBody(shape), MaskMeshes.CreateStick(shape));

        foreach (var face in Grid(shape, inside: MaskMeshes.StickInset * 0.97f))
        {
            var stick = Cast(face, 1 << SheetLayer);
            var body = Cast(face, 1 << BodyLayer);
            Assert.True(stick.HasValue && body.HasValue, $"No hit at {face}.");
            // The body's hit is farther along the ray than the stick's, so a positive difference
            // puts the stick in front, by 1 to 10 mm.
            Assert.InRange(body!.Value.Distance - stick!.Value.Distance, 0.001f, 0.01f);
            Assert.True(Vector2.Distance(stick.Value.TextureCoord, body.Value.TextureCoord) < 1e-3f, $"At {face} the stick shows {stick.Value.TextureCoord} over {body.Value.TextureCoord}.");
        }

        Assert.All(Outline(shape, 1f), face => Assert.False(Cast(face, 1 << SheetLayer).HasValue, $"The stick overhangs the mask at {face}."));
    }

    private static void Place(GameTestWorld world, Mesh body, Mesh sheet) => world.LoadScene("Sheets", _ =>
    {
        new GameObject("body") { Layer = BodyLayer }.AddComponent<MeshCollider>().SharedMesh = body;
        new GameObject("sheet") { Layer = SheetLayer }.AddComponent<MeshCollider>().SharedMesh = sheet;
    });

    /// <summary>
    /// The ray starts one unit in front of the face plane and gives null on a miss, which the edge
    /// tests rely on.
    /// </summary>
    private static RaycastHit? Cast(Vector2 face, int layers) =>
        Physics.Raycast(new Ray(new Vector3(face, -1f), Vector3.UnitZ), out var hit, 5f, layers) ? hit : null;

    // Face points in a grid, kept within the outline scaled by a fraction.
    private static IEnumerable<Vector2> Grid(MaskShape shape, float inside)
    {
        for (var y = -0.22f; y <= 0.22f; y += 0.02f)
        {
            for (var x = -0.22f; x <= 0.22f; x += 0.02f)
            {
                var face = new Vector2(x, y);
                // The outline's radius depends on direction, so the point's own angle picks the
                // radius its length is compared with.
                if (face.Length() < MaskMeshes.OutlineRadius(shape, MathF.Atan2(y, x)) * inside)
                {
                    yield return face;
                }
            }
        }
    }

    private static IEnumerable<Vector2> Outline(MaskShape shape, float scale)
    {
        for (var i = 0; i < 36; i++)
        {
            // The half step centres the 36 directions in their 10 degree sectors: 5, 15, and so on
            // up to 355 degrees.
            var angle = (i + 0.5f) * MathF.PI / 18f;
            yield return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MaskMeshes.OutlineRadius(shape, angle) * scale;
        }
    }
}
