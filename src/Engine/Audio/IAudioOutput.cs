namespace Atelier.Engine.Audio;

/// <summary>
/// A sound device: it plays clips on voices. Sources keep time themselves, so an output only makes sound; stopping or
/// changing a voice that has already finished (or a negative voice) must do nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip from its beginning and returns its voice, or a negative number when it cannot be played.</summary>
    int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Silences a voice for good.</summary>
    void Stop(int voice);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Continues a held voice.</summary>
    void Resume(int voice);

    /// <summary>Changes a voice's volume (0 to 1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes a voice's playback speed (1 is normal; it also shifts the pitch).</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Changes whether a voice starts again when it reaches the end.</summary>
    void SetLoop(int voice, bool loop);
}
