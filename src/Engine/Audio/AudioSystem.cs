namespace Atelier.Engine.Audio;

/// <summary>A runtime's sound: the output device the sources play through, or none (headless, or no device found).</summary>
public sealed class AudioSystem
{
    /// <summary>The device voices go to; without one, sources still keep time and report playing for their clip's length.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The runtime's sound.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Feature<AudioSystem>();
    }
}
