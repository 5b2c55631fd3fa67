using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// A screen-space overlay the user interface is laid out and drawn on. It scales a reference resolution to the window
/// (matching width, height or a logarithmic blend), so its size in canvas units is the screen size over the scale factor.
/// Put it on a root object with a <see cref="RectTransform"/>, which then spans the whole canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Authored]
    private int m_sortingOrder;

    [Authored]
    private CanvasScaleMode m_scaleMode = CanvasScaleMode.ScaleWithScreenSize;

    [Authored]
    private Vector2 m_referenceResolution = new(1080f, 1920f);

    [Authored]
    private float m_matchWidthOrHeight = 0.5f;

    [Authored]
    private float m_constantScaleFactor = 1f;

    [Authored]
    private float m_referencePixelsPerUnit = 100f;

    private UiSystem? m_system;

    /// <summary>Canvases with a higher order are drawn on top and hit first.</summary>
    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>How canvas units become pixels.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => m_scaleMode;
        set => SetLayout(ref m_scaleMode, value);
    }

    /// <summary>The size the layout is authored for, in canvas units (1080 x 1920 unless changed).</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            }

            SetLayout(ref m_referenceResolution, value);
        }
    }

    /// <summary>0 matches the window's width, 1 its height, values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set => SetLayout(ref m_matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The pixels per canvas unit when <see cref="ScaleMode"/> is constant.</summary>
    public float ConstantScaleFactor
    {
        get => m_constantScaleFactor;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scale factor must be positive.");
            }

            SetLayout(ref m_constantScaleFactor, value);
        }
    }

    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels-per-unit of this value (sliced borders use it).</summary>
    public float ReferencePixelsPerUnit
    {
        get => m_referencePixelsPerUnit;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Reference pixels per unit must be positive.");
            }

            m_referencePixelsPerUnit = value;
        }
    }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            if (m_scaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return m_constantScaleFactor;
            }

            var screen = ScreenSize;
            var logWidth = MathF.Log2(screen.X / m_referenceResolution.X);
            var logHeight = MathF.Log2(screen.Y / m_referenceResolution.Y);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * m_matchWidthOrHeight));
        }
    }

    /// <summary>The canvas's size in canvas units: the screen size over the scale factor.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>True unless another enabled canvas sits above this one (a nested canvas draws as part of its parent's).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var current = Transform.Parent; current is not null; current = current.Parent)
            {
                if (current.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The canvas's rect transform, or null when it was put on a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    // A minimised window can report zero pixels; one pixel keeps the scale finite.
    private Vector2 ScreenSize
    {
        get
        {
            var screen = (m_system?.Runtime ?? Runtime.CurrentOrNull)?.Screen;
            return screen is null ? new Vector2(1f, 1f) : new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_system = UiSystem.Of(Runtime.Current);
        m_system.Register(this);

        RectTransform.MarkLayoutChanged();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_system?.Unregister(this);

        RectTransform.MarkLayoutChanged();
    }

    private static void SetLayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            RectTransform.MarkLayoutChanged();
        }
    }
}
