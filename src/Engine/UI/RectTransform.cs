using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// A transform for the canvas: a rectangle placed by anchors on its parent's rectangle, a pivot, an anchored position and
/// a size difference. Its local position holds the anchored position (x, y), so moving the transform moves the rectangle;
/// local rotation and scale turn and scale the rectangle about its pivot, for drawing and hit testing alike.
/// </summary>
public sealed class RectTransform : Transform
{
    // Bumped by every change that can move rectangles without bumping a transform version: anchors, pivot, size,
    // canvas settings. Resolved rectangles compare it, so a change anywhere re-resolves lazily on the next query.
    private static int m_layoutEpoch;

    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_sizeDelta = new(100f, 100f);

    // Every re-resolve takes a new stamp; children compare their layout parent's stamp, so a change anywhere above
    // reaches them even when the transform versions they also compare happen to add up the same.
    private static int m_lastStamp;

    private RectGeometry m_geometry;
    private bool m_hasGeometry;
    private int m_stamp;
    private int m_cachedVersion;
    private int m_cachedEpoch;
    private int m_cachedScreenWidth;
    private int m_cachedScreenHeight;
    private RectTransform? m_cachedLayoutParent;
    private Canvas? m_cachedParentCanvas;
    private int m_cachedParentStamp;

    /// <summary>The parent-relative point of the lower-left corner's anchor (0..1 on each axis).</summary>
    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set => SetLayoutValue(ref m_anchorMin, value);
    }

    /// <summary>The parent-relative point of the upper-right corner's anchor (0..1 on each axis).</summary>
    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set => SetLayoutValue(ref m_anchorMax, value);
    }

    /// <summary>The point of the rectangle it turns and scales about, and that the anchored position places (0..1).</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set => SetLayoutValue(ref m_pivot, value);
    }

    /// <summary>The size beyond the span of the anchors, in canvas units (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set => SetLayoutValue(ref m_sizeDelta, value);
    }

    /// <summary>Where the pivot sits relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var position = LocalPosition;
            return new Vector2(position.X, position.Y);
        }

        set
        {
            var position = LocalPosition;
            if (position.X != value.X || position.Y != value.Y)
            {
                LocalPosition = new Vector3(value, position.Z);
            }
        }
    }

    /// <summary>The lower-left corner's offset from its anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (m_sizeDelta * m_pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta = m_sizeDelta - change;
            AnchoredPosition += change * (Vector2.One - m_pivot);
        }
    }

    /// <summary>The upper-right corner's offset from its anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (m_sizeDelta * (Vector2.One - m_pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta = m_sizeDelta + change;
            AnchoredPosition += change * m_pivot;
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin, units are canvas units, before rotation and scale.</summary>
    public RectF Rect => Geometry.Rect;

    /// <summary>The bounds of the turned and scaled rectangle in canvas units, from the canvas's bottom-left corner.</summary>
    public RectF CanvasRect
    {
        get
        {
            var geometry = Geometry;
            return RectMath.Bounds(geometry.Rect, geometry.ToCanvas);
        }
    }

    /// <summary>The bounds of the turned and scaled rectangle in screen pixels, y up from the bottom-left.</summary>
    public RectF ScreenRect
    {
        get
        {
            var geometry = Geometry;
            return RectMath.Bounds(geometry.Rect, geometry.ToScreen);
        }
    }

    /// <summary>The matrix taking points of <see cref="Rect"/> to canvas units (row vectors).</summary>
    public Matrix3x2 LocalToCanvasMatrix => Geometry.ToCanvas;

    /// <summary>The matrix taking points of <see cref="Rect"/> to screen pixels (row vectors).</summary>
    public Matrix3x2 LocalToScreenMatrix => Geometry.ToScreen;

    /// <summary>The root canvas this rectangle is laid out on, or null outside every canvas.</summary>
    public Canvas? Canvas => Geometry.Canvas;

    /// <summary>The pivot's position in screen pixels; setting it moves the anchored position.</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, Geometry.ToScreen);
        set
        {
            var geometry = Geometry;
            if (Matrix3x2.Invert(geometry.ParentToScreen, out var toParent))
            {
                var change = Vector2.TransformNormal(value - ScreenPosition, toParent);
                AnchoredPosition += change;
            }
        }
    }

    internal RectGeometry Geometry
    {
        get
        {
            ValidateGeometry();
            return m_geometry;
        }
    }

    /// <summary>Writes the four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners need a span of at least four points.", nameof(corners));
        }

        var geometry = Geometry;
        var rect = geometry.Rect;
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), geometry.ToScreen);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), geometry.ToScreen);
        corners[2] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), geometry.ToScreen);
        corners[3] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), geometry.ToScreen);
    }

    /// <summary>Maps a screen point into the space of <see cref="Rect"/>; false when the rectangle is scaled to nothing.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 localPoint) => ToLocal(Geometry, screenPoint, out localPoint);

    /// <summary>True when the screen point lies on the turned and scaled rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var geometry = Geometry;
        return ToLocal(geometry, screenPoint, out var local) && geometry.Rect.Contains(local);
    }

    /// <summary>Sets the size along one axis, keeping the anchors, by changing the size difference.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = Geometry.ParentSize;
        SizeDelta = axis == RectAxis.Horizontal
            ? m_sizeDelta with { X = size - (parentSize.X * (m_anchorMax.X - m_anchorMin.X)) }
            : m_sizeDelta with { Y = size - (parentSize.Y * (m_anchorMax.Y - m_anchorMin.Y)) };
    }

    private int Stamp
    {
        get
        {
            ValidateGeometry();
            return m_stamp;
        }
    }

    /// <summary>Makes every resolved rectangle resolve again on its next query.</summary>
    internal static void MarkLayoutChanged() => m_layoutEpoch++;

    internal override void CopyEngineStateFrom(Component original)
    {
        base.CopyEngineStateFrom(original);
        if (original is RectTransform source)
        {
            m_anchorMin = source.m_anchorMin;
            m_anchorMax = source.m_anchorMax;
            m_pivot = source.m_pivot;
            m_sizeDelta = source.m_sizeDelta;
        }

        m_hasGeometry = false;
    }

    private static bool ToLocal(in RectGeometry geometry, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Matrix3x2.Invert(geometry.ToScreen, out var inverse))
        {
            localPoint = Vector2.Transform(screenPoint, inverse);
            return true;
        }

        localPoint = default;
        return false;
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            MarkLayoutChanged();
        }
    }

    private void ValidateGeometry()
    {
        var screen = Runtime.CurrentOrNull?.Screen;
        var screenWidth = screen?.Width ?? 0;
        var screenHeight = screen?.Height ?? 0;
        var layoutParent = FindLayoutParent(out var parentCanvas);
        var parentStamp = layoutParent?.Stamp ?? 0;
        var version = Version;
        if (m_hasGeometry
            && m_cachedVersion == version
            && m_cachedEpoch == m_layoutEpoch
            && m_cachedScreenWidth == screenWidth
            && m_cachedScreenHeight == screenHeight
            && m_cachedLayoutParent == layoutParent
            && m_cachedParentCanvas == parentCanvas
            && m_cachedParentStamp == parentStamp)
        {
            return;
        }

        m_geometry = Resolve(layoutParent, parentCanvas, screenWidth, screenHeight);
        m_hasGeometry = true;
        m_stamp = ++m_lastStamp;
        m_cachedVersion = version;
        m_cachedEpoch = m_layoutEpoch;
        m_cachedScreenWidth = screenWidth;
        m_cachedScreenHeight = screenHeight;
        m_cachedLayoutParent = layoutParent;
        m_cachedParentCanvas = parentCanvas;
        m_cachedParentStamp = parentStamp;
    }

    private RectGeometry Resolve(RectTransform? layoutParent, Canvas? parentCanvas, int screenWidth, int screenHeight)
    {
        if (GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } own && own.IsRootCanvas)
        {
            var size = own.Size;
            var scale = own.ScaleFactor;
            var toCanvas = Matrix3x2.CreateTranslation(m_pivot * size);
            return new RectGeometry(
                new RectF(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y),
                toCanvas,
                toCanvas * Matrix3x2.CreateScale(scale),
                Matrix3x2.CreateScale(scale),
                size,
                own);
        }

        RectF parentRect;
        Matrix3x2 parentToCanvas;
        Matrix3x2 parentToScreen;
        Canvas? canvas;
        if (layoutParent is not null)
        {
            var parent = layoutParent.Geometry;
            parentRect = parent.Rect;
            parentToCanvas = parent.ToCanvas;
            parentToScreen = parent.ToScreen;
            canvas = parent.Canvas;
        }
        else if (parentCanvas is not null)
        {
            var size = parentCanvas.Size;
            parentRect = new RectF(0f, 0f, size.X, size.Y);
            parentToCanvas = Matrix3x2.Identity;
            parentToScreen = Matrix3x2.CreateScale(parentCanvas.ScaleFactor);
            canvas = parentCanvas;
        }
        else
        {
            // Outside every canvas the screen stands in, one unit per pixel, so the numbers still mean something.
            parentRect = new RectF(0f, 0f, screenWidth, screenHeight);
            parentToCanvas = Matrix3x2.Identity;
            parentToScreen = Matrix3x2.Identity;
            canvas = null;
        }

        var anchorMin = RectMath.PointAt(parentRect, m_anchorMin);
        var anchorMax = RectMath.PointAt(parentRect, m_anchorMax);
        var span = anchorMax - anchorMin;
        var rectSize = span + m_sizeDelta;
        var pivotPosition = anchorMin + (span * m_pivot) + AnchoredPosition;

        var scale3 = LocalScale;
        var rotation = Matrix4x4.CreateFromQuaternion(LocalRotation);

        // The rotation's effect on the canvas plane: a turn about Z spins the rectangle, a tilt about X or Y
        // foreshortens it, as a flat card seen straight on.
        var local = new Matrix3x2(
            rotation.M11 * scale3.X,
            rotation.M12 * scale3.X,
            rotation.M21 * scale3.Y,
            rotation.M22 * scale3.Y,
            pivotPosition.X,
            pivotPosition.Y);

        return new RectGeometry(
            new RectF(-m_pivot.X * rectSize.X, -m_pivot.Y * rectSize.Y, rectSize.X, rectSize.Y),
            local * parentToCanvas,
            local * parentToScreen,
            parentToScreen,
            parentRect.Size,
            canvas);
    }

    // The nearest rect transform above, passing through plain transforms, or the canvas met first on the way up.
    private RectTransform? FindLayoutParent(out Canvas? canvas)
    {
        canvas = null;
        for (var current = Parent; current is not null; current = current.Parent)
        {
            if (current is RectTransform rect)
            {
                return rect;
            }

            if (current.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } found)
            {
                canvas = found;
                return null;
            }
        }

        return null;
    }
}
