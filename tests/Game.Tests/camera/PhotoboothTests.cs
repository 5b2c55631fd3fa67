/*
 * Exercises Photobooth inside a small test world: how it hides and poses the mask and the
 * character, passes picture listeners on and refuses to work when something is missing. Each test
 * takes its booth, mask and character from Build, then calls Construct before Shot, except where
 * the skipped or failing call is the case under test. Shot poses at once, but the picture is
 * handed out only as frames run. Checks of the pose therefore follow Shot directly, while checks
 * of the picture or the listeners come after RunFrames.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Reception;
using Atelier.Game.Tests.Support;
using Gameplay;
using Gameplay.Modules;
using Reception;
using Utils;

namespace Atelier.Game.Tests.Camera;

public class PhotoboothTests
{
    [Fact]
    public void Constructing_hides_the_mask_and_the_character_and_gives_the_snapshoter_a_picture_of_the_booth_size()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);

        booth.Construct(mask, character);

        Assert.False(mask.ActiveSelf);
        Assert.False(character.GameObject.ActiveSelf);
        var picture = booth.Snapshoter!.Destination!;
        // Build asks for 16 by 8; the unequal sides would show up a swapped width and height.
        Assert.Equal((16, 8), (picture.Width, picture.Height));
        Assert.Null(booth.Result);
    }

    [Fact]
    public void A_shot_stands_the_character_at_the_point_lifted_by_its_head_height_facing_the_point_way()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);
        booth.Construct(mask, character);

        booth.Shot();

        // Measured at the point after re-parenting: the character at y 0.5, its head 1.4 above that.
        Assert.Same(booth.CharacterPoint, character.Transform.Parent);
        // The expected height is 2.4. X and z must be zero although the character started at x 2
        // and the point stands at x 30, so a position merely carried over by the re-parenting
        // would fail. The identity rotation below likewise requires the one radian turn from Build
        // to be gone.
        AssertClose(new Vector3(0f, 1.9f + 0.5f, 0f), character.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, character.Transform.LocalRotation);
        Assert.True(character.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_shot_puts_the_mask_on_the_character_and_hands_out_the_picture_through_the_snapshoter()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);
        booth.Construct(mask, character);
        var pictures = new List<Texture>();

        booth.Shot();
        // Listening only after Shot still catches the picture, because it is handed out at the end
        // of a frame and not inside the call.
        booth.OnSnapCompleted += pictures.Add;
        world.Runtime.RunFrames(2);

        var mouthMask = mask.GetComponent<MouthMask>()!;
        // The parent is checked on the MouthMask component's own transform, which is the part that
        // has to hang on the character's mask point.
        Assert.Same(character.MaskPoint, mouthMask.Transform.Parent);
        Assert.True(mask.ActiveInHierarchy);
        Assert.False(character.HairDummy!.ActiveSelf);
        var picture = Assert.Single(pictures);
        Assert.Same(booth.Snapshoter!.Destination, picture);
        Assert.Same(picture, booth.Result);
        // Pixel (15, 7) is the last column and row of the 16 by 8 picture, so the camera's clear
        // colour must have reached the far corner.
        Assert.Equal(SnapshotFixture.Backdrop.ToColor32(), ((Texture2D)picture).GetPixel(15, 7));
        Assert.False(booth.Snapshoter.Camera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Removing_a_listener_through_the_booth_removes_it_from_the_snapshoter()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);
        booth.Construct(mask, character);
        var calls = 0;
        void Count(Texture _) => calls++;

        booth.OnSnapCompleted += Count;
        // The removal has to reach the very subscription made through the booth one line up; a
        // handler wrapped anew on each call would stay behind and be counted.
        booth.OnSnapCompleted -= Count;
        booth.Shot();
        world.Runtime.RunFrames(2);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Reset_hides_the_mask_and_the_character_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);
        booth.Construct(mask, character);
        booth.Shot();
        world.Runtime.RunFrames(2);

        booth.Reset();

        // ActiveInHierarchy also accepts a mask hidden through an inactive parent, while the
        // character must be switched off itself.
        Assert.False(mask.ActiveInHierarchy);
        Assert.False(character.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("not constructed", "before Construct")]
    [InlineData("mask without a mask", "carries no mask")]
    public void A_booth_that_cannot_pose_fails_naming_the_reason(string setUp, string reason)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);
        // The other case does nothing here, so Shot meets a booth that was never given a mask or a
        // character.
        if (setUp == "mask without a mask")
        {
            // The component has to be gone before Construct and Shot look for it, hence the
            // immediate destruction.
            EngineObject.DestroyImmediate(mask.GetComponent<MouthMask>()!);
            booth.Construct(mask, character);
        }

        var error = Assert.Throws<InvalidOperationException>(booth.Shot);

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_booth_without_a_snapshoter_fails_at_construct()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (booth, mask, character) = Build(world);
        booth.Snapshoter = null;

        var error = Assert.Throws<InvalidOperationException>(() => booth.Construct(mask, character));

        Assert.Contains("no snapshoter", error.Message, StringComparison.Ordinal);
        // The failure must come before anything is hidden: the mask is still active, so a refused
        // Construct leaves the scene as it was.
        Assert.True(mask.ActiveSelf);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    // A booth at (30, 0, 0) whose character point is 1 ahead; the character stands turned at (2, 0.5, 0).
    private static (Photobooth Booth, GameObject Mask, Character Character) Build(GameTestWorld world)
    {
        var template = SnapshotFixture.PhotoboothTemplate(new Vector2Int(16, 8));

        Photobooth? copy = null;
        GameObject? mask = null;
        Character? character = null;
        world.LoadScene("Test", _ =>
        {
            // The scene callback creates the copies, so they belong to the loaded scene; the
            // locals stay null until it has run.
            copy = EngineObject.Instantiate(template).GetComponent<Photobooth>();
            // Away from the origin, local and world positions differ: the character point lies at
            // (30, 0, 1) in the world but at (0, 0, 1) in the booth.
            copy!.Transform.Position = new Vector3(30f, 0f, 0f);
            mask = EngineObject.Instantiate(ReceptionFixture.MaskTemplate(earsCoverHead: true));
            character = EngineObject.Instantiate(ReceptionFixture.CharacterTemplate("client"));
            character.Transform.Position = new Vector3(2f, 0.5f, 0f);
            character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        });
        world.Runtime.RunFrames(2);
        return (copy!, mask!, character!);
    }
}
