/*
 * Checks that PaintPointDetector turns what lies ahead of a nozzle into a texture coordinate.
 * BuildScene puts a textured quad at the origin, the tests place or turn the nozzle two units in
 * front of it, and the detector is then asked once. A hit must give true and the coordinate there,
 * a miss false and a fixed marker value.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Painting;

namespace Atelier.Game.Tests.Painting;

public sealed class PaintPointDetectorTests
{
    /// <summary>
    /// The quad spans -0.5 to 0.5 and its texture 0 to 1, so each coordinate is the position plus
    /// 0.5: (0.25, -0.25) gives (0.75, 0.25).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.25f, -0.25f, 0.75f, 0.25f)]
    public void The_point_ahead_of_the_origin_gives_the_texture_coordinate_of_the_surface_hit(float x, float y, float u, float v)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var nozzle = BuildScene(world);
        nozzle.Position = new Vector3(x, y, -2f);

        var found = new PaintPointDetector(nozzle).TryGetPoint(out var uv);

        Assert.True(found);
        Assert.True(Vector2.Distance(new Vector2(u, v), uv) < 1e-4f, $"Got {uv}.");
    }

    /// <summary>
    /// The first case passes beside the quad, whose edge is at 0.5; the second stands before it but
    /// faces away.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(0f, 0f, 180f)]
    public void Nothing_ahead_gives_false_and_minus_one_on_both_axes(float x, float y, float turn)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var nozzle = BuildScene(world);
        nozzle.Position = new Vector3(x, y, -2f);
        nozzle.Rotation = EngineMath.Euler(0f, turn, 0f);

        var found = new PaintPointDetector(nozzle).TryGetPoint(out var uv);

        Assert.False(found);
        Assert.Equal(new Vector2(-1f, -1f), uv);
    }

    // A unit quad facing the nozzle at the origin, its texture running 0 to 1 left to right and bottom to top.
    private static Transform BuildScene(GameTestWorld world)
    {
        Transform? nozzle = null;
        world.LoadScene("Test", _ =>
        {
            var mesh = new Mesh("Quad");
            mesh.SetGeometry(
                [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
                [0, 2, 1, 0, 3, 2],
                uv: [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
            new GameObject("Surface").AddComponent<MeshCollider>().SharedMesh = mesh;
            nozzle = new GameObject("Nozzle").Transform;
        });
        return nozzle!;
    }
}
