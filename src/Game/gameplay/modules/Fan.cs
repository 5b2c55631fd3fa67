using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>The fan that rubs a stick on: it shakes and blows particles while the player holds it, and winds down on release.</summary>
public class Fan : PaintInstrument
{
    /// <summary>The seconds the shake takes to wind down after a release.</summary>
    public const float FadeOutDuration = 0.1f;

    [Authored]
    private ClipPlayer? m_shakeAnim;

    [Authored]
    private ParticleSystem? m_particles;

    private PlayAnim? m_playAnim;
    private FadeStopAnimation? m_fadeStopAnimation;
    private Coroutine? m_fadeOut;

    /// <summary>The clip player whose default clip is the shake (set by content).</summary>
    public ClipPlayer? ShakeAnim
    {
        get => m_shakeAnim;
        set => m_shakeAnim = value;
    }

    /// <summary>The particles blown while the fan is held (set by content).</summary>
    public ParticleSystem? Particles
    {
        get => m_particles;
        set => m_particles = value;
    }

    /// <summary>Sets the fan up as any paint instrument, with the shake and its wind-down over the shake's default clip.</summary>
    /// <exception cref="InvalidOperationException">The fan has no shake animation with a default clip, no particles, or lacks what any instrument needs.</exception>
    public override void Construct(Color paintColor, Texture paintTexture)
    {
        var shake = m_shakeAnim ?? throw MissingAuthored("shake animation");
        _ = shake.Clip ?? throw MissingAuthored("default clip on its shake animation");
        _ = m_particles ?? throw MissingAuthored("particles");
        base.Construct(paintColor, paintTexture);
        m_playAnim = new PlayAnim(shake);
        m_fadeStopAnimation = new FadeStopAnimation(shake);
        m_fadeStopAnimation.SetDuration(FadeOutDuration);
    }

    /// <summary>The shake plays at full speed and the particles start.</summary>
    protected override void HandleInstrumentActiveState()
    {
        // A wind-down still running from the last release would otherwise slow this shake to a stop under the finger.
        StopFadeOut();
        var playAnim = m_playAnim ?? throw NotConstructed();
        playAnim.Execute();
        playAnim.SetSpeed(1f);
        m_particles!.Play();
    }

    /// <summary>The shake winds down afresh and the particles stop.</summary>
    protected override void HandleInstrumentPassiveState()
    {
        StopFadeOut();
        m_fadeOut = StartCoroutine((m_fadeStopAnimation ?? throw NotConstructed()).Execute());
        m_particles!.Stop();
    }

    private void StopFadeOut()
    {
        if (m_fadeOut is not null)
        {
            StopCoroutine(m_fadeOut);
            m_fadeOut = null;
        }
    }

    private InvalidOperationException NotConstructed() => new($"The fan {Name} has no shake commands yet: call Construct first.");
}
