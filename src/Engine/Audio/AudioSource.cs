using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Audio;

/// <summary>
/// Plays clips through the runtime's <see cref="AudioSystem.Output"/>. It keeps time itself on the runtime's unscaled
/// clock, as a real mixer keeps playing through a time-scale pause, so without a device it still reports playing for
/// the clip's length divided by the pitch (a looping clip until it is stopped).
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Authored]
    private AudioClip? m_clip;

    [Authored]
    private float m_volume = 1f;

    [Authored]
    private float m_pitch = 1f;

    [Authored]
    private bool m_loop;

    [Authored]
    private bool m_playOnAwake = true;

    [Authored]
    private bool m_mute;

    private readonly List<Voice> m_oneShots = new();
    private AudioSystem? m_system;
    private Voice? m_main;
    private bool m_isPaused;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value))
            {
                return;
            }

            StopVoice(m_main);
            m_main = null;
            m_clip = value;
        }
    }

    /// <summary>Loudness from 0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number from 0 to 1.") : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Playback speed (1 is normal, 2 an octave up and twice as fast); must be positive.</summary>
    public float Pitch
    {
        get => m_pitch;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch is a positive, finite playback speed.");
            }

            var now = Now;
            m_main?.Rebase(now, m_pitch, m_loop);
            foreach (var shot in m_oneShots)
            {
                shot.Rebase(now, m_pitch, loop: false);
            }

            m_pitch = value;
            ForEachVoice(voice => voice.Output?.SetPitch(voice.Id, value));
        }
    }

    /// <summary>Whether the clip starts again at its end; a looping source plays until stopped.</summary>
    public bool Loop
    {
        get => m_loop;
        set
        {
            if (m_loop == value)
            {
                return;
            }

            m_main?.Rebase(Now, m_pitch, m_loop);
            m_loop = value;
            if (m_main is { } main)
            {
                main.Output?.SetLoop(main.Id, value);
            }
        }
    }

    /// <summary>Whether the source plays its clip by itself each time it becomes active.</summary>
    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => m_mute;
        set
        {
            m_mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the clip (or a one-shot) is sounding: for its length divided by the pitch, or until stopped when looping; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            var now = Now;
            if (m_main is { } main && !main.IsPaused && !main.HasEnded(now, m_pitch, m_loop))
            {
                return true;
            }

            foreach (var shot in m_oneShots)
            {
                if (!shot.IsPaused && !shot.HasEnded(now, m_pitch, loop: false))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True from <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => m_isPaused;

    /// <summary>Seconds into the clip (within the clip when looping); 0 when the clip is not playing.</summary>
    public float Time
    {
        get
        {
            var now = Now;
            if (m_main is not { } main || main.HasEnded(now, m_pitch, m_loop))
            {
                return 0f;
            }

            var position = main.PositionAt(now, m_pitch);
            return m_loop && main.Clip.Length > 0 ? position % main.Clip.Length : position;
        }
    }

    private static float Now => Runtime.CurrentOrNull?.Time.UnscaledTime ?? 0f;

    private float EffectiveVolume => m_mute ? 0f : m_volume * (m_system?.Volume ?? 1f);

    /// <summary>Plays the clip from its start (again, if it was playing); a paused source also resumes its one-shots.</summary>
    public void Play()
    {
        if (m_clip is null)
        {
            Log.Warning($"{Name}: the sound source has no clip to play.");
            return;
        }

        if (!CanPlay())
        {
            return;
        }

        UnPause();
        StopVoice(m_main);
        m_main = StartVoice(m_clip, EffectiveVolume, m_loop, volumeScale: 1f);
    }

    /// <summary>Plays another clip once on top of whatever plays, at the source's volume times a scale; <see cref="Stop"/> silences it too.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volumeScale) || volumeScale < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "A volume scale is 0 or more.");
        }

        if (!CanPlay())
        {
            return;
        }

        var now = Now;
        for (var i = m_oneShots.Count - 1; i >= 0; i--)
        {
            if (m_oneShots[i].HasEnded(now, m_pitch, loop: false))
            {
                m_oneShots.RemoveAt(i);
            }
        }

        m_oneShots.Add(StartVoice(clip, EffectiveVolume * volumeScale, loop: false, volumeScale));
    }

    /// <summary>Silences the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        m_isPaused = false;
        StopVoice(m_main);
        m_main = null;
        foreach (var shot in m_oneShots)
        {
            StopVoice(shot);
        }

        m_oneShots.Clear();
    }

    /// <summary>Holds the clip and one-shots where they are.</summary>
    public void Pause()
    {
        if (m_isPaused)
        {
            return;
        }

        m_isPaused = true;
        var now = Now;
        ForEachVoice(voice =>
        {
            voice.Hold(now, m_pitch, voice == m_main && m_loop);
            voice.Output?.Pause(voice.Id);
        });
    }

    /// <summary>Continues a paused source from where it was held.</summary>
    public void UnPause()
    {
        if (!m_isPaused)
        {
            return;
        }

        m_isPaused = false;
        var now = Now;
        ForEachVoice(voice =>
        {
            if (voice.IsPaused)
            {
                voice.Release(now);
                voice.Output?.Resume(voice.Id);
            }
        });
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (Runtime.CurrentOrNull is { } runtime)
        {
            m_system = AudioSystem.Of(runtime);
            m_system.Register(this);
        }

        if (m_playOnAwake && m_clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        m_system?.Unregister(this);
        m_system = null;
    }

    /// <summary>Gives every sounding voice the source's volume again, after it or the master volume changed.</summary>
    internal void ApplyVolumes()
    {
        var volume = EffectiveVolume;
        ForEachVoice(voice => voice.Output?.SetVolume(voice.Id, volume * voice.VolumeScale));
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        // A voice started here would never be stopped: the source's disable call has already happened or never will.
        Log.Warning($"{Name}: a sound source that is disabled or on an inactive object cannot play.");
        return false;
    }

    private Voice StartVoice(AudioClip clip, float volume, bool loop, float volumeScale)
    {
        var output = Runtime.CurrentOrNull is { } runtime ? AudioSystem.Of(runtime).Output : null;
        var id = output?.Play(this, clip, volume, m_pitch, loop) ?? -1;
        return new Voice(clip, id < 0 ? null : output, id, Now, volumeScale);
    }

    private static void StopVoice(Voice? voice)
    {
        if (voice is not null)
        {
            voice.Output?.Stop(voice.Id);
            voice.Output = null;
        }
    }

    private void ForEachVoice(Action<Voice> action)
    {
        if (m_main is not null)
        {
            action(m_main);
        }

        foreach (var shot in m_oneShots)
        {
            action(shot);
        }
    }

    /// <summary>One clip playing on the output, timed from an anchor: its position at the anchor and the unscaled time then.</summary>
    private sealed class Voice(AudioClip clip, IAudioOutput? output, int id, float startedAt, float volumeScale)
    {
        private float m_anchorTime = startedAt;
        private float m_anchorPosition;

        public AudioClip Clip { get; } = clip;

        public IAudioOutput? Output { get; set; } = output;

        public int Id { get; } = id;

        public float VolumeScale { get; } = volumeScale;

        public bool IsPaused { get; private set; }

        public float PositionAt(float now, float pitch) => IsPaused ? m_anchorPosition : m_anchorPosition + ((now - m_anchorTime) * pitch);

        public bool HasEnded(float now, float pitch, bool loop) => !loop && PositionAt(now, pitch) >= Clip.Length;

        /// <summary>Moves the anchor to now, before the pitch or the loop flag changes how time runs from here.</summary>
        public void Rebase(float now, float pitch, bool loop)
        {
            var position = PositionAt(now, pitch);
            m_anchorPosition = loop && Clip.Length > 0 ? position % Clip.Length : position;
            m_anchorTime = now;
        }

        public void Hold(float now, float pitch, bool loop)
        {
            Rebase(now, pitch, loop);
            IsPaused = true;
        }

        public void Release(float now)
        {
            m_anchorTime = now;
            IsPaused = false;
        }
    }
}
