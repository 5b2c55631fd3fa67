/*
 * Builds a small object tree for each emotion's extra touch, chosen by a switch that gives null
 * for no item and throws for a value it doesn't know. Each builder makes a new root on every call,
 * hangs named children under it and returns it, so nothing is cached between calls. Tears, steam
 * and twinkles run on particle systems that share one setup step, after which each builder adds
 * its own colour, shape and picture. The sweat drop has no particles: it is a mesh moved by a
 * looping clip. Positions are relative to the root, in metres, with -Z towards the viewer.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Face.Meshes;
using Atelier.Content.Face.Pictures;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Templates;

/// <summary>
/// The extra touches an emotion puts on the face: templates placed at the head's centre (the face's item point) and on
/// the face's layer, so they show in the face's picture. Their particles start as soon as a copy wakes.
/// </summary>
internal static class EmotionItemTemplates
{
    /// <summary>
    /// A quarter turn back about X carries local +Z to +Y, so what points along +Z points up.
    /// </summary>
    private static readonly Quaternion FacingUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Color Water = new(0.62f, 0.85f, 1f, 0.82f);

    /// <summary>The template of an item, or none for <see cref="EmotionItem.None"/>.</summary>
    public static GameObject? Build(EmotionItem item, FacePictureSet pictures) => item switch
    {
        EmotionItem.None => null,
        EmotionItem.Tears => Tears(pictures),
        EmotionItem.SweatDrop => SweatDrop(),
        EmotionItem.Steam => Steam(pictures),
        EmotionItem.Sparkles => Sparkles(pictures),
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, "No template is drawn for this item."),
    };

    // A glistening streak down each cheek, and drops falling from the eyes.
    private static GameObject Tears(FacePictureSet pictures)
    {
        var root = GameObject.CreateTemplate("tears");
        // Both cheeks' beads go into this one builder, so the streaks end up as one mesh on one
        // child, while the falling drops need a child a side.
        var streaks = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 4; i++)
            {
                // Each bead sits lower, further out and larger than the last: on the right cheek
                // it goes from (0.09, -0.005) with size 0.0055 to (0.108, -0.071) with size
                // 0.0091.
                var face = new Vector2(side * (0.09f + (0.006f * i)), -0.005f - (0.022f * i));
                var size = 0.0055f + (0.0012f * i);
                streaks.AddEllipsoid(Palette.White, FaceSurface.OnFront(face, 0.002f), new Vector3(size, size * 1.6f, size * 0.5f), 10, 5);
            }

            var drops = root.CreateChild(side < 0f ? "drops_left" : "drops_right");
            // Starts just below the last bead, at -0.09 against -0.071, so the drops seem to leave
            // the end of the streak.
            drops.Transform.LocalPosition = FaceSurface.FrontPoint(new Vector2(side * 0.1f, -0.09f), 0.01f);
            var system = drops.AddComponent<ParticleSystem>();
            Configure(system, lifetime: new FloatRange(0.6f, 0.9f), speed: new FloatRange(0.05f, 0.15f), size: new FloatRange(0.018f, 0.026f), rate: 3f);
            system.Main.StartColor = Water;
            system.Main.GravityModifier = 0.25f;
            system.Shape.ShapeType = ParticleShapeType.Point;
            system.RendererSettings.Texture = pictures.Drop;
        }

        ArtObjects.Show(root.CreateChild("streaks"), streaks.ToMesh("TearStreaks"), WaterMaterial());
        return root;
    }

    // One big drop on the brow, bobbing gently.
    private static GameObject SweatDrop()
    {
        var root = GameObject.CreateTemplate("sweat_drop");
        var builder = new MeshBuilder();
        var profile = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
        {
            // Sweeps the round part from the bottom at -90 degrees up to 21.6. A straight line
            // from the tip would touch the circle at about 24.4 degrees, so the side runs into the
            // point with hardly a crease.
            var angle = (-MathF.PI / 2f) + (MathF.PI * 0.62f * i / 8f);
            // The first point is set to exactly zero because the float cosine of a quarter turn is
            // only nearly zero, and the outline must start on the axis to close the bottom.
            profile.Add(new Vector2(i == 0 ? 0f : MathF.Cos(angle), MathF.Sin(angle)) * 0.024f);
        }

        profile.Add(new Vector2(0f, 0.058f));
        builder.AddLathe(Palette.White, Matrix4x4.CreateScale(1f, 1f, 0.55f), [.. profile], 14);
        builder.AddEllipsoid(Palette.White, Placement.At(-0.008f, 0.004f, -0.012f), new Vector3(0.005f, 0.008f, 0.003f), 8, 4);
        var drop = root.CreateChild("drop");
        drop.Transform.LocalPosition = FaceSurface.FrontPoint(new Vector2(0.168f, 0.125f), 0.02f);
        drop.Transform.LocalRotation = EngineMath.Euler(0f, -30f, -14f);
        ArtObjects.Show(drop, builder.ToMesh("SweatDrop"), WaterMaterial());

        var bob = new AnimationClip("sweat_bob") { WrapMode = WrapMode.Loop, Length = 1.4f };
        // The clip's keys hold absolute local heights, not offsets, so this must be read after the
        // drop is placed. The first and last keys are equal and flat, which lets the loop repeat
        // without a jump.
        var y = drop.Transform.LocalPosition.Y;
        // The path is the child's name below the root that carries the player; rename one and the
        // other must follow.
        bob.SetCurve("drop", AnimatedProperty.LocalPositionY, new Curve(new Keyframe(0f, y, 0f, 0f), new Keyframe(0.7f, y - 0.012f, 0f, 0f), new Keyframe(1.4f, y, 0f, 0f)));
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(bob);
        player.Clip = bob;
        player.PlayAutomatically = true;
        return root;
    }

    // Puffs rising from both sides of the head, growing as they fade.
    private static GameObject Steam(FacePictureSet pictures)
    {
        var root = GameObject.CreateTemplate("steam");
        foreach (var side in new[] { -1f, 1f })
        {
            var vent = root.CreateChild(side < 0f ? "steam_left" : "steam_right");
            vent.Transform.LocalPosition = new Vector3(side * 0.2f, 0.15f, -0.02f);
            vent.Transform.LocalRotation = FacingUp * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.5f);
            var system = vent.AddComponent<ParticleSystem>();
            Configure(system, lifetime: new FloatRange(0.7f, 1.1f), speed: new FloatRange(0.25f, 0.45f), size: new FloatRange(0.05f, 0.08f), rate: 9f);
            system.Main.StartColor = new Color(1f, 1f, 1f, 0.85f);
            system.Shape.ShapeType = ParticleShapeType.Cone;
            system.Shape.Angle = 18f;
            system.Shape.Radius = 0.02f;
            system.SizeOverLifetime.Enabled = true;
            system.SizeOverLifetime.Size = Curve.Linear(0f, 0.5f, 1f, 1.6f);
            system.RendererSettings.Texture = pictures.Puff;
        }

        return root;
    }

    // Twinkles popping up round the head.
    private static GameObject Sparkles(FacePictureSet pictures)
    {
        var root = GameObject.CreateTemplate("sparkles");
        var glitter = root.CreateChild("twinkles");
        glitter.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.05f);
        var system = glitter.AddComponent<ParticleSystem>();
        Configure(system, lifetime: new FloatRange(0.6f, 1f), speed: new FloatRange(0f, 0.05f), size: new FloatRange(0.06f, 0.1f), rate: 10f);
        system.Main.StartColor = ParticleColor.RandomFrom(Palette.Gold.ToColor(), Palette.Pink.ToColor(), Palette.Sky.ToColor());
        system.Main.StartRotation = new FloatRange(-20f, 20f);
        // Four twinkles at time zero make the effect visible at once, instead of waiting for the
        // steady rate of one each 0.1 s.
        system.Emission.Bursts.Add(new ParticleBurst(0f, 4));
        system.Shape.ShapeType = ParticleShapeType.Sphere;
        system.Shape.Radius = 0.33f;
        system.SizeOverLifetime.Enabled = true;
        // Starts and ends at zero size with the peak at 0.4 of the life, so a twinkle neither pops
        // in nor vanishes at full size.
        system.SizeOverLifetime.Size = new Curve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.4f, 1f, 0f, 0f), new Keyframe(1f, 0f, -2f, 0f));
        system.RendererSettings.Texture = pictures.Twinkle;
        return root;
    }

    /// <summary>
    /// Call this first, then set what differs. The cap of 40 leaves room: the busiest item, the
    /// sparkles, has about 14 alive at once (10 a second for up to 1 s, plus 4 from a burst).
    /// Raising a rate or lifetime far enough would reach it.
    /// </summary>
    private static void Configure(ParticleSystem system, FloatRange lifetime, FloatRange speed, FloatRange size, float rate)
    {
        var main = system.Main;
        main.Loop = true;
        main.PlayOnAwake = true;
        main.Duration = 1f;
        main.StartLifetime = lifetime;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.MaxParticles = 40;
        system.Emission.RateOverTime = rate;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.End = Color.White.WithAlpha(0f);
        system.RendererSettings.BlendMode = ParticleBlendMode.Alpha;
    }

    /// <summary>
    /// Makes a new material on each call, so the tears and the sweat drop don't share one; the
    /// meshes are white and take their tint from its colour.
    /// </summary>
    private static Material WaterMaterial() => new(Shader.Find(ArtMaterials.ShaderName)) { Name = "FaceWater", Color = Water };
}
