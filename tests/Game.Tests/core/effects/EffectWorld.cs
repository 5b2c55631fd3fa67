/*
 * Provides the shared fixture for the effect tests. The constructor registers the templates, loads
 * a scene with the pool root and an anchor, and then builds a child container that resolves the
 * manager for that pool. Tests start effects through Play or Manager, advance time through Runtime
 * and ask IsInPool whether an instance has been returned. The durations set in the template
 * builders are what the tests' frame counts are based on, so changing one means checking those
 * counts.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Audio;
using Atelier.Engine.Injection;
using Atelier.Engine.Particles;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Effects;
using EffectPools = Kestrune.Core.Effects.Effects;

namespace Atelier.Game.Tests.Core.Effects;

/// <summary>
/// A headless world at 50 frames per second with a pool root in a loaded scene, a small set of effect templates
/// registered under the effects folder, and an effect manager injected by a container.
/// </summary>
internal sealed class EffectWorld : IDisposable
{
    /// <summary>
    /// These names serve both as template names and as the last part of the resource path, so a
    /// test must pass the same name to Property and Play.
    /// </summary>
    public const string Plain = "Plain";
    public const string Burst = "Burst";
    public const string Glow = "Glow";
    public const string Beep = "Beep";
    public const string Hum = "Hum";
    public const string Show = "Show";

    public EffectWorld(params EffectProperty[] properties)
    {
        Register(Plain, BuildPlain());
        Register(Burst, BuildParticles(Burst, loop: false));
        Register(Glow, BuildParticles(Glow, loop: true));
        Register(Beep, BuildSound(Beep, loop: false));
        Register(Hum, BuildSound(Hum, loop: true));
        Register(Show, BuildShow());

        // Static effects already exist when the constructor returns, so the templates are
        // registered before this load and the properties are added while the scene is built. The
        // callback also sets Pools and Anchor, which the code below relies on.
        World.LoadScene("Test", _ =>
        {
            Pools = new GameObject("effects").AddComponent<EffectPools>();
            Pools.EffectsProperties.AddRange(properties);
            Anchor = new GameObject("anchor").Transform;
            Anchor.Position = new Vector3(1f, 2f, 3f);
        });

        // A child container keeps these bindings out of the project container; a test that needs
        // the manager project-wide binds it there itself. AsCached makes injected configs share
        // the instance held in Manager.
        Container = new DiContainer(World.Runtime.ProjectContainer);
        Container.Bind<EffectPools>().FromInstance(Pools);
        Container.Bind<EffectManager>().AsCached();
        Manager = Container.Resolve<EffectManager>();
    }

    public GameTestWorld World { get; } = new(framesPerSecond: 50);

    public Runtime Runtime => World.Runtime;

    public EffectPools Pools { get; private set; } = null!;

    public Transform Anchor { get; private set; } = null!;

    public DiContainer Container { get; }

    public EffectManager Manager { get; }

    public static EffectProperty Property(string name, int maxCount = 5, bool isStatic = false, int staticCount = 0) =>
        new(name, maxCount, isStatic, staticCount);

    /// <summary>
    /// Throws when nothing plays, so tests that expect null call Manager.PlayEffect directly.
    /// </summary>
    public EffectPlayer Play(string name, Transform? parent = null) =>
        Manager.PlayEffect(name, parent, Vector3.Zero, Quaternion.Identity) ?? throw new InvalidOperationException($"{name} did not play.");

    /// <summary>
    /// Stricter than asking whether the player has stopped: an effect that ended by itself stays in
    /// ActiveEffects until the pool's next check. The instance must be inactive, below the pool
    /// root and off the active list.
    /// </summary>
    public bool IsInPool(EffectPlayer player) =>
        !player.GameObject.ActiveSelf && player.Transform.Parent == Pools.Transform && !Pools.ActiveEffects.Contains(player);

    public void Dispose() => World.Dispose();

    private void Register(string name, GameObject template)
    {
        template.SetActive(false);
        Runtime.Resources.Register(EffectPools.DefaultEffectsPath + name, template);
    }

    private static GameObject BuildPlain()
    {
        var root = GameObject.CreateTemplate(Plain);
        root.AddComponent<EffectPlayer>();
        return root;
    }

    /// <summary>A burst of 5 particles at the start of a 0.1 s cycle, each living 0.3 s; looping, it keeps emitting 50 a second.</summary>
    private static GameObject BuildParticles(string name, bool loop)
    {
        var root = GameObject.CreateTemplate(name);
        AddParticles(root, loop);
        // Called by hand once the particle child exists, since nothing else in this builder fills
        // the player's list of systems.
        root.AddComponent<ParticlePlayer>().OnValidate();
        return root;
    }

    private static void AddParticles(GameObject owner, bool loop)
    {
        var system = owner.CreateChild("particles").AddComponent<ParticleSystem>();
        system.Main.Duration = 0.1f;
        system.Main.Loop = loop;
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 0.3f;
        system.Main.StartSpeed = 0f;
        // Without the steady rate a single burst empties after 0.3 s and can end; with it a
        // looping effect lasts until it is stopped or faded.
        system.Emission.RateOverTime = loop ? 50f : 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 5));
    }

    /// <summary>A 0.2 s tone (or the same tone looping) that fades over 0.5 s.</summary>
    private static GameObject BuildSound(string name, bool loop)
    {
        var root = GameObject.CreateTemplate(name);
        AddSound(root, loop);
        return root;
    }

    private static void AddSound(GameObject owner, bool loop)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = ToneSynth.Tone("tone", Waveform.Sine, 440f, 0.2f, Envelope.Sustained, sampleRate: 8000);
        source.Loop = loop;
        source.PlayOnAwake = false;
        var player = owner.AddComponent<AudioPlayer>();
        player.AudioSource = source;
        player.FadeTime = 0.5f;
        player.StartVolume = 0.8f;
    }

    /// <summary>A composite of a particle burst at (0, 1, 0) and a short tone below it.</summary>
    private static GameObject BuildShow()
    {
        var root = GameObject.CreateTemplate(Show);
        var burst = root.CreateChild("burst");
        burst.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        AddParticles(burst, loop: false);
        burst.AddComponent<ParticlePlayer>().OnValidate();
        var sound = root.CreateChild("sound");
        AddSound(sound, loop: false);
        // Must come after both children are complete, because this call gathers the members. Tests
        // cast Members[0] to the particle player and Members[1] to the audio player, so the order
        // in which the children are created matters.
        root.AddComponent<CompositePlayer>().OnValidate();
        return root;
    }
}
