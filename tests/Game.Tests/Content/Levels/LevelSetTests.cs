/*
 * Checks the built level set in a running test world: the camera, the celebration, the mask on its
 * bust, the photobooth and the triangle count. Each test makes its own KitWorld and disposes of
 * it, then steps frames where behaviour needs time. The client characters are built once and
 * shared as prefabs, which the tests instantiate or measure without changing. Positions are
 * compared with WorkplaceLayout, so the layout constants and the built scene have to move
 * together.
 */
using System.Numerics;
using Atelier.Content.Art.Characters;
using Atelier.Content.Levels;
using Atelier.Content.Reception;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Game;
using Gameplay;
using Gameplay.Modules;
using Reception;
using PointerInput = KestruneCore.Input;
using ViewCamera = Atelier.Engine.Rendering.Camera;

namespace Atelier.Game.Tests.Content.Levels;

public sealed class LevelSetTests
{
    /// <summary>
    /// Building the characters is put off until a test asks for one and then happens once for the
    /// class. Tests read it after creating their KitWorld.
    /// </summary>
    private static readonly Lazy<ClientsContainer> Clients = new(() => ReceptionClients.Build(ClientsFile.LoadEmbedded(), new CharacterBuilder()));

    /// <summary>
    /// Counts the file's entries without building a character, so listing the theory's cases does
    /// not touch Clients.
    /// </summary>
    public static TheoryData<int> ClientIndices => [.. Enumerable.Range(0, ClientsFile.LoadEmbedded().Count)];

    [Fact]
    public void Placing_the_set_gives_the_director_its_camera_and_the_scene_a_main_camera_and_the_pointer_input()
    {
        using var world = new KitWorld();

        // The camera must hang directly under the director, because it is also looked up among the
        // director's children on the next line.
        Assert.Same(world.Director.Transform, world.Camera.Transform.Parent);
        Assert.Same(world.Camera, world.Director.GetComponentInChildren<CameraService>());
        Assert.Same(world.Camera.GetComponentInChildren<ViewCamera>(), ViewCamera.Main);
        Assert.Equal(WorkplaceLayout.CameraHome, world.Camera.Position);
        Assert.NotNull(world.World.Runtime.SceneManager.FindFirstObjectByType<PointerInput>());
    }

    [Fact]
    public void The_first_particle_system_under_the_workplace_is_the_celebration_and_it_waits_to_be_played_with_its_confetti()
    {
        using var world = new KitWorld();
        // The lookup returns the first system found in the hierarchy. Another particle system
        // placed ahead of the celebration under the workplace would be returned instead and fail
        // the name check.
        var found = world.Workplace.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(LevelSetBuilder.CelebrationName, found.Name);
        Assert.False(found.IsPlaying);

        // Playing with children starts the confetti too; after three steps every system in the
        // group must have live particles.
        found.Play(withChildren: true);
        world.Step(3);

        Assert.All(found.GetComponentsInChildren<ParticleSystem>(), system => Assert.True(system.ParticleCount > 0, $"{system.Name} threw nothing."));
    }

    [Fact]
    public void The_workplace_starts_the_mask_with_plain_ears_on_the_bust_at_the_mask_point()
    {
        using var world = new KitWorld();

        var ears = world.Workplace.MaskInstance.Ears!;
        Assert.False(ears.IsInfluenceCharHead);
        // The starting ears are a component without any renderer beneath it, so the mask has ears
        // to replace but shows none.
        Assert.Empty(ears.GetComponentsInChildren<Renderer>());
        Assert.Equal(WorkplaceLayout.MaskPoint, world.Workplace.MaskInstance.Transform.Position);
        // The bust's point is allowed a tiny rounding difference, while the mask's own position
        // above must match exactly.
        Assert.True(Vector3.Distance(WorkplaceLayout.MaskPoint, world.Workplace.BustInstance.MaskPoint.Position) < 1e-5f);
        Assert.True(Vector3.Distance(ears.Transform.Position, world.Workplace.BustInstance.MaskPoint.Position) < 1e-5f);
    }

    /// <summary>
    /// The point's X drives yaw with the same sign, and its Y drives pitch with the opposite sign,
    /// since looking up is a negative pitch. Half a unit along an axis reaches the full AimDegrees,
    /// and the centre leaves the camera straight.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, LevelSetBuilder.AimDegrees)]
    [InlineData(-0.5f, 0f, 0f, -LevelSetBuilder.AimDegrees)]
    [InlineData(0f, 0.5f, -LevelSetBuilder.AimDegrees, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Looking_at_a_point_of_the_mask_turns_the_camera_towards_it(float x, float y, float pitch, float yaw)
    {
        using var world = new KitWorld();

        world.Camera.LookAt(new Vector2(x, y));
        // The aim is read only after a frame has passed, as the turn is not expected to be there
        // straight after LookAt.
        world.Step();

        var aim = world.Camera.GetComponentInChildren<OrientationControllerViaBledTree>()!.Transform.LocalRotation;
        // For unit quaternions a dot product above 0.99999 leaves about half a degree of error.
        Assert.True(Quaternion.Dot(aim, EngineMath.Euler(pitch, yaw, 0f)) > 0.99999f, $"The aim turned to {EngineMath.ToEuler(aim)}.");
    }

    [Theory]
    [MemberData(nameof(ClientIndices))]
    public void The_photobooth_stands_every_client_on_its_floor_with_the_head_and_a_decoration_in_the_picture(int client)
    {
        using var world = new KitWorld();
        world.SelectFirstBody();
        var crown = EngineObject.Instantiate(KitWorld.Kit.Items.Decorations.Single(item => item.Name == "crown").Template);
        // The crown stands for a decoration with height, so the mask copied into the booth below
        // already wears it.
        world.Workplace.MaskInstance.Ears = crown.GetComponent<Ears>();
        var unit = new GameObject("unit");
        var booth = EngineObject.Instantiate(KitWorld.Kit.Photobooth, unit.Transform);
        // The booth is moved 30 units along X, away from the workplace at its usual place.
        booth.Transform.Position = new Vector3(30f, 0f, 0f);
        var character = EngineObject.Instantiate(Clients.Value.ClientsDatas[client].ClientPrefab, unit.Transform).GetComponent<Character>()!;
        Texture? picture = null;
        booth.Construct(EngineObject.Instantiate(world.Workplace.MaskInstance.GameObject), character);

        booth.Shot();
        // Subscribing after Shot means the picture has to arrive on a later frame. Were it raised
        // inside Shot, picture would stay null and the last assertion would fail.
        booth.OnSnapCompleted += shot => picture = shot;

        var camera = booth.Snapshoter!.Camera!;
        Assert.InRange(character.Transform.Position.Y, -0.16f, 0.16f);
        // The point 0.42 above the head stands in for the top of a decoration, so the frame must
        // have room for one above the client.
        foreach (var point in new[] { character.HeadPoint.Position, character.HeadPoint.Position + new Vector3(0f, 0.42f, 0f), character.MaskPoint.Position })
        {
            var seen = camera.WorldToViewportPoint(point);
            // Viewport coordinates run from 0 to 1 across the picture, so each point keeps a
            // margin of a tenth from the edges. A positive Z means the point is in front of the
            // camera.
            Assert.True(seen.X is > 0.1f and < 0.9f && seen.Y is > 0.1f and < 0.9f && seen.Z > 0f, $"The booth's camera sees {point} at {seen}.");
        }

        world.Step(2);
        Assert.NotNull(picture);
    }

    [Fact]
    public void The_busiest_moment_of_a_level_stays_within_the_triangle_budget()
    {
        using var world = new KitWorld();
        world.LaunchTutorialStencil();
        // The worst case is put together from the heaviest parts: this decoration, the client with
        // the most triangles, the booth and a stencil in progress, all present at once.
        var heaviest = KitWorld.Kit.Items.Decorations.MaxBy(item => item.Template.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount)!;
        world.Workplace.MaskInstance.Ears = EngineObject.Instantiate(heaviest.Template).GetComponent<Ears>();
        var booth = EngineObject.Instantiate(KitWorld.Kit.Photobooth);
        booth.Transform.Position = new Vector3(30f, 0f, 0f);
        EngineObject.Instantiate(Clients.Value.ClientsDatas.MaxBy(Triangles)!.ClientPrefab);
        world.Step();

        // Only renderers on active objects count, and one with no mesh to draw adds nothing.
        var triangles = RenderWorld.Current.Renderers.Where(renderer => renderer.GameObject.ActiveInHierarchy).Sum(renderer => renderer.DrawnMesh?.TriangleCount ?? 0);
        // Particles count at their maximum rather than their present number, with two triangles
        // each: a system limited to 100 adds 200.
        var particles = world.World.Runtime.SceneManager.FindObjectsByType<ParticleSystem>().Sum(system => system.Main.MaxParticles * 2);

        Assert.True(triangles + particles < 40_000, $"{triangles} triangles of meshes and up to {particles} of particles.");
    }

    /// <summary>
    /// Inactive parts are counted and a filter without a mesh adds 0. This only ranks the clients;
    /// the budget itself is summed from the active renderers.
    /// </summary>
    private static int Triangles(ClientData client) =>
        client.ClientPrefab.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(filter => filter.SharedMesh?.TriangleCount ?? 0);
}
