/*
 * Checks the paint instrument, using a Spray in front of a wall, from a move or touch to the stamp
 * in its paint texture. Move only schedules a paint; it lands after a delay, where a ray from the
 * nozzle hits a surface at that moment, so the world must be stepped before stamps are read. Most
 * tests read positions and colours from a RecordingStampPass, while those that inspect pixels use
 * RedSprayOnClearPaintBeforeWall. CreateSpray returns an instrument that still needs Construct
 * before it can paint. Other tests cover touches, colours, clips and missing content.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Painting;
using Gameplay;
using Gameplay.Modules;
using KestruneCore;

namespace Atelier.Game.Tests.Gameplay.Modules;

public class PaintInstrumentTests
{
    // The wall spans -2..2 on x and y at z = 12, its texture coordinates 0..1 across it; the instrument works at z = 10.
    private const float WallZ = 12f;
    /// <summary>
    /// Keeps the instrument two units in front of the wall, which its ray then hits.
    /// </summary>
    private const float Depth = InputWorld.Depth;

    [Fact]
    public void A_paint_lands_a_tenth_of_a_second_after_the_move_where_the_instrument_is_by_then()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        Wall();
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);

        spray.Move(new Vector3(0f, 0f, Depth));
        world.Step(2);
        // Sets the transform directly instead of calling Move, so no second paint is scheduled and
        // the pending one must pick up the new place.
        spray.Transform.Position = new Vector3(1f, 0f, Depth);
        world.Step(2);
        // Four steps at 50 a second are 0.08 seconds, short of the delay of 0.1; two more make
        // 0.12 and pass it.
        Assert.Empty(pass.Points);
        world.Step(2);

        // x = 1 on a wall from -2 to 2 is three quarters across: pixel 768 of 1024.
        Assert.Equal([new Vector2(768f, 512f)], pass.Points);
    }

    /// <summary>
    /// The cases are a hit, a nozzle at x = 5 beyond the wall's edge at 2, and a wall on the layer
    /// that ray casts skip.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, true)]
    [InlineData(5f, 0, false)]
    [InlineData(0.5f, Physics.IgnoreRaycastLayer, false)]
    public void Only_a_nozzle_over_a_surface_that_ray_casts_see_paints(float x, int wallLayer, bool paints)
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        Wall().Layer = wallLayer;
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);

        spray.Move(new Vector3(x, 0f, Depth));
        // Ten steps are 0.2 seconds, twice the delay, so a missing stamp means that nothing was
        // hit and not that it is still on its way.
        world.Step(10);

        Assert.Equal(paints, pass.Points.Count > 0);
    }

    [Fact]
    public void Two_quick_moves_paint_twice_both_where_the_instrument_is_when_the_paint_lands()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        Wall();
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);

        spray.Move(new Vector3(-1f, 0f, Depth));
        // Only 0.02 seconds pass between the moves, so the first paint is still pending when the
        // instrument goes on to x = 1.
        world.Step(1);
        spray.Move(new Vector3(1f, 0f, Depth));
        world.Step(10);

        // Both paints land at x = 1, or (1 + 2) / 4 * 1024 = 768. Nothing appears at 256, the
        // place of the first move, and no stroke is drawn because both points are the same.
        Assert.Equal([new Vector2(768f, 512f), new Vector2(768f, 512f)], pass.Points);
    }

    [Fact]
    public void Moves_further_apart_than_the_delay_draw_a_stroke_between_their_points()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        Wall();
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);

        spray.Move(new Vector3(-1f, 0f, Depth));
        // Eight steps are 0.16 seconds, so the first paint has landed at x = -1 before the next
        // move begins.
        world.Step(8);
        spray.Move(new Vector3(1f, 0f, Depth));
        world.Step(8);

        // Two moves alone would give two stamps; any more are the stroke filled in between them.
        Assert.True(pass.Points.Count > 2, $"Only {pass.Points.Count} stamps.");
        // x = -1 lies a quarter across the wall, at pixel 256, and the stroke ends at 768. Its
        // height stays at 512 because y is 0 throughout.
        Assert.Equal(new Vector2(256f, 512f), pass.Points[0]);
        Assert.Equal(new Vector2(768f, 512f), pass.Points[^1]);
        Assert.All(pass.Points, p => Assert.Equal(512f, p.Y));
    }

    [Fact]
    public void A_drag_moves_the_instrument_with_the_finger_and_paints_where_it_passes()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        Wall();
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);
        // Vector3 is a value type, so this keeps the starting position while the instrument moves
        // on.
        var start = spray.Pos;

        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        // Ten small moves take the finger from 0.5 to 0.6 across the screen, as a real drag would,
        // instead of one jump.
        for (var i = 1; i <= 10; i++)
        {
            world.MoveTo(InputWorld.Pixel(0.5f + (i * 0.01f), 0.5f));
        }

        // Gives the paint of the last movement time to land.
        world.Step(10);

        Assert.True(spray.Pos.X > start.X + 0.2f, $"The instrument stayed at {spray.Pos}.");
        Assert.NotEmpty(pass.Points);
        // Pixel 512 is the centre where the drag began, so the last stamp has to lie to its right.
        Assert.True(pass.Points[^1].X > 512f, $"The last stamp is at {pass.Points[^1]}.");
    }

    [Fact]
    public void Touching_plays_the_jet_and_raises_use_and_letting_go_stops_it_and_raises_release()
    {
        using var world = new InputWorld(50);
        var (spray, jet, children) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);
        var journal = new List<string>();
        // The jet is read inside the handler, so it must already be playing when OnUse is raised.
        // All systems have to play here, whereas on release a single one still playing counts as a
        // failure.
        spray.OnUse += () => journal.Add($"use, jet playing {jet.IsPlaying && children.All(c => c.IsPlaying)}");
        spray.OnRelease += () => journal.Add($"release, jet playing {jet.IsPlaying || children.Any(c => c.IsPlaying)}");

        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.Release();

        Assert.Equal(["use, jet playing True", "release, jet playing False"], journal);
    }

    [Fact]
    public void After_reset_the_instrument_ignores_touches_and_stays_where_it_is()
    {
        using var world = new InputWorld(50);
        var (spray, jet, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);
        var events = 0;
        spray.OnUse += () => events++;
        spray.OnRelease += () => events++;
        var start = spray.Pos;

        // Ends the response to input, so the press, drag and release below must neither raise an
        // event nor move the spray.
        spray.Reset();
        world.Press(InputWorld.Pixel(0.5f, 0.5f));
        world.MoveTo(InputWorld.Pixel(0.8f, 0.2f));
        world.Step(5);
        world.Release();

        Assert.Equal(0, events);
        Assert.Equal(start, spray.Pos);
        Assert.False(jet.IsPlaying);
        Assert.False(spray.GetComponent<Stickable>()!.IsEnable);
    }

    [Fact]
    public void Constructing_again_hears_each_touch_once()
    {
        using var world = new InputWorld(50);
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        spray.Construct(Color.Red, Texture2D.BlackTexture);
        // If the second Construct added its touch handlers without removing the first ones, a
        // single press would raise OnUse twice.
        spray.Construct(Color.Blue, Texture2D.BlackTexture);
        var uses = 0;
        spray.OnUse += () => uses++;

        world.Press(InputWorld.Pixel(0.5f, 0.5f));

        Assert.Equal(1, uses);
    }

    [Fact]
    public void Changing_the_spray_colour_paints_in_it_and_tints_the_can_and_only_the_jets_child_systems()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        Wall();
        var (spray, jet, children) = CreateSpray(new Vector3(0f, 0f, Depth));
        var rootColour = new Color(0.1f, 0.2f, 0.3f, 1f);
        // Set before Construct, so that neither Construct nor the colour change may overwrite the
        // root system's colour.
        jet.Main.StartColor = rootColour;
        spray.Construct(Color.Red, Texture2D.BlackTexture);

        // The first colour goes to the paint and the can, the second to the particles below the
        // jet. Using two different ones shows up any swap.
        spray.ChangePaintColor(Color.Green, Color.Blue);
        spray.Move(spray.Pos);
        world.Step(10);

        Assert.Equal(rootColour, jet.Main.StartColor.Min);
        Assert.All(children, c => Assert.Equal((Color.Blue, Color.Blue), (c.Main.StartColor.Min, c.Main.StartColor.Max)));
        Assert.Equal(Color.Green, spray.ModelColor!.Color);
        // Alpha is set to 1 before comparing, so only the colour itself counts. Distinct reduces
        // the stamps to one entry, and a leftover red from Construct would add another.
        Assert.Equal([Color.Green], pass.Colors.Select(c => c with { A = 1f }).Distinct());
    }

    [Fact]
    public void Each_paint_texture_is_a_new_1024_square_copy_of_its_image()
    {
        using var world = new InputWorld(50);
        using var pass = new RecordingStampPass();
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        var image = new Texture2D(2, 2, "grey");
        image.Fill(new Color32(128, 128, 128, 255));

        spray.Construct(Color.Red, Texture2D.ClearTexture);
        var first = spray.PaintResult!;
        // Called without a new Construct, to show that the texture can be replaced on its own.
        spray.SetupPaintTexture(image);
        var second = (Texture2D)spray.PaintResult!;

        Assert.NotSame(first, second);
        Assert.Equal((1024, 1024), (second.Width, second.Height));
        // The image is only 2 x 2, so this coordinate exists only if the picture was stretched
        // over the full square.
        Assert.Equal(new Color32(128, 128, 128, 255), second.GetPixel(700, 300));
        // The earlier texture must still be clear, which shows that the grey went into a new one.
        Assert.Equal(new Color32(0, 0, 0, 0), ((Texture2D)first).GetPixel(700, 300));
    }

    [Fact]
    public void Paint_on_its_way_when_a_new_paint_texture_starts_lands_at_once_in_the_old_one()
    {
        using var world = new InputWorld(50);
        var (spray, old) = RedSprayOnClearPaintBeforeWall();

        spray.Move(new Vector3(1f, 0f, Depth));
        // Called with no step in between, so the paint for x = 1 is still pending and has to be
        // finished into the old texture here.
        spray.SetupPaintTexture(Texture2D.ClearTexture);
        // Read before the world steps on, which proves that the paint landed during the call and
        // not after its usual delay.
        var painted = old.GetPixel(768, 512);
        world.Step(10);

        Assert.Equal(new Color32(255, 0, 0, 255), painted);
        // After the delay has passed too, the new texture must be fully clear, so the pending
        // paint was not applied a second time.
        Assert.All(((Texture2D)spray.PaintResult!).GetPixels32().ToArray(), pixel => Assert.Equal(0, pixel.A));
    }

    [Fact]
    public void Emptying_the_paint_clears_its_texture_in_place_and_paint_on_its_way_does_not_land_afterwards()
    {
        using var world = new InputWorld(50);
        var (spray, paint) = RedSprayOnClearPaintBeforeWall();
        spray.Move(new Vector3(-1f, 0f, Depth));
        world.Step(10);
        // Proves that there is paint to remove; without it the empty texture at the end would show
        // nothing.
        var sprayed = paint.GetPixel(256, 512);

        spray.Move(new Vector3(1f, 0f, Depth));
        // Unlike SetupPaintTexture, which lands pending paint first, this drops it, so the move to
        // x = 1 must leave no trace.
        spray.ClearPaint();
        world.Step(10);

        Assert.Equal(new Color32(255, 0, 0, 255), sprayed);
        // The same texture object stays in use, so a material that already shows it as overlay
        // need not be given a new one.
        Assert.Same(paint, spray.PaintResult);
        Assert.All(paint.GetPixels32().ToArray(), pixel => Assert.Equal(0, pixel.A));
    }

    [Fact]
    public void Appearing_activates_the_instrument_and_hiding_deactivates_it_once_the_hide_clip_has_played()
    {
        using var world = new InputWorld(50);
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        var layer = spray.GameObject.AddComponent<Layer>();
        layer.AppearClipName = "appear";
        layer.HideClipName = "hide";
        var player = spray.GameObject.CreateChild("model").AddComponent<ClipPlayer>();
        // Without automatic play, a change of scale can come only from PlayAppear or PlayHide.
        player.PlayAutomatically = false;
        player.AddClip(Scale("appear", 0.2f, 0f, 1f));
        player.AddClip(Scale("hide", 0.4f, 1f, 0f));
        spray.Layer = layer;
        // Starts inactive, so PlayAppear has to activate the object before its clip can be seen.
        spray.GameObject.SetActive(false);

        spray.PlayAppear();
        // Fifteen steps are 0.3 seconds, longer than the appear clip of 0.2, so the scale must
        // have reached its end value.
        world.Step(15);
        Assert.True(spray.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);

        spray.PlayHide();
        // The hide clip lasts 0.4 seconds. After 0.3 the object must still be active, and after
        // 0.5, ten steps later, it must be inactive.
        world.Step(15);
        Assert.True(spray.GameObject.ActiveSelf);
        world.Step(10);
        Assert.False(spray.GameObject.ActiveSelf);
    }

    [Fact]
    public void Missing_content_fails_naming_what_is_missing()
    {
        using var world = new InputWorld(50);
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        // The missing brush makes Construct fail, which leaves the spray unconstructed for the
        // PaintForward check. The layer is missing because CreateSpray sets none.
        spray.Brush = null;

        var noBrush = Assert.Throws<InvalidOperationException>(() => spray.Construct(Color.Red, Texture2D.BlackTexture));
        var notConstructed = Assert.Throws<InvalidOperationException>(spray.PaintForward);
        var noLayer = Assert.Throws<InvalidOperationException>(spray.PlayAppear);

        Assert.Contains("brush", noBrush.Message, StringComparison.Ordinal);
        Assert.Contains("Construct", notConstructed.Message, StringComparison.Ordinal);
        Assert.Contains("layer", noLayer.Message, StringComparison.Ordinal);
    }

    /// <summary>A spray can at a point: stickable, nozzle at its centre, a jet with two particle children and one plain child.</summary>
    // A red spray with the real painting passes, at the centre before the wall, painting over clear paint.
    private static (Spray Spray, Texture2D Paint) RedSprayOnClearPaintBeforeWall()
    {
        // These tests use no recording pass; the registered programs change the texture itself, so
        // its pixels can be read.
        Atelier.Content.Painting.PaintingPrograms.Register();
        Wall();
        var (spray, _, _) = CreateSpray(new Vector3(0f, 0f, Depth));
        // Starting from fully clear paint means that any pixel with an alpha above 0 was sprayed.
        spray.Construct(Color.Red, Texture2D.ClearTexture);
        return (spray, (Texture2D)spray.PaintResult!);
    }

    /// <summary>
    /// Returns the spray before Construct and without a Layer; callers add what they need. The jet
    /// and its child systems are returned separately because colours and playback are checked on
    /// each level.
    /// </summary>
    internal static (Spray Spray, ParticleSystem Jet, ParticleSystem[] Children) CreateSpray(Vector3 position)
    {
        var root = new GameObject("spray");
        root.Transform.Position = position;
        root.AddComponent<Stickable>();
        var spray = root.AddComponent<Spray>();
        spray.Brush = BrushFixture.Square(8);
        // The nozzle keeps its default place at the parent's centre, so a paint lands straight
        // ahead of the spray's own position.
        spray.PaintOriginPoint = root.CreateChild("nozzle").Transform;
        var jet = Particles(root, "jet");
        ParticleSystem[] children = [Particles(jet.GameObject, "mist"), Particles(jet.GameObject, "drops")];
        // A child without a ParticleSystem, so code that goes through the jet's children has to
        // cope with one that has nothing to tint.
        jet.GameObject.CreateChild("nozzle cap");
        spray.Effect = jet;
        // A material of its own for each spray, so tinting one can does not reach another.
        spray.ModelColor = new Material(Shader.Find("Standard"));
        return (spray, jet, children);
    }

    /// <summary>A 4 x 4 quad at <see cref="WallZ"/> facing the instrument, with a mesh collider.</summary>
    internal static GameObject Wall()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, 0f, WallZ);
        // Stretches the unit quad to -2..2, so a world x maps to the texture as (x + 2) / 4.
        wall.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        wall.AddComponent<MeshCollider>().SharedMesh = Quad();
        return wall;
    }

    /// <summary>A unit quad in the XY plane with texture coordinates 0..1 from its lower left corner.</summary>
    internal static Mesh Quad()
    {
        var mesh = new Mesh("quad");
        // Seen from the instrument's side, with x to the right and y up, both triangles run
        // clockwise: lower left, upper right, lower right, then lower left, upper left, upper
        // right. Reversing the order would turn the face away.
        mesh.SetGeometry(
            [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            [0, 2, 1, 0, 3, 2],
            uv: [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        return mesh;
    }

    private static ParticleSystem Particles(GameObject parent, string name)
    {
        var system = parent.CreateChild(name).AddComponent<ParticleSystem>();
        // Keeps the system silent from the start, so one found playing in a test was started by
        // the spray.
        system.Main.PlayOnAwake = false;
        system.Stop(withChildren: false);
        return system;
    }

    private static AnimationClip Scale(string name, float length, float from, float to)
    {
        var clip = new AnimationClip(name) { Length = length };
        // The three axes share one straight line, so the scale stays uniform and "appear" ends at
        // exactly (1, 1, 1), which the test compares with Vector3.One.
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
        {
            clip.SetCurve("", axis, Curve.Linear(0f, from, length, to));
        }

        return clip;
    }
}
