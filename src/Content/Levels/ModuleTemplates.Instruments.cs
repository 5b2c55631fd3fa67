using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Textures;
using Atelier.Content.Art.Workshop;
using Atelier.Engine;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Gameplay.Modules;
using KestruneCore;
using Painting;

namespace Atelier.Content.Levels;

internal sealed partial class ModuleTemplates
{
    /// <summary>The spray's brush size in pixels of the 1024-pixel paint: about four centimetres on the mask.</summary>
    public const int SprayBrushSize = 84;

    /// <summary>The fan's brush size in pixels of the 1024-pixel crumple mask: a broad rub.</summary>
    public const int FanBrushSize = 150;

    // The can: its body takes the paint's colour, its jet shoots forward (+Z) from the nozzle, a white puff with the
    // paint's mist and cloud as the jet's children (the spray colours those).
    private Spray SprayCan()
    {
        var (spray, model) = Instrument<Spray>("spray_can");
        var root = spray.GameObject;
        var paint = new Material(Shader.Find(ArtMaterials.ShaderName)) { Name = "SprayCanPaint", Color = items.Paints[0].Color };
        ArtObjects.AddChild(model, "body", WorkshopMeshes.SprayCanBody(), paint, Vector3.Zero);
        ArtObjects.AddChild(model, "cap", WorkshopMeshes.SprayCanCap(), materials.VertexColored, Vector3.Zero);
        spray.ModelColor = paint;
        var nozzle = Point(root, "nozzle", WorkshopMeshes.SprayNozzle);
        spray.PaintOriginPoint = nozzle;
        spray.Brush = new ClassicBrush
        {
            Shape = WorkshopTextures.SoftDot("SprayBrush", core: 0.3f, speckled: true),
            BaseSize = SprayBrushSize,
            Spacing = 0.18f,
            Stiffness = 0.9f,
        };

        var jet = Jet(nozzle.GameObject, "jet", Color.White.WithAlpha(0.45f), new FloatRange(0.3f, 0.5f), new FloatRange(0.006f, 0.012f), 30f);
        jet.Main.StartLifetime = new FloatRange(0.08f, 0.12f);
        Jet(jet.GameObject, "mist", items.Paints[0].EffectColor, new FloatRange(1.1f, 1.5f), new FloatRange(0.008f, 0.018f), 170f);
        Jet(jet.GameObject, "cloud", items.Paints[0].EffectColor, new FloatRange(0.6f, 0.9f), new FloatRange(0.025f, 0.045f), 36f);
        spray.Effect = jet;
        return spray;
    }

    // A tool the finger moves (its stickable beside it), with its model below it popping in and out through its layer.
    private static (T Instrument, GameObject Model) Instrument<T>(string name)
        where T : PaintInstrument, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<Stickable>();
        var instrument = root.AddComponent<T>();
        instrument.Layer = AppearHideLayer(root);
        var model = root.CreateChild("model");
        LevelClips.Player(model, LevelClips.PopIn("appear", 0.3f), LevelClips.PopOut("hide", 0.25f));
        return (instrument, model);
    }

    // A stream shot forward (+Z) in a narrow cone; the mist stays where it was sprayed while the tool moves on.
    private static ParticleSystem Jet(GameObject parent, string name, Color color, FloatRange speed, FloatRange size, float rate)
    {
        var system = LevelParticles.Add(parent.CreateChild(name), true, new FloatRange(0.14f, 0.2f), speed, size, color, 80);
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emission.RateOverTime = rate;
        system.Shape.ShapeType = ParticleShapeType.Cone;
        system.Shape.Angle = 9f;
        system.Shape.Radius = 0.003f;
        return system;
    }

    // The fan faces the viewer; waving shakes its blades and blows a few sparkles towards the stick.
    private Fan Fan()
    {
        var (fan, model) = Instrument<Fan>("fan");
        var root = fan.GameObject;
        var blades = ArtObjects.AddChild(model, "blades", WorkshopMeshes.FanBlades(Palette.Peach, Palette.Trim), materials.VertexColored, Vector3.Zero);
        fan.ShakeAnim = LevelClips.Player(blades, LevelClips.Wave("shake", 0.22f, 11f));
        ArtObjects.AddChild(model, "handle", WorkshopMeshes.FanHandle(), materials.VertexColored, Vector3.Zero);
        fan.PaintOriginPoint = Point(root, "nozzle", new Vector3(0f, WorkshopMeshes.FanRadius * 0.5f, 0f));
        fan.Brush = new ClassicBrush
        {
            Shape = WorkshopTextures.SoftDot("FanBrush", core: 0.5f),
            BaseSize = FanBrushSize,
            Spacing = 0.2f,
            Stiffness = 0.75f,
        };

        var breeze = Jet(fan.PaintOriginPoint.GameObject, "breeze", Color.White.WithAlpha(0.7f), new FloatRange(0.4f, 0.7f), new FloatRange(0.01f, 0.02f), 40f);
        breeze.Shape.Angle = 30f;
        breeze.Shape.Radius = 0.05f;
        breeze.RendererSettings.BlendMode = ParticleBlendMode.Additive;
        fan.Particles = breeze;
        return fan;
    }
}
