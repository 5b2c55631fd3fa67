using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Utils;

namespace KestruneCore;

/// <summary>
/// Where a stuck object should be while the finger is down, and the glide that takes it there. The plain movement
/// keeps the object where it was at the press plus the finger's shift since then (times the shift speed), at the
/// depth it had at the press; decorators compute other targets over a wrapped movement.
/// </summary>
public partial class StickMovement
{
    // The glide covers this many times the frame time of the remaining way each frame: half at 60 frames per second,
    // all of it at 30 or fewer.
    private const float GlideRate = 30f;

    private readonly Input m_input;
    private readonly Camera m_camera;
    private IMovable? m_movable;
    private float m_normalisedSpeed = 1f;
    private Vector3 m_cachedMovablePosInViewportSpace;
    private bool m_isClickDetected;
    private Vector3 m_targetPos;

    /// <summary>A movement of <paramref name="movable"/> after the input's presses, measured by <paramref name="camera"/>.</summary>
    public StickMovement(Input input, IMovable movable, Camera camera)
        : this(input, camera)
    {
        ArgumentNullException.ThrowIfNull(movable);
        m_movable = movable;
    }

    /// <summary>A movement without an object yet; until <see cref="SetMovable"/> gives one, presses move nothing.</summary>
    public StickMovement(Input input, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(camera);
        m_input = input;
        m_camera = camera;
    }

    /// <summary>The object this movement places, or null.</summary>
    private protected virtual IMovable? CurrentMovable => m_movable;

    /// <summary>How many viewport units the object moves per viewport unit of finger motion.</summary>
    private protected virtual float NormalisedSpeed => m_normalisedSpeed;

    /// <summary>True from a press that found an object to its release.</summary>
    private protected virtual bool IsClickDetected => m_isClickDetected;

    /// <summary>Gives the movement the object to place.</summary>
    public virtual void SetMovable(IMovable movable)
    {
        ArgumentNullException.ThrowIfNull(movable);
        m_movable = movable;
    }

    /// <summary>Sets how far the object moves per unit of finger motion.</summary>
    public virtual void SetShiftSpeed(float normalisedSpeed) => m_normalisedSpeed = normalisedSpeed;

    /// <summary>The per-frame step: while pressed, aims at the computed target and glides towards it.</summary>
    public virtual void Execute()
    {
        if (m_isClickDetected && m_movable is not null)
        {
            GlideTo(CalculateTargetPos());
        }
    }

    /// <summary>A press began: remembers where the object is in the camera's viewport.</summary>
    public virtual void HandleTap()
    {
        if (m_movable is null)
        {
            return;
        }

        m_cachedMovablePosInViewportSpace = m_camera.WorldToViewportPoint(m_movable.Pos);
        m_isClickDetected = true;
    }

    /// <summary>The press ended: the object stops where it is.</summary>
    public virtual void HandleRelease()
    {
        m_isClickDetected = false;
        if (m_movable is not null)
        {
            m_targetPos = m_movable.Pos;
        }
    }

    /// <summary>The world position the object should be at in this frame.</summary>
    protected virtual Vector3 CalculateTargetPos()
    {
        var shift = ViewportSpace.FromScreen(m_camera, m_input.Shift) * m_normalisedSpeed;
        return m_camera.ViewportToWorldPoint(m_cachedMovablePosInViewportSpace + shift);
    }

    /// <summary>Aims at <paramref name="target"/> and covers this frame's part of the way to it.</summary>
    private protected virtual void GlideTo(Vector3 target)
    {
        m_targetPos = target;
        if (m_movable is null)
        {
            return;
        }

        var position = m_movable.Pos;
        var k = EngineMath.Clamp(Time.DeltaTime * GlideRate, 0f, 1f);
        m_movable.Move(position + ((m_targetPos - position) * k));
    }
}
