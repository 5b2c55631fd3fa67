using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// A left-to-right value control: a value clamped to a range (optionally whole numbers), shown by stretching a fill
/// rectangle and placing a handle, and set by pressing or dragging the pointer along the handle's (or fill's) area.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [Authored]
    private float m_minValue;

    [Authored]
    private float m_maxValue = 1f;

    [Authored]
    private float m_value;

    [Authored]
    private bool m_wholeNumbers;

    [Authored]
    private RectTransform? m_fillRect;

    [Authored]
    private RectTransform? m_handleRect;

    private Vector2 m_grabOffset;

    /// <summary>The listeners run when the value changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the left end.</summary>
    public float MinValue
    {
        get => m_minValue;
        set
        {
            m_minValue = value;
            Set(m_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value at the right end.</summary>
    public float MaxValue
    {
        get => m_maxValue;
        set
        {
            m_maxValue = value;
            Set(m_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => m_wholeNumbers;
        set
        {
            m_wholeNumbers = value;
            Set(m_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers); setting it notifies the listeners.</summary>
    public float Value
    {
        get => m_value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0 at the left end and 1 at the right.</summary>
    public float NormalizedValue
    {
        get => m_minValue == m_maxValue ? 0f : Math.Clamp((m_value - m_minValue) / (m_maxValue - m_minValue), 0f, 1f);
        set => Value = m_minValue + ((m_maxValue - m_minValue) * value);
    }

    /// <summary>The rectangle stretched from the left to the value.</summary>
    public RectTransform? FillRect
    {
        get => m_fillRect;
        set
        {
            m_fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => m_handleRect;
        set
        {
            m_handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without running the listeners (for showing a loaded setting).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        eventData.UseDragThreshold = false;

        // Pressing the handle itself keeps the point grabbed under the pointer instead of jumping the handle's centre there.
        m_grabOffset = Vector2.Zero;
        if (m_handleRect is not null && m_handleRect.ScreenPointToLocal(eventData.Position, out var onHandle) && m_handleRect.Rect.Contains(onHandle))
        {
            m_grabOffset = onHandle - m_handleRect.Rect.Center;
        }
        else
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(m_value, notify: false);
        UpdateVisuals();
    }

    private RectTransform? Track => m_handleRect?.Parent as RectTransform ?? m_fillRect?.Parent as RectTransform ?? Transform as RectTransform;

    private void SetFromPointer(Vector2 screenPosition)
    {
        var track = Track;
        if (track is null || !track.ScreenPointToLocal(screenPosition, out var local))
        {
            return;
        }

        var rect = track.Rect;
        if (rect.Width <= 0f)
        {
            return;
        }

        NormalizedValue = Math.Clamp((local.X - m_grabOffset.X - rect.X) / rect.Width, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        var low = Math.Min(m_minValue, m_maxValue);
        var high = Math.Max(m_minValue, m_maxValue);
        var clamped = Math.Clamp(value, low, high);
        if (m_wholeNumbers)
        {
            clamped = Math.Clamp(MathF.Round(clamped), low, high);
        }

        if (clamped == m_value)
        {
            return;
        }

        m_value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (m_fillRect is not null)
        {
            m_fillRect.AnchorMin = m_fillRect.AnchorMin with { X = 0f };
            m_fillRect.AnchorMax = m_fillRect.AnchorMax with { X = fraction };
        }

        if (m_handleRect is not null)
        {
            m_handleRect.AnchorMin = m_handleRect.AnchorMin with { X = fraction };
            m_handleRect.AnchorMax = m_handleRect.AnchorMax with { X = fraction };
        }
    }
}
