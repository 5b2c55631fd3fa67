using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's <see cref="UI.RectTransform"/>: a colour, whether the pointer can hit
/// it, an optional material, and a tint that selectables fade between states (kept apart from the colour the game sets).
/// </summary>
public abstract class Graphic : Behaviour
{
    [Authored]
    private Color m_color = Color.White;

    [Authored]
    private bool m_raycastTarget = true;

    [Authored]
    private Material? m_material;

    private Color m_tintFrom = Color.White;
    private Color m_tintTo = Color.White;
    private float m_tintStart;
    private float m_tintDuration;

    /// <summary>The colour the graphic is drawn with (multiplied with its sprite or texture).</summary>
    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Whether the pointer hits this graphic (true unless turned off).</summary>
    public bool RaycastTarget
    {
        get => m_raycastTarget;
        set => m_raycastTarget = value;
    }

    /// <summary>A material for a custom look; null draws plain textured colour.</summary>
    public Material? Material
    {
        get => m_material;
        set => m_material = value;
    }

    /// <summary>The object's rect transform, or null while it still has a plain one (then nothing is drawn).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The root canvas it is drawn on, or null outside every canvas.</summary>
    public Canvas? Canvas => RectTransform?.Canvas;

    /// <summary>The tint as it is now, part way through a fade.</summary>
    public Color TintColor => TintAt(Now);

    private static float Now => Runtime.CurrentOrNull?.Time.UnscaledTime ?? 0f;

    /// <summary>Fades the tint from where it is now to a colour over real seconds (0 sets it at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        var now = Now;
        m_tintFrom = TintAt(now);
        m_tintTo = target;
        m_tintStart = now;
        m_tintDuration = Math.Max(0f, duration);
    }

    /// <summary>The colour to draw with: own colour, times tint, with the canvas groups' alpha.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var color = m_color * TintAt(Now);
        return color with { A = color.A * groupAlpha };
    }

    /// <summary>Adds the graphic's draw commands.</summary>
    internal abstract void Populate(in DrawContext context, UiDrawList output);

    private Color TintAt(float now)
    {
        if (m_tintDuration <= 0f)
        {
            return m_tintTo;
        }

        return Color.Lerp(m_tintFrom, m_tintTo, (now - m_tintStart) / m_tintDuration);
    }
}
