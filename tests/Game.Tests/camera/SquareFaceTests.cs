/*
 * Exercises the flat rectangle that CameraLookAt uses to tell whether a point lies on a face and
 * where on it. The first tests call SquareFace directly with a centre, a size, a normal and a
 * width axis; the last runs the component in a scene and reads its log. Distance along the normal
 * never counts, and unit coordinates run from -0.5 to 0.5 across the face.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Gameplay;

namespace Atelier.Game.Tests.Camera;

public class SquareFaceTests
{
    /// <summary>
    /// For a size of 2 by 1 the limits are 1 and 0.5, edges included: (1, 0.5) is in, while 1.01
    /// across or -0.51 up is out. The z values 3 and -7 change nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 3f, true)]
    [InlineData(-1f, -0.5f, -7f, true)]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, -0.51f, 0f, false)]
    public void A_point_is_in_range_within_the_half_size_whatever_its_distance_along_the_normal(float x, float y, float z, bool expected)
    {
        var face = new CameraLookAt.SquareFace(Vector3.Zero, new Vector2(2f, 1f), Vector3.UnitZ, Vector3.UnitX);

        Assert.Equal(expected, face.IsInFaceRange(new Vector3(x, y, z)));
    }

    /// <summary>
    /// U is x / 2 and v is y / 1. The last case lies off the face and gives (2, -1), so the result
    /// is not clamped.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 3f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 0.25f, 0f, -0.25f, 0.25f)]
    [InlineData(4f, -1f, 0f, 2f, -1f)]
    public void Unit_coordinates_divide_by_the_full_size(float x, float y, float z, float u, float v)
    {
        var face = new CameraLookAt.SquareFace(Vector3.Zero, new Vector2(2f, 1f), Vector3.UnitZ, Vector3.UnitX);

        Assert.Equal(new Vector2(u, v), face.GetUnit(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_face_turned_and_moved_measures_points_in_its_own_axes()
    {
        // Facing +X with its width along -Z: the height axis is the normal crossed with the tangent, +Y.
        var face = new CameraLookAt.SquareFace(new Vector3(5f, 1f, 0f), new Vector2(2f, 1f), Vector3.UnitX, -Vector3.UnitZ);

        // From the centre the point is 4 along the normal, 0.5 up and 1 along -Z, which is exactly
        // the corner. The next point lies 1.5 against the width axis, beyond the limit of 1.
        Assert.True(face.IsInFaceRange(new Vector3(9f, 1.5f, -1f)));
        Assert.False(face.IsInFaceRange(new Vector3(5f, 1f, 1.5f)));
        Assert.Equal(new Vector2(0.5f, 0.5f), face.GetUnit(new Vector3(9f, 1.5f, -1f)));
    }

    [Fact]
    public void A_face_without_a_plane_or_a_size_reports_nothing_in_range_and_no_unbounded_unit()
    {
        // A normal equal to the width axis leaves a zero cross product, hence no height axis and
        // no plane.
        var edgeOn = new CameraLookAt.SquareFace(Vector3.Zero, new Vector2(2f, 1f), Vector3.UnitX, Vector3.UnitX);
        var flat = new CameraLookAt.SquareFace(Vector3.Zero, new Vector2(0f, 1f), Vector3.UnitZ, Vector3.UnitX);

        Assert.False(edgeOn.IsInFaceRange(Vector3.Zero));
        Assert.Equal(Vector2.Zero, edgeOn.GetUnit(Vector3.One));
        // The zero width gives u = 0 instead of the infinity of 3 / 0, while v is still measured
        // as 0.25 / 1.
        Assert.Equal(new Vector2(0f, 0.25f), flat.GetUnit(new Vector3(3f, 0.25f, 0f)));
    }

    [Fact]
    public void The_look_at_check_logs_each_frame_whether_the_point_is_on_the_face()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Transform? point = null;
        world.LoadScene("Test", _ =>
        {
            var check = new GameObject("look").AddComponent<CameraLookAt>();
            check.Origin = new GameObject("origin").Transform;
            check.Size = new Vector2(2f, 1f);
            point = new GameObject("point").Transform;
            // X 0.5 is within the half width of 1, and the 4 along z is ignored, so the first
            // frame logs True. Moving to x 3 makes the second log False.
            point.Position = new Vector3(0.5f, 0f, 4f);
            check.Point = point;
        });

        world.Runtime.RunFrames(1);
        point!.Position = new Vector3(3f, 0f, 0f);
        world.Runtime.RunFrames(1);

        Assert.Equal(["True", "False"], world.LogSink.Messages);
    }
}
