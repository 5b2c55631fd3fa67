using Atelier.Engine;
using Atelier.Engine.Audio;
using Atelier.Engine.Particles;
using Kestrune.Core.Effects;

namespace Atelier.Content.Effects;

public static partial class EffectTemplates
{
    private static GameObject BuildCelebration(EffectSounds sounds)
    {
        var root = GameObject.CreateTemplate(Celebration);

        var confetti = root.CreateChild("confetti");
        AddConfettiBurst(confetti, count: 140, speed: new FloatRange(4.5f, 7.5f));
        confetti.AddComponent<ParticlePlayer>().OnValidate();

        var sparkles = root.CreateChild("sparkles");
        AddSparkles(sparkles, loop: false, rate: 30f);
        sparkles.AddComponent<ParticlePlayer>().OnValidate();

        var chime = root.CreateChild("chime");
        AddSound(chime, sounds.Chime, loop: false);

        root.AddComponent<CompositePlayer>().OnValidate();
        return root;
    }

    private static GameObject BuildSound(string name, AudioClip clip, bool loop)
    {
        var root = GameObject.CreateTemplate(name);
        AddSound(root, clip, loop);
        return root;
    }

    /// <summary>A sound source that waits to be played, and the player that starts and fades it.</summary>
    private static void AddSound(GameObject owner, AudioClip clip, bool loop)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        var player = owner.AddComponent<AudioPlayer>();
        player.AudioSource = source;

        // A looping hiss is cut short when the spraying stops; one-shots fade for longer when asked to.
        player.FadeTime = loop ? 0.25f : 0.6f;
        player.StartVolume = loop ? 0.7f : 1f;
    }
}
