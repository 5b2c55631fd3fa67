namespace Atelier.Engine.Audio;

/// <summary>
/// A runtime's sound: the output device the sources play through, or none (headless, or no device found), and the
/// master volume every source's voices are scaled by.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> m_sources = new();
    private float m_volume = 1f;

    /// <summary>The device voices go to; without one, sources still keep time and report playing for their clip's length.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The master volume from 0 (silent) to 1, applied at once to the voices that are sounding; values outside are clamped.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number from 0 to 1.") : Math.Clamp(value, 0f, 1f);
            foreach (var source in m_sources.ToArray())
            {
                source.ApplyVolumes();
            }
        }
    }

    /// <summary>The runtime's sound.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Feature<AudioSystem>();
    }

    internal void Register(AudioSource source) => m_sources.Add(source);

    internal void Unregister(AudioSource source) => m_sources.Remove(source);
}
