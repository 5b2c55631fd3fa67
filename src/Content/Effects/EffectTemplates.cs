using Atelier.Engine;
using Kestrune.Core.Effects;

namespace Atelier.Content.Effects;

/// <summary>
/// The game's effects: particle bursts and glows, synthesised sounds, and a celebration that joins them, each an
/// inactive template registered under the effects folder by its name, plus the pool template that lists them.
/// </summary>
public static partial class EffectTemplates
{
    /// <summary>A burst of paper confetti that falls and fades.</summary>
    public const string Confetti = "Confetti";

    /// <summary>A soft, looping glitter of warm sparks, played until stopped or faded.</summary>
    public const string Sparkles = "Sparkles";

    /// <summary>The finished-mask moment: a big confetti burst, a ring of sparks and the success chime together.</summary>
    public const string Celebration = "Celebration";

    /// <summary>The clink of a coin landing.</summary>
    public const string CoinClink = "CoinClink";

    /// <summary>A short button click.</summary>
    public const string ButtonClick = "ButtonClick";

    /// <summary>The two-note success chime.</summary>
    public const string SuccessChime = "SuccessChime";

    /// <summary>The spray can's hiss, looping while the can sprays.</summary>
    public const string SprayHiss = "SprayHiss";

    /// <summary>Every effect registered here, by name.</summary>
    public static IReadOnlyList<string> Names { get; } = [Confetti, Sparkles, Celebration, CoinClink, ButtonClick, SuccessChime, SprayHiss];

    /// <summary>Registers every effect template at "Prefabs/Effects/" followed by its name.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var sounds = new EffectSounds();
        Add(runtime, BuildConfetti());
        Add(runtime, BuildSparkles());
        Add(runtime, BuildCelebration(sounds));
        Add(runtime, BuildSound(CoinClink, sounds.Clink, loop: false));
        Add(runtime, BuildSound(ButtonClick, sounds.Click, loop: false));
        Add(runtime, BuildSound(SuccessChime, sounds.Chime, loop: false));
        Add(runtime, BuildSound(SprayHiss, sounds.Hiss, loop: true));
    }

    /// <summary>
    /// The pooling settings of every effect. Sounds that come in quick runs (coins, clicks) and the celebration that ends
    /// every level are made in advance; the rest are made on first use.
    /// </summary>
    public static List<EffectProperty> CreateProperties() =>
    [
        new(Confetti, maxCount: 3),
        new(Sparkles, maxCount: 4),
        new(Celebration, maxCount: 1, isStatic: true, staticCount: 1),
        new(CoinClink, maxCount: 6, isStatic: true, staticCount: 3),
        new(ButtonClick, maxCount: 3, isStatic: true, staticCount: 2),
        new(SuccessChime, maxCount: 2),
        new(SprayHiss, maxCount: 1),
    ];

    /// <summary>The template of the pool root: an object at the origin carrying <see cref="Kestrune.Core.Effects.Effects"/> with every effect's settings.</summary>
    public static GameObject CreatePool()
    {
        var root = GameObject.CreateTemplate("effects");
        var pools = root.AddComponent<Kestrune.Core.Effects.Effects>();
        pools.EffectsProperties.AddRange(CreateProperties());
        return root;
    }

    private static void Add(Runtime runtime, GameObject template)
    {
        // Templates stay switched off so that a pooled copy wakes only when it is first played.
        template.SetActive(false);
        runtime.Resources.Register(Kestrune.Core.Effects.Effects.DefaultEffectsPath + template.Name, template);
    }
}
