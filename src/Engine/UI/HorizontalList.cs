using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// A sideways-scrolling list. Put it on the viewport object (its rectangle clips the content; give it a graphic, even a
/// clear one, so drags between items land) and point <see cref="Content"/> at a child rect transform: the active children
/// of the content are laid out left to right with spacing, padding and alignment, sized by their layout elements, and
/// the content is sized to fit them. Dragging moves the content, clamped or elastic at its ends, with optional inertia;
/// a drag that starts on a button inside takes the press away from it, so the button does not click.
/// </summary>
public sealed class HorizontalList : Behaviour, IChildClipper, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float RestSpeed = 1f;
    private const float SnapDistance = 0.01f;

    [Authored]
    private RectTransform? m_content;

    [Authored]
    private float m_spacing;

    [Authored]
    private Padding m_padding;

    [Authored]
    private TextAnchor m_childAlignment = TextAnchor.MiddleLeft;

    [Authored]
    private ScrollMovement m_movement = ScrollMovement.Elastic;

    [Authored]
    private float m_elasticity = 0.1f;

    [Authored]
    private bool m_inertia = true;

    [Authored]
    private float m_decelerationRate = 0.135f;

    [Authored]
    private bool m_clipContent = true;

    private readonly List<Item> m_items = new();
    private UiSystem? m_system;
    private float m_contentWidth;
    private float m_viewportWidth;
    private float m_velocity;
    private bool m_dragging;
    private float m_pointerStartX;
    private float m_contentStartX;
    private float m_previousX;
    private float m_reportedX;
    private bool m_hasReported;

    /// <summary>The listeners run with the normalised position whenever the content moves.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rect transform holding the items; a child of this object.</summary>
    public RectTransform? Content
    {
        get => m_content;
        set => m_content = value;
    }

    /// <summary>The gap between neighbouring items, in canvas units.</summary>
    public float Spacing
    {
        get => m_spacing;
        set => m_spacing = value;
    }

    /// <summary>Space kept free inside the content's edges.</summary>
    public Padding Padding
    {
        get => m_padding;
        set => m_padding = value;
    }

    /// <summary>Where items sit: vertically inside the content's height, horizontally when they take less than the viewport.</summary>
    public TextAnchor ChildAlignment
    {
        get => m_childAlignment;
        set => m_childAlignment = value;
    }

    /// <summary>What the content does at its ends.</summary>
    public ScrollMovement Movement
    {
        get => m_movement;
        set => m_movement = value;
    }

    /// <summary>Roughly the seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity
    {
        get => m_elasticity;
        set => m_elasticity = value;
    }

    /// <summary>Whether the content keeps moving after a drag is let go.</summary>
    public bool Inertia
    {
        get => m_inertia;
        set => m_inertia = value;
    }

    /// <summary>The fraction of its speed the content keeps each second after being let go.</summary>
    public float DecelerationRate
    {
        get => m_decelerationRate;
        set => m_decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the viewport clips the content (on unless turned off).</summary>
    public bool ClipContent
    {
        get => m_clipContent;
        set => m_clipContent = value;
    }

    /// <summary>The content's speed in canvas units per second (positive moves it right).</summary>
    public float Velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => m_dragging;

    /// <summary>The laid-out content width in canvas units.</summary>
    public float ContentWidth => m_contentWidth;

    /// <summary>0 with the content's left end at the viewport's left, 1 with its right end at the viewport's right (0 when it all fits).</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = m_contentWidth - m_viewportWidth;
            return m_content is null || range <= 0f ? 0f : -m_content.AnchoredPosition.X / range;
        }

        set
        {
            Rebuild();
            if (m_content is null)
            {
                return;
            }

            var range = m_contentWidth - m_viewportWidth;
            m_velocity = 0f;
            SetContentX(range > 0f ? -value * range : 0f);
        }
    }

    bool IChildClipper.ClipsChildren => m_clipContent && IsActiveAndEnabled;

    /// <summary>Lays the items out now rather than at the end of this frame's updates.</summary>
    public void Rebuild()
    {
        if (Transform is not RectTransform viewport || m_content is null || m_content.IsDestroyed)
        {
            return;
        }

        var content = m_content;
        var viewSize = viewport.Rect.Size;
        var innerHeight = viewSize.Y - m_padding.Top - m_padding.Bottom;
        CollectItems(content);

        var total = m_padding.Left + m_padding.Right + (m_items.Count > 1 ? m_spacing * (m_items.Count - 1) : 0f);
        var flexibleTotal = 0f;
        foreach (var item in m_items)
        {
            total += item.Width;
            flexibleTotal += item.Flexible;
        }

        var contentWidth = MathF.Max(total, viewSize.X);
        var spare = contentWidth - total;
        var grow = flexibleTotal > 0f && spare > 0f ? spare / flexibleTotal : 0f;
        if (grow > 0f)
        {
            spare = 0f;
        }

        var column = (int)m_childAlignment % 3;
        var row = (int)m_childAlignment / 3;
        var x = m_padding.Left + (column == 0 ? 0f : column == 1 ? spare / 2f : spare);

        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(contentWidth, 0f);
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };

        foreach (var item in m_items)
        {
            var width = item.Width + (item.Flexible * grow);
            var height = item.ExpandHeight ? innerHeight : item.Height;
            var y = row switch
            {
                0 => m_padding.Bottom + innerHeight - height,
                1 => m_padding.Bottom + ((innerHeight - height) / 2f),
                _ => m_padding.Bottom,
            };

            var rect = item.Rect;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(width, height);
            rect.AnchoredPosition = new Vector2(x + (width * rect.Pivot.X), y + (height * rect.Pivot.Y));
            x += width + m_spacing;
        }

        m_items.Clear();
        m_contentWidth = contentWidth;
        m_viewportWidth = viewSize.X;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || m_content is null || !TryLocalX(eventData.PressPosition, out m_pointerStartX))
        {
            return;
        }

        Rebuild();
        m_dragging = true;
        m_velocity = 0f;
        m_contentStartX = m_content.AnchoredPosition.X;
        m_previousX = m_contentStartX;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || m_content is null || !TryLocalX(eventData.Position, out var pointerX))
        {
            return;
        }

        var position = m_contentStartX + (pointerX - m_pointerStartX);
        var min = MinX;
        if (m_movement == ScrollMovement.Elastic)
        {
            if (position > 0f)
            {
                position = RubberBand(position, m_viewportWidth);
            }
            else if (position < min)
            {
                position = min + RubberBand(position - min, m_viewportWidth);
            }
        }
        else if (m_movement == ScrollMovement.Clamped)
        {
            position = Math.Clamp(position, min, 0f);
        }

        SetContentX(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => m_dragging = false;

    /// <summary>Lays out, then moves the content on by inertia or springs it back inside its ends.</summary>
    internal void Step(float deltaTime)
    {
        Rebuild();
        if (m_content is null || m_content.IsDestroyed)
        {
            return;
        }

        var x = m_content.AnchoredPosition.X;
        var min = MinX;
        if (m_dragging)
        {
            if (m_inertia && deltaTime > 0f)
            {
                var dragSpeed = (x - m_previousX) / deltaTime;
                m_velocity += (dragSpeed - m_velocity) * Math.Min(1f, deltaTime * 10f);
            }
        }
        else
        {
            var target = Math.Clamp(x, min, 0f);
            if (m_movement == ScrollMovement.Elastic && target != x)
            {
                x = SmoothDamp(x, target, ref m_velocity, m_elasticity, deltaTime);
                if (MathF.Abs(x - target) < SnapDistance)
                {
                    x = target;
                    m_velocity = 0f;
                }
            }
            else if (m_inertia && deltaTime > 0f && m_velocity != 0f)
            {
                m_velocity *= MathF.Pow(m_decelerationRate, deltaTime);
                if (MathF.Abs(m_velocity) < RestSpeed)
                {
                    m_velocity = 0f;
                }

                x += m_velocity * deltaTime;
            }
            else
            {
                m_velocity = 0f;
            }

            if (m_movement == ScrollMovement.Clamped && (x < min || x > 0f))
            {
                x = Math.Clamp(x, min, 0f);
                m_velocity = 0f;
            }
        }

        m_previousX = x;
        SetContentX(x);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_system = UiSystem.Of(Runtime.Current);
        m_system.Register(this);
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        Rebuild();
        if (m_content is not null)
        {
            m_previousX = m_content.AnchoredPosition.X;
            m_reportedX = m_previousX;
            m_hasReported = true;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_dragging = false;
        m_velocity = 0f;
        m_system?.Unregister(this);
    }

    private float MinX => MathF.Min(0f, m_viewportWidth - m_contentWidth);

    // Pulling past an end moves the content less and less, never more than the viewport's width.
    private static float RubberBand(float overshoot, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }

        return (1f - (1f / ((MathF.Abs(overshoot) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overshoot);
    }

    // A critically damped spring towards the target, stable for any frame time.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var step = omega * deltaTime;
        var decay = 1f / (1f + step + (0.48f * step * step) + (0.235f * step * step * step));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);

        // Never overshoot the target from the side it was approached.
        if ((target - current > 0f) == (result > target))
        {
            velocity = 0f;
            return target;
        }

        return result;
    }

    private bool TryLocalX(Vector2 screenPosition, out float x)
    {
        x = 0f;
        if (Transform is not RectTransform viewport || !viewport.ScreenPointToLocal(screenPosition, out var local))
        {
            return false;
        }

        x = local.X;
        return true;
    }

    private void SetContentX(float x)
    {
        if (m_content is null)
        {
            return;
        }

        m_content.AnchoredPosition = m_content.AnchoredPosition with { X = x };
        if (!m_hasReported || x != m_reportedX)
        {
            m_hasReported = true;
            m_reportedX = x;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void CollectItems(RectTransform content)
    {
        m_items.Clear();
        var children = content.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child is not RectTransform rect)
            {
                continue;
            }

            var element = child.GameObject.GetComponent<LayoutElement>();
            if (element is { IsActiveAndEnabled: false })
            {
                element = null;
            }

            if (element is { IgnoreLayout: true })
            {
                continue;
            }

            var size = rect.Rect.Size;
            var width = element is { PreferredWidth: >= 0f } ? element.PreferredWidth : size.X;
            var height = element is { PreferredHeight: >= 0f } ? element.PreferredHeight : size.Y;
            if (element is not null)
            {
                width = MathF.Max(width, element.MinWidth);
                height = MathF.Max(height, element.MinHeight);
            }

            m_items.Add(new Item(
                rect,
                width,
                height,
                element is { FlexibleWidth: > 0f } ? element.FlexibleWidth : 0f,
                element is { FlexibleHeight: > 0f }));
        }
    }

    private readonly record struct Item(RectTransform Rect, float Width, float Height, float Flexible, bool ExpandHeight);
}
