using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Gameplay;

/// <summary>
/// A diagnostic: every frame it logs whether a point lies on a rectangle that faces forward from an origin
/// ("True" or "False").
/// </summary>
public sealed partial class CameraLookAt : Behaviour
{
    [Authored]
    private Transform? m_origin;

    [Authored]
    private Vector2 m_size;

    [Authored]
    private Transform? m_point;

    private SquareFace m_sFace;

    /// <summary>The rectangle's centre and orientation: it faces along the origin's forward, its width along the origin's right.</summary>
    public Transform? Origin
    {
        get => m_origin;
        set => m_origin = value;
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size
    {
        get => m_size;
        set => m_size = value;
    }

    /// <summary>The point tested against the rectangle.</summary>
    public Transform? Point
    {
        get => m_point;
        set => m_point = value;
    }

    /// <summary>The rectangle built on the last frame.</summary>
    public SquareFace Face => m_sFace;

    /// <inheritdoc />
    protected override void Update()
    {
        var origin = m_origin ?? throw new InvalidOperationException($"The look-at check on {Name} has no origin.");
        var point = m_point ?? throw new InvalidOperationException($"The look-at check on {Name} has no point.");
        m_sFace = new SquareFace(origin.Position, m_size, origin.Forward, origin.Right);
        Log.Info(m_sFace.IsInFaceRange(point.Position).ToString());
    }
}
