using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Levels;

/// <summary>
/// A plain on-screen hint for the player's first level: a hand that shows a gesture over a spot of the screen, pulsing
/// gently, until the player touches the screen, when it fades away. <see cref="Show"/> brings it back for the next stage.
/// It takes no touches itself. Time is unscaled, so it keeps moving while the game's time is slowed; it stands still while
/// the game is paused.
/// </summary>
public sealed class GestureHint : Behaviour
{
    /// <summary>How long the hint takes to fade out once the player starts the gesture, in seconds.</summary>
    public const float FadeDuration = 0.25f;

    [Authored]
    private GestureKind m_gesture;

    [Authored]
    private RectTransform? m_hand;

    [Authored]
    private CanvasGroup? m_group;

    [Authored]
    private Vector2 m_span = new(220f, 60f);

    private float m_time;
    private float m_fade = -1f;

    /// <summary>The gesture the hand shows (set by content).</summary>
    public GestureKind Gesture
    {
        get => m_gesture;
        set => m_gesture = value;
    }

    /// <summary>The hand, placed where the gesture is shown and moved about that place (set by content).</summary>
    public RectTransform? Hand
    {
        get => m_hand;
        set => m_hand = value;
    }

    /// <summary>The group whose opacity fades the hint (set by content).</summary>
    public CanvasGroup? Group
    {
        get => m_group;
        set => m_group = value;
    }

    /// <summary>How far the hand travels from its place, across and up, in canvas units.</summary>
    public Vector2 Span
    {
        get => m_span;
        set => m_span = value;
    }

    /// <summary>Where the hand's tip is shown, as a fraction of the screen from its bottom-left corner.</summary>
    public Vector2 Spot
    {
        get => RequireHand().AnchorMin;
        set
        {
            var hand = RequireHand();
            hand.AnchorMin = value;
            hand.AnchorMax = value;
        }
    }

    /// <summary>True while the hint is on screen and not yet fading.</summary>
    public bool IsShowing => GameObject.ActiveInHierarchy && m_fade < 0f;

    /// <summary>Shows the hint from the start of its motion.</summary>
    public void Show()
    {
        m_time = 0f;
        m_fade = -1f;
        RequireGroup().Alpha = 1f;
        GameObject.SetActive(true);
        Pose();
    }

    /// <summary>Fades the hint away, as a touch does.</summary>
    public void Hide()
    {
        if (m_fade < 0f)
        {
            m_fade = 0f;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // A paused game (time scale 0) holds the hint where it is, as it holds everything else, and a press on the
        // pause menu is not the player starting the gesture.
        var isPaused = Time.TimeScale <= 0f;
        if (m_fade < 0f && !isPaused && Input.GetMouseButtonDown(0))
        {
            Hide();
        }

        var delta = isPaused ? 0f : Time.UnscaledDeltaTime;
        m_time += delta;
        if (m_fade >= 0f)
        {
            m_fade += delta;
            RequireGroup().Alpha = MathF.Max(0f, 1f - (m_fade / FadeDuration));
            if (m_fade >= FadeDuration)
            {
                GameObject.SetActive(false);
                return;
            }
        }

        Pose();
    }

    // Where the hand is and how big, at this moment of its motion.
    private void Pose()
    {
        var hand = RequireHand();
        // The moving hands pulse gently so the eye finds them; the tapping one shrinks as it presses in.
        var pulse = 1f + (0.06f * MathF.Sin(m_time * 5f));
        var (offset, scale) = m_gesture switch
        {
            GestureKind.Drag => (new Vector2(MathF.Sin(m_time * 2.2f) * m_span.X, MathF.Sin(m_time * 4.4f) * m_span.Y * 0.3f), pulse),
            GestureKind.Rub => (new Vector2((MathF.Cos(m_time * 9f) * m_span.X * 0.22f) + (MathF.Sin(m_time * 1.3f) * m_span.X * 0.4f), MathF.Sin(m_time * 9f) * m_span.Y * 0.5f), pulse),
            _ => (new Vector2(0f, TapDepth(m_time) * -m_span.Y * 0.4f), 1f - (0.14f * TapDepth(m_time))),
        };
        hand.AnchoredPosition = offset;
        hand.LocalScale = new Vector3(scale, scale, 1f);
    }

    // 0 at rest, 1 pressed in: a quick press and a slower lift once a second.
    private static float TapDepth(float time)
    {
        var phase = time % 1f;
        return phase < 0.15f ? phase / 0.15f : phase < 0.45f ? 1f - ((phase - 0.15f) / 0.3f) : 0f;
    }

    private RectTransform RequireHand() => m_hand ?? throw Missing("hand");

    private CanvasGroup RequireGroup() => m_group ?? throw Missing("canvas group");

    private InvalidOperationException Missing(string part) => new($"The gesture hint {Name} has no {part}: its content must set one.");
}
