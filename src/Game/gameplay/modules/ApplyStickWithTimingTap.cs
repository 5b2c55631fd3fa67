using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Utils;

namespace Gameplay.Modules;

/// <summary>
/// The apply-stick module in which the stick hangs on a swaying straggle point while a marker runs over a timing bar:
/// a tap with the marker inside the success range presses the whole stick on; a tap outside only tries, and the marker
/// keeps running. The sway follows the marker: at the range's centre the straggle clip is at its middle, at the farther
/// end of the bar at its start or end.
/// </summary>
public class ApplyStickWithTimingTap : ApplyStick
{
    /// <summary>The seconds the straggle point takes to come to rest after a hit.</summary>
    public const float ReturnToRestDuration = 0.3f;

    [Authored]
    private TimingTap? m_timingTap;

    [Authored]
    private Vector2 m_successRangeLength = new(0.2f, 0.4f);

    [Authored]
    private Curve? m_stickOnMoveEase;

    private RewindAnimation? m_rewindAnimation;
    private ClipPlayer? m_straggleAnimation;
    private Coroutine? m_timingTask;
    private bool m_isMarkerRunning;

    /// <summary>Raised once the stick has appeared and the marker runs; the UI event hub shows the timing-tap panel.</summary>
    public static event Action<ITimingTapStageInfo>? OnLaunch;

    /// <summary>Raised when a tap has hit the range, once the stick has come to rest and its apply clip plays.</summary>
    public event Action? OnSuccessfullyInteract;

    /// <summary>Raised when a tap has missed the range.</summary>
    public event Action? OnBadInteract;

    /// <summary>The timing bar (set by content).</summary>
    public TimingTap? TimingTap
    {
        get => m_timingTap;
        set => m_timingTap = value;
    }

    /// <summary>The least and the greatest length of the success range, within 0 to 1.</summary>
    public Vector2 SuccessRangeLength
    {
        get => m_successRangeLength;
        set => m_successRangeLength = value;
    }

    /// <summary>The easing of the straggle point's return to rest (set by content).</summary>
    public Curve? StickOnMoveEase
    {
        get => m_stickOnMoveEase;
        set => m_stickOnMoveEase = value;
    }

    /// <summary>The animated straggle point the stick hangs on, or null before the launch.</summary>
    public ClipPlayer? StraggleAnimation => m_straggleAnimation;

    /// <summary>
    /// The panel's tap. With the marker in the range (ends included) the marker stops, the stick comes to rest and is
    /// pressed on, then <see cref="OnSuccessfullyInteract"/>; outside it the stick tries, <see cref="OnBadInteract"/> is
    /// raised and the marker runs on. Taps while no marker runs (before the stick is in place, after a hit or a stop) do nothing.
    /// </summary>
    public void Check()
    {
        if (!m_isMarkerRunning)
        {
            return;
        }

        if (m_timingTap!.IsInSuccessfullyRange())
        {
            StartCoroutine(ApplyOnHit());
            return;
        }

        ((StraggleStick)Stick).TryApply();
        OnBadInteract?.Invoke();
    }

    /// <summary>
    /// The whole picture is to be pressed on; the stick is hung on the first clip player under the stick point (its
    /// straggle point), whose default clip is the sway.
    /// </summary>
    /// <exception cref="InvalidOperationException">Content lacks the timing bar, the return curve, a straggle stick, or a straggle point with a default clip, or the range lengths do not fit the bar.</exception>
    protected override void HandleLaunch()
    {
        // Checked now, so that missing content fails in the launch rather than in a later tap.
        _ = m_timingTap ?? throw MissingAuthored("timing bar");
        _ = m_stickOnMoveEase ?? throw MissingAuthored("return-to-rest curve");
        if (!(m_successRangeLength.X >= 0f && m_successRangeLength.X <= m_successRangeLength.Y && m_successRangeLength.Y <= 1f))
        {
            throw new InvalidOperationException($"The module {Name} has success range lengths {m_successRangeLength}, which do not fit a bar from 0 to 1.");
        }

        var stick = Stick as StraggleStick ?? throw MissingAuthored("straggle stick as its stick template");
        var straggle = FindStraggleAnimation(stick) ?? throw MissingAuthored("straggle point with a clip player under its stick point");
        var clip = straggle.Clip ?? throw MissingAuthored($"default sway clip on its straggle point {straggle.Name}");
        stick.CrumpleMask = Texture2D.WhiteTexture;
        stick.Transform.SetParent(straggle.Transform, worldPositionStays: false);
        stick.Transform.LocalPosition = Vector3.Zero;
        m_straggleAnimation = straggle;
        m_rewindAnimation = new RewindAnimation(straggle).SetClipName(clip.Name);
    }

    /// <summary>Places a random success range on the bar, starts the marker with the sway following it, and raises <see cref="OnLaunch"/>.</summary>
    protected override void HandleStickAppear()
    {
        var timingTap = m_timingTap!;
        var random = Runtime.Current.Random;
        var length = EngineMath.LerpUnclamped(m_successRangeLength.X, m_successRangeLength.Y, random.NextSingle());
        var start = (1f - length) * random.NextSingle();
        var end = MathF.Min(start + length, 1f);
        timingTap.Construct(start, end);
        timingTap.TimingProgress.OnValueChanged += Sway;
        m_isMarkerRunning = true;
        m_timingTask = StartCoroutine(timingTap.Launch());
        OnLaunch?.Invoke(new TimingTapStageInfo(this, new Vector2(start, end), timingTap.TimingProgress));
    }

    /// <summary>The marker stops with the stage, so the stick does not sway while it hides and late taps do nothing.</summary>
    protected override void HandleStop() => StopMarker();

    private ClipPlayer? FindStraggleAnimation(Stick stick)
    {
        var point = StickPoint!;
        if (point.GetComponent<ClipPlayer>() is { } own)
        {
            return own;
        }

        // The stick is under the stick point too, and its own clip player is not the straggle point.
        foreach (var child in point.Children)
        {
            if (child != stick.Transform && child.GetComponentInChildren<ClipPlayer>(includeInactive: true) is { } player)
            {
                return player;
            }
        }

        return null;
    }

    private void Sway(float progress)
    {
        var center = m_timingTap!.SuccessfullyRangeCenter;
        var normalisedTime = (((progress - center) / MathF.Max(center, 1f - center)) + 1f) * 0.5f;
        m_rewindAnimation!.SetNormalisedTime(normalisedTime).Execute();
    }

    private void StopMarker()
    {
        if (!m_isMarkerRunning)
        {
            return;
        }

        m_isMarkerRunning = false;
        StopCoroutine(m_timingTask);
        m_timingTask = null;
        m_timingTap!.TimingProgress.OnValueChanged -= Sway;
    }

    private IEnumerator ApplyOnHit()
    {
        StopMarker();
        Sway(m_timingTap!.SuccessfullyRangeCenter);
        yield return ReturnToRest(ReturnToRestDuration);
        ((StraggleStick)Stick).Apply();
        OnSuccessfullyInteract?.Invoke();
    }

    private IEnumerator ReturnToRest(float duration)
    {
        m_rewindAnimation!.Reset();
        var point = m_straggleAnimation!.Transform;
        var position = point.LocalPosition;
        var rotation = point.Rotation;
        var scale = point.LocalScale;
        var blend = new FloatMove(t =>
        {
            point.LocalPosition = Vector3.Lerp(position, Vector3.Zero, t);
            point.Rotation = Quaternion.Slerp(rotation, Quaternion.Identity, t);
            point.LocalScale = Vector3.Lerp(scale, Vector3.One, t);
        });
        yield return new Move<float>.EaseMove(m_stickOnMoveEase!, blend).Execute(0f, 1f, duration);
    }
}
