/*
 * Checks scene raycasts from end to end: objects with colliders are placed in a test world, a ray
 * is cast along +z, and the reported object, distance and texture coordinate are compared with
 * values worked out by hand. Layer 2 is the one a default cast passes over, so the cases use it to
 * separate filtering from geometry.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Physics;

public class PhysicsRaycastTests
{
    /// <summary>
    /// The scaled quad spans x 2 to 4 and y -1 to 1 at z = 5, so the ray meets its centre after 5
    /// units and a limit of 4.5 falls short. The centre lies on the diagonal both triangles share,
    /// so either one yields (0.5, 0.5).
    /// </summary>
    [Theory]
    [InlineData(100f, 0, true)]
    [InlineData(4.5f, 0, false)]
    [InlineData(100f, 2, false)]
    public void A_ray_through_the_middle_of_a_quad_hits_its_centre_uv_unless_too_short_or_on_the_ignored_layer(float maxDistance, int layer, bool expectHit)
    {
        using var world = new TestWorld();
        var quad = new GameObject("quad") { Layer = layer };
        quad.Transform.Position = new Vector3(3, 0, 5);
        quad.Transform.LocalScale = new Vector3(2, 2, 1);
        quad.AddComponent<MeshCollider>().SharedMesh = UnitQuad();

        // The full name is needed because a bare Physics binds to this test namespace, not to the
        // engine's class.
        var didHit = global::Atelier.Engine.Physics.Physics.Raycast(new Ray(new Vector3(3, 0, 0), Vector3.UnitZ), out var hit, maxDistance);

        Assert.Equal(expectHit, didHit);
        if (expectHit)
        {
            Assert.Equal(5f, hit.Distance, 3);
            Assert.Equal(new Vector2(0.5f, 0.5f), hit.TextureCoord, new VectorComparer());
            Assert.Same(quad, hit.GameObject);
        }
    }

    [Fact]
    public void The_nearest_of_two_colliders_wins_and_a_mask_can_ask_for_the_ignored_layer()
    {
        using var world = new TestWorld();
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>();
        var near = new GameObject("near") { Layer = 2 };
        near.Transform.Position = new Vector3(0, 0, 4);
        near.AddComponent<SphereCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        global::Atelier.Engine.Physics.Physics.Raycast(ray, out var byDefault);
        // A mask of ~0 sets all the bits, layer 2 included, so the sphere at z = 4 is met at 4 -
        // 0.5 = 3.5 instead of the box at 10 - 0.5 = 9.5.
        global::Atelier.Engine.Physics.Physics.Raycast(ray, out var everything, layerMask: ~0);

        Assert.Same(far, byDefault.GameObject);
        Assert.Equal(9.5f, byDefault.Distance, 3);
        Assert.Same(near, everything.GameObject);
        Assert.Equal(3.5f, everything.Distance, 3);
    }

    internal static Mesh UnitQuad()
    {
        var mesh = new Mesh("quad");
        mesh.SetGeometry(
            [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            [0, 2, 1, 0, 3, 2],
            uv: [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        return mesh;
    }
}
