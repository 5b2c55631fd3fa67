using System.Runtime.CompilerServices;
using Atelier.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Audio;

/// <summary>
/// The sound device: each clip is loaded once from its WAV bytes, and each play gets its own alias so the same
/// clip can overlap itself. Looping voices are restarted when they run out.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly ConditionalWeakTable<AudioClip, SoundHolder> m_sounds = new();
    private readonly List<SoundHolder> m_loaded = new();
    private readonly Dictionary<int, Voice> m_voices = new();
    private readonly List<int> m_finished = new();
    private int m_nextVoice = 1;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null when there is none (the game then runs silent, and the host says so in one line).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        // raylib's own warning about a missing device would be a second line saying the same; the host logs
        // raylib's warnings again once the device has been looked for.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaMessages.HeldBackWhile(RL.InitAudioDevice);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        return RL.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    /// <inheritdoc />
    public int Play(AudioSource source, AudioClip clip, float volume, float pitch, bool loop)
    {
        var alias = RL.LoadSoundAlias(SoundFor(clip));
        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPitch(alias, pitch);
        RL.PlaySound(alias);
        var voice = m_nextVoice++;
        m_voices[voice] = new Voice(alias) { Loop = loop };
        return voice;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        if (m_voices.Remove(voice, out var entry))
        {
            RL.StopSound(entry.Sound);
            RL.UnloadSoundAlias(entry.Sound);
        }
    }

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (m_voices.TryGetValue(voice, out var entry))
        {
            entry.Paused = true;
            RL.PauseSound(entry.Sound);
        }
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (m_voices.TryGetValue(voice, out var entry))
        {
            entry.Paused = false;
            RL.ResumeSound(entry.Sound);
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (m_voices.TryGetValue(voice, out var entry))
        {
            RL.SetSoundVolume(entry.Sound, volume);
        }
    }

    /// <inheritdoc />
    public void SetPitch(int voice, float pitch)
    {
        if (m_voices.TryGetValue(voice, out var entry))
        {
            RL.SetSoundPitch(entry.Sound, pitch);
        }
    }

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop)
    {
        if (m_voices.TryGetValue(voice, out var entry))
        {
            entry.Loop = loop;
        }
    }

    /// <summary>Restarts looping voices and frees finished ones; called once per frame.</summary>
    public void Update()
    {
        m_finished.Clear();
        foreach (var (id, voice) in m_voices)
        {
            if (voice.Paused || RL.IsSoundPlaying(voice.Sound))
            {
                continue;
            }

            if (voice.Loop)
            {
                RL.PlaySound(voice.Sound);
            }
            else
            {
                m_finished.Add(id);
            }
        }

        foreach (var id in m_finished)
        {
            Stop(id);
        }
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Dispose()
    {
        foreach (var voice in m_voices.Keys.ToArray())
        {
            Stop(voice);
        }

        foreach (var holder in m_loaded)
        {
            RL.UnloadSound(holder.Sound);
        }

        m_loaded.Clear();
        RL.CloseAudioDevice();
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (!m_sounds.TryGetValue(clip, out var holder))
        {
            var wave = RL.LoadWaveFromMemory(".wav", clip.ToWav());
            holder = new SoundHolder(RL.LoadSoundFromWave(wave));
            RL.UnloadWave(wave);
            m_sounds.Add(clip, holder);
            m_loaded.Add(holder);
        }

        return holder.Sound;
    }

    private sealed record SoundHolder(Sound Sound);

    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Paused { get; set; }
    }
}
