using Atelier.Engine;
using Atelier.Engine.Particles;

namespace Atelier.Content.Levels;

/// <summary>The particle systems of the level's effects (the spray's jet, the fan's breeze, the celebration), set up alike.</summary>
internal static class LevelParticles
{
    /// <summary>
    /// A particle system on the object that waits to be played and fades each particle out over its life; the caller
    /// sets how it is emitted.
    /// </summary>
    public static ParticleSystem Add(GameObject owner, bool loop, FloatRange lifetime, FloatRange speed, FloatRange size, ParticleColor color, int maxParticles)
    {
        var system = owner.AddComponent<ParticleSystem>();
        var main = system.Main;
        main.PlayOnAwake = false;
        main.Loop = loop;
        main.Duration = 1f;
        main.StartLifetime = lifetime;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartColor = color;
        main.MaxParticles = maxParticles;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Start = Color.White;
        system.ColorOverLifetime.End = Color.White.WithAlpha(0f);
        return system;
    }
}
