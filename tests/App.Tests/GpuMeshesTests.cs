/*
 * Draws a quad through GpuMeshes in a real 16 by 16 window and reads the pixels back, to show that
 * drawing needs no CPU vertex arrays and that new vertices reach the GPU. The window must be open
 * before GpuMeshes is made; the using declaration inside the try disposes it before the finally
 * block closes the window. Draw renders one frame and returns its bytes, and RedAt samples them.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Raylib.Drawing;
using Raylib_cs;
using EngineMesh = Atelier.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Atelier.App.Tests;

[Collection(WindowCollection.Name)]
public class GpuMeshesTests
{
    private const int Side = 16;

    // A white quad over the left half of a black window, then moved to the right half: a copy drawn from CPU arrays
    // that are gone, or a refresh that does not reach the GPU buffer, shows in the pixels.
    [WindowFact]
    public unsafe void An_uploaded_mesh_keeps_only_its_indices_on_the_cpu_side_and_still_draws_and_refreshes()
    {
        var mesh = new EngineMesh("quad");
        mesh.SetGeometry(Quad(-8f), [0, 1, 2, 0, 2, 3], normals: Enumerable.Repeat(Vector3.UnitZ, 4).ToArray(), uv: new Vector2[4]);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Side, Side, "mesh upload test");
        try
        {
            using var meshes = new GpuMeshes(new GpuWorkTimer(Stopwatch.GetTimestamp, Stopwatch.Frequency));
            var material = RL.LoadMaterialDefault();
            var uploaded = meshes.Get(mesh);
            Assert.True(uploaded.Vertices == null && uploaded.Normals == null && uploaded.TexCoords == null && uploaded.Colors == null);
            Assert.True(uploaded.Indices != null);
            var before = Draw(meshes.Get(mesh), material);

            // Moves the quad from x -8..0 to 0..8. The next Get has to pick up the change, so the
            // red at columns 3 and 12 goes from 255 and 0 to 0 and 255.
            mesh.Vertices = Quad(0f);
            var after = Draw(meshes.Get(mesh), material);

            Assert.Equal((255, 0), (RedAt(before, 3), RedAt(before, 12)));
            Assert.Equal((0, 255), (RedAt(after, 3), RedAt(after, 12)));
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static Vector3[] Quad(float left) =>
        [new(left, -8f, 0f), new(left, 8f, 0f), new(left + 8f, 8f, 0f), new(left + 8f, -8f, 0f)];

    /// <summary>
    /// Four bytes a pixel with red first, on the middle row: x 3 gives ((8 * 16) + 3) * 4 = 524.
    /// </summary>
    private static int RedAt(byte[] pixels, int x) => pixels[(((Side / 2) * Side) + x) * 4];

    private static byte[] Draw(Mesh mesh, Material material)
    {
        // In an orthographic camera this argument is the height of the view in world units, so one
        // unit covers one pixel and x -8 is the left edge.
        var camera = new Camera3D(new Vector3(0f, 0f, 10f), Vector3.Zero, Vector3.UnitY, Side, CameraProjection.Orthographic);
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.BeginMode3D(camera);
        // The quad's triangles wind clockwise as seen from positive z, so culling would drop them
        // as back faces.
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(mesh, material, Matrix4x4.Identity);
        RL.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        var pixels = new byte[Side * Side * 4];
        Assert.True(WindowPixels.Read(Side, Side, pixels));
        RL.EndDrawing();
        return pixels;
    }
}
