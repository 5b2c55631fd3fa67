/*
 * Checks the Camera's conversions between screen and world, and when its rendering reaches the CPU
 * pixels of a target texture. Each test creates a TestWorld first and then adds a camera to a new
 * object. The rendering tests set up the target, optionally request a render, advance the world's
 * runtime and then read the texture.
 */
using System.Numerics;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The half angle is 30 degrees and tan 30 = 0.57735. The top centre gives (0, 0.57735, 1),
    /// which normalises to (0, 0.5, 0.866). At the right edge x is 0.57735 * 540 / 960 = 0.32476,
    /// which normalises to (0.3089, 0, 0.9511).
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0f, 0f, 1f)]
    [InlineData(540f, 480f, 0.3088792f, 0f, 0.9511013f)]
    [InlineData(270f, 960f, 0f, 0.5f, 0.8660254f)]
    public void Screen_point_rays_of_a_60_degree_camera_on_a_540_by_960_screen_start_on_the_near_plane_along_hand_computed_directions(float x, float y, float dx, float dy, float dz)
    {
        using var world = new TestWorld();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60;

        var ray = camera.ScreenPointToRay(new Vector2(x, y));

        Assert.Equal(new Vector3(dx, dy, dz), ray.Direction, new VectorComparer());
        // Dividing by dz stretches the direction until its depth is 0.1, so slanted rays start
        // farther from the camera but on the same plane.
        Assert.Equal(ray.Direction * (0.1f / dz), ray.Origin, new VectorComparer(1e-3f));
    }

    [Fact]
    public void A_turned_camera_maps_a_world_point_back_to_the_pixel_it_came_from()
    {
        using var world = new TestWorld();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, -3);
        camera.Transform.Rotation = EngineMath.Euler(10, 90, 0);

        var point = camera.ScreenToWorldPoint(new Vector3(100, 700, 6));
        var back = camera.WorldToScreenPoint(point);

        Assert.Equal(new Vector3(100, 700, 6), back, new VectorComparer(1e-2f));
        // Guards against a round trip that passes with the rotation ignored: a 90 degree yaw turns
        // forward towards +X, and the 10 degree pitch leaves cos 10 = 0.985 of it.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.9f);
    }

    [Fact]
    public void A_camera_with_a_target_fills_it_with_its_clear_colour_when_headless()
    {
        using var world = new TestWorld();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(1, 0, 0);
        camera.TargetTexture = new RenderTexture(8, 4);
        // With the camera disabled, the frame's drawing can come only from the Render request,
        // which that frame must also clear.
        camera.Enabled = false;

        camera.Render();
        world.Runtime.Step();

        Assert.Equal(new Color32(255, 0, 0, 255), camera.TargetTexture.GetPixel(7, 3));
        Assert.False(camera.IsRenderRequested);
    }

    // The request is none, a one-off render read on the CPU, or a one-off render only shown from the GPU.
    [Theory]
    [InlineData(false, "none", 0)]
    [InlineData(true, "none", 255)]
    [InlineData(false, "read", 255)]
    [InlineData(false, "shown", 0)]
    [InlineData(true, "shown", 255)]
    public void A_camera_drawing_into_a_texture_touches_its_cpu_pixels_only_when_they_are_read(bool readsBackEveryFrame, string request, byte red)
    {
        using var world = new TestWorld();
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(1, 0, 0);
        camera.TargetTexture = new RenderTexture(8, 4);
        camera.ReadsBackEveryFrame = readsBackEveryFrame;
        var version = camera.TargetTexture.Version;

        if (request != "none")
        {
            camera.Render(copyToCpu: request == "read");
        }

        world.Runtime.RunFrames(2);

        Assert.Equal(red, camera.TargetTexture.GetPixel(3, 2).R);
        // Zero red means that the CPU pixels were left alone, so the version must stand still too.
        // In the other cases it must have moved.
        Assert.Equal(red == 0, camera.TargetTexture.Version == version);
    }
}
