using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Particles;
using Atelier.Engine.UI;
using Utils;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>Small effects applied to existing objects: the money counter's roll and the recolouring of particle systems.</summary>
public static class EffectApplier
{
    // A gradient start colour is drawn per particle from this many evenly spaced points along the gradient.
    private const int GradientSamples = 16;

    /// <summary>
    /// A frame-stepped task that rolls <paramref name="text"/> from <paramref name="oldValue"/> to
    /// <paramref name="newValue"/> over the config's duration: the label takes the good colour and scale pulse for a rise,
    /// the bad ones otherwise, and <paramref name="onValueChange"/> hears every rolled value that differs from the old one.
    /// </summary>
    public static IEnumerator Collect(CollectAnimConfig config, TextLabel text, int oldValue, int newValue, Action<int>? onValueChange)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(text);
        var rise = newValue > oldValue;
        var gradient = rise ? config.ColorGood : config.ColorBad;
        var scale = rise ? config.ScaleGood : config.ScaleBad;
        var mover = new FloatMove(t =>
        {
            text.Color = gradient.Evaluate(t);
            text.Transform.LocalScale = Vector3.One * scale.Evaluate(t);
            var value = Roll(oldValue, newValue, t);
            if (value != oldValue)
            {
                onValueChange?.Invoke(value);
            }
        });
        return mover.Execute(0f, 1f, config.Duration);
    }

    /// <summary>Makes every new particle of the system start in one colour.</summary>
    public static void ChangeParticleColor(ParticleSystem particle, Color color)
    {
        ArgumentNullException.ThrowIfNull(particle);
        particle.Main.StartColor = color;
    }

    /// <summary>Makes every new particle of the system start in a colour taken at random along the gradient.</summary>
    public static void ChangeParticleGradient(ParticleSystem particle, ColorGradient gradient)
    {
        ArgumentNullException.ThrowIfNull(particle);
        ArgumentNullException.ThrowIfNull(gradient);
        var palette = new Color[GradientSamples];
        for (var i = 0; i < palette.Length; i++)
        {
            palette[i] = gradient.Evaluate(i / (float)(palette.Length - 1));
        }

        particle.Main.StartColor = ParticleColor.RandomFrom(palette);
    }

    // The value at share t of the way, truncated toward zero; worked in 64 bits so a long way cannot overflow.
    private static int Roll(int oldValue, int newValue, float t)
    {
        var share = Math.Clamp(t, 0f, 1f);
        return (int)Math.Truncate(oldValue + (((long)newValue - oldValue) * (double)share));
    }
}
