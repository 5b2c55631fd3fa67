using Atelier.Engine.Audio;

namespace Atelier.Content.Effects;

/// <summary>The effects' sounds, synthesised once and shared by every template that plays them.</summary>
internal sealed class EffectSounds
{
    public AudioClip Clink { get; } = ToneSynth.Clink();

    public AudioClip Click { get; } = ToneSynth.Click();

    public AudioClip Chime { get; } = ToneSynth.Chime();

    public AudioClip Hiss { get; } = ToneSynth.SprayHiss();
}
