using System.Numerics;
using Atelier.Engine.Rendering;
using Utils;

namespace KestruneCore;

/// <summary>
/// Sticks an object to the finger: a tap gesture that, while the finger is down, lets its movement place the object
/// each time the owner calls <see cref="Execute"/>.
/// </summary>
public class StickGesture : TapGesture
{
    private const float DefaultShiftSpeed = 1.5f;

    private readonly Camera m_camera;
    private readonly StickMovement m_stickMovement;
    private bool m_isStickMovable;

    /// <summary>A gesture moving <paramref name="movable"/> with a plain stick movement.</summary>
    public StickGesture(Input input, Camera camera, IMovable movable)
        : this(input, camera, new StickMovement(input, movable, camera))
    {
    }

    /// <summary>A gesture with a plain stick movement and no object yet (see <see cref="SetMovable"/>).</summary>
    public StickGesture(Input input, Camera camera)
        : this(input, camera, new StickMovement(input, camera))
    {
    }

    /// <summary>A gesture over the given movement.</summary>
    public StickGesture(Input input, Camera camera, StickMovement stickMovement)
        : base(input)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(stickMovement);
        m_camera = camera;
        m_stickMovement = stickMovement;
        m_stickMovement.SetShiftSpeed(DefaultShiftSpeed);
    }

    /// <summary>True while the gesture is enabled and the finger is down on it; writing sets the pressed flag only.</summary>
    public bool IsStickMovable
    {
        get => IsEnable && m_isStickMovable;
        set => m_isStickMovable = value;
    }

    /// <summary>The input's last frame shift in the camera's viewport units.</summary>
    public Vector3 ViewportFrameShift => ViewportSpace.FromScreen(m_camera, InputSource.FrameShift);

    /// <summary>Sets how far the object moves per unit of finger motion.</summary>
    public void SetShiftSpeed(float normalisedSpeed) => m_stickMovement.SetShiftSpeed(normalisedSpeed);

    /// <summary>Gives the movement the object to place.</summary>
    public void SetMovable(IMovable movable) => m_stickMovement.SetMovable(movable);

    /// <summary>The per-frame step: moves the object only while enabled and pressed.</summary>
    public void Execute()
    {
        if (IsEnable && m_isStickMovable)
        {
            m_stickMovement.Execute();
        }
    }

    /// <summary>Stops listening and stops the object where it is, without raising <see cref="TapGesture.OnRelease"/>.</summary>
    public override void Disable()
    {
        base.Disable();
        m_stickMovement.HandleRelease();
        m_isStickMovable = false;
    }

    /// <inheritdoc />
    protected override void HandleTap()
    {
        m_stickMovement.HandleTap();
        m_isStickMovable = true;
        base.HandleTap();
    }

    /// <inheritdoc />
    protected override void HandleRelease()
    {
        m_stickMovement.HandleRelease();
        m_isStickMovable = false;
        base.HandleRelease();
    }
}
