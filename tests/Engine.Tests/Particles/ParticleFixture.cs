using Atelier.Engine.Particles;

namespace Atelier.Engine.Tests.Particles;

/// <summary>Makes particle systems that are configured before they first become active, so play-on-awake sees the settings.</summary>
internal static class ParticleFixture
{
    /// <summary>A quiet system: one cycle, no steady rate, not playing by itself, long-lived still particles from a point.</summary>
    public static ParticleSystem Make(string name, Action<ParticleSystem>? configure = null, Transform? parent = null)
    {
        var gameObject = parent is null ? new GameObject(name) : parent.GameObject.CreateChild(name);
        gameObject.SetActive(false);
        var system = gameObject.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.Loop = false;
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 10f;
        system.Emission.RateOverTime = 0f;
        system.Shape.ShapeType = ParticleShapeType.Point;
        configure?.Invoke(system);
        gameObject.SetActive(true);
        return system;
    }

    /// <summary>Runs frames until the system's cycle reaches a time (or it stops), at most ten seconds of frames.</summary>
    public static void RunUntilCycleTime(Runtime runtime, ParticleSystem system, float time) =>
        Assert.True(runtime.RunUntil(() => system.Time >= time || !system.IsPlaying, 600), $"The cycle never reached {time} s.");
}
