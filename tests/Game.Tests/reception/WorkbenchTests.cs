/*
 * Checks the two pieces of the workbench: the workplace, which puts default ears on the mask when
 * constructed, and the tablet, which appears and hides by playing clips. BuildWorkplace assembles
 * a camera, bust, mask and ears template by hand inside a loaded scene, and the test then calls
 * Construct itself. The tablet comes from TabletFixture and is driven by running frames, so its
 * callback can be placed against the clip length.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Gameplay;
using Gameplay.Modules;
using Reception;

namespace Atelier.Game.Tests.Reception;

public class WorkbenchTests
{
    [Fact]
    public void Constructing_the_workplace_keeps_the_camera_and_puts_a_copy_of_the_default_ears_on_the_mask_at_the_ears_point()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var earsTemplate = GameObject.CreateTemplate("cat ears");
        earsTemplate.AddComponent<Ears>();
        var (workplace, camera) = BuildWorkplace(world, earsTemplate);

        workplace.Construct(camera);

        var ears = workplace.MaskInstance.Ears!;
        Assert.Same(camera, workplace.Camera);
        Assert.NotSame(earsTemplate, ears.GameObject);
        Assert.Same(workplace.MaskInstance.Transform, ears.Transform.Parent);
        // World positions are compared because the ears hang under the mask, not under the ears
        // point. Relative to the workplace, the ears point lies at (0, 1.5, 0.5) and the mask at
        // (0, 1.3, 0.4), so the ears need a local offset of about (0, 0.2, 0.1).
        Assert.True(Vector3.Distance(workplace.BustInstance.EarsPoint.Position, ears.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Default_ears_without_an_ears_component_fail_naming_the_template()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // The template is a valid object that only lacks the Ears component, so the failure comes
        // from that check and must name the template to be fixed.
        var (workplace, camera) = BuildWorkplace(world, GameObject.CreateTemplate("plain hat"));

        var error = Assert.Throws<InvalidOperationException>(() => workplace.Construct(camera));
        Assert.Contains("plain hat", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tablet_puts_faces_on_its_first_child_and_calls_back_once_its_hide_clip_has_played()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Tablet? tablet = null;
        world.LoadScene("Test", _ => tablet = TabletFixture.AddTo(new GameObject("tablet")));
        world.Runtime.RunFrames(2);
        var visual = tablet!.Transform.Find("visual")!;

        tablet.Appear();
        // The clip lasts 0.4 s, which is 20 frames at 50 per second, so 30 frames run past its end
        // and the scale must rest exactly on the last key.
        world.Runtime.RunFrames(30);
        Assert.Equal(Vector3.One, visual.LocalScale);

        var hidden = 0;
        tablet.Hide(() => hidden++);
        // 18 frames are 0.36 s, just short of the 0.4 s clip, so no callback may come yet. Ten
        // more bring it to 0.56 s, and the count of one shows that the callback isn't repeated
        // after the end.
        world.Runtime.RunFrames(18);
        Assert.Equal(0, hidden);
        world.Runtime.RunFrames(10);

        Assert.Equal(1, hidden);
        Assert.Equal(Vector3.Zero, visual.LocalScale);
        Assert.Equal("screen", tablet.ChildPoint.GameObject.Name);
    }

    private static (Workplace Workplace, CameraService Camera) BuildWorkplace(GameTestWorld world, GameObject earsTemplate)
    {
        Workplace? workplace = null;
        CameraService? camera = null;
        // The objects are created inside the load callback so that they belong to the scene. The
        // callback must have run by the time LoadScene returns, since both locals are then used as
        // non-null.
        world.LoadScene("Level", _ =>
        {
            camera = new GameObject("camera rig").AddComponent<CameraService>();
            var root = new GameObject("workplace");
            workplace = root.AddComponent<Workplace>();
            var bust = root.CreateChild("bust").AddComponent<Bust>();
            bust.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            var maskPoint = bust.GameObject.CreateChild("mask point");
            maskPoint.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.1f);
            var earsPoint = bust.GameObject.CreateChild("ears point");
            earsPoint.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            bust.MaskPoint = maskPoint.Transform;
            bust.EarsPoint = earsPoint.Transform;
            var mask = maskPoint.CreateChild("mask").AddComponent<MouthMask>();
            workplace.Bust = bust;
            workplace.MouthMask = mask;
            workplace.DefaultEarsPrefab = earsTemplate;
        });
        return (workplace!, camera!);
    }
}
