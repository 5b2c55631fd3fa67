using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Audio;

namespace Kestrune.Core.Effects;

/// <summary>
/// An effect that is a sound: playing starts its source at the start volume, and a fade takes the volume to an end
/// volume over the fade time (in real or game time) and then, if asked, stops the effect.
/// </summary>
public sealed class AudioPlayer : EffectPlayer
{
    [Authored]
    private AudioSource? m_audioSource;

    [Authored]
    private float m_fadeTime = 1.5f;

    [Authored]
    private bool m_fadeRealTime;

    [Authored]
    private float m_startVolume = 1f;

    [Authored]
    private float m_endVolume;

    [Authored]
    private bool m_withStop;

    /// <summary>The sound source the effect plays.</summary>
    public AudioSource? AudioSource
    {
        get => m_audioSource;
        set => m_audioSource = value;
    }

    /// <summary>Seconds a fade takes.</summary>
    public float FadeTime
    {
        get => m_fadeTime;
        set => m_fadeTime = value;
    }

    /// <summary>Whether a fade runs in real time, unaffected by the game's time scale.</summary>
    public bool FadeRealTime
    {
        get => m_fadeRealTime;
        set => m_fadeRealTime = value;
    }

    /// <summary>The volume the sound starts at each time it plays.</summary>
    public float StartVolume
    {
        get => m_startVolume;
        set => m_startVolume = value;
    }

    /// <summary>The volume the last fade was asked to reach.</summary>
    public float EndVolume => m_endVolume;

    /// <summary>Whether the last fade stops the effect when it has reached its volume.</summary>
    public bool WithStop => m_withStop;

    /// <summary>True while the source sounds.</summary>
    /// <remarks>
    /// A source whose clip is still loading counts as playing too; clips here are synthesised in memory before any
    /// source holds them, so a clip is never caught loading and the source's own flag is the whole answer.
    /// </remarks>
    public override bool IsPlaying
    {
        get => m_audioSource is { IsPlaying: true };
        set => base.IsPlaying = value;
    }

    /// <summary>Whether the source loops its clip.</summary>
    public override bool IsLooping
    {
        get => m_audioSource is { Loop: true };
        set => Source.Loop = value;
    }

    private AudioSource Source => m_audioSource
        ?? throw new InvalidOperationException($"The sound effect {Name} has no sound source to play.");

    /// <inheritdoc />
    public override void Play(Transform? parent, Vector3 position, Quaternion rotation)
    {
        var source = Source;
        base.Play(parent, position, rotation);
        source.Volume = m_startVolume;
        source.Play();
    }

    /// <inheritdoc />
    public override void Stop()
    {
        EndFade();
        m_audioSource?.Stop();
        base.Stop();
    }

    /// <summary>Fades the sound out to silence and then stops the effect.</summary>
    public override void Fade()
    {
        EndFade();
        m_withStop = true;
        m_endVolume = 0f;
        base.Fade();
    }

    /// <summary>Fades the sound to a volume; with <paramref name="withStop"/> the effect stops once it is there.</summary>
    public void Fade(float toVolume, bool withStop)
    {
        EndFade();
        m_endVolume = toVolume;
        m_withStop = withStop;
        base.Fade();
    }

    /// <inheritdoc />
    protected override IEnumerator CreateFadeRoutine()
    {
        var source = Source;
        var fromVolume = source.Volume;
        var startedAt = Now;

        // Progress comes from the clock rather than summed deltas, so a fade lasts its time whatever the frame rate.
        while (m_fadeTime > 0f && Now - startedAt < m_fadeTime)
        {
            var progress = (Now - startedAt) / m_fadeTime;
            source.Volume = fromVolume + ((m_endVolume - fromVolume) * progress);
            yield return null;
        }

        source.Volume = m_endVolume;
        if (m_withStop)
        {
            Stop();
        }
    }

    private float Now => m_fadeRealTime ? Time.UnscaledTime : Time.TimeSinceStart;
}
