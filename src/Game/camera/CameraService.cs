using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Utils;

namespace Gameplay;

/// <summary>
/// Moves and turns the camera rig it sits on: smoothly along an easing curve or at once, and aims it through the
/// orientation blend of a child. A new change of position (or of rotation) cancels the running one and starts from
/// wherever the rig is; a position change and a rotation change can run together.
/// </summary>
public sealed class CameraService : Behaviour
{
    private Curve? m_linearEase;
    private Move<Vector3>.EaseMove? m_positionMover;
    private Move<Quaternion>.EaseMove? m_rotationMover;
    private Coroutine? m_positionRoutine;
    private Coroutine? m_rotationRoutine;
    private OrientationControllerViaBledTree? m_orientationController;

    /// <summary>The rig's world position.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The rig's world rotation.</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Builds the linear default curve and the two movers; called once by the level director before anything else.</summary>
    public void Construct()
    {
        m_linearEase = Curve.Linear01();
        m_positionMover = new Move<Vector3>.EaseMove(m_linearEase, new VectorMove(SetPositionInternal));
        m_rotationMover = new Move<Quaternion>.EaseMove(m_linearEase, new QuaternionMove(SetRotationInternal));
    }

    /// <summary>Moves the rig from where it is to a world position in a number of seconds, in a straight line at steady speed.</summary>
    public void SmoothChangePosition(Vector3 targetPos, float duration) => SmoothChangePosition(targetPos, duration, RequireConstructed(m_linearEase));

    /// <summary>Moves the rig from where it is to a world position in a number of seconds along an easing curve, cancelling a running move.</summary>
    public void SmoothChangePosition(Vector3 targetPos, float duration, Curve ease)
    {
        var mover = RequireConstructed(m_positionMover);
        StopChangePosition();
        mover.SetEase(ease);
        m_positionRoutine = StartCoroutine(mover.Execute(Position, targetPos, duration));
    }

    /// <summary>Stops the running position change, if there is one.</summary>
    public void StopChangePosition() => StopCoroutine(m_positionRoutine);

    /// <summary>Turns the rig from its rotation to a world rotation in a number of seconds at steady speed.</summary>
    public void SmoothChangeRotation(Quaternion target, float duration) => SmoothChangeRotation(target, duration, RequireConstructed(m_linearEase));

    /// <summary>Turns the rig from its rotation to a world rotation in a number of seconds along an easing curve, cancelling a running turn.</summary>
    public void SmoothChangeRotation(Quaternion target, float duration, Curve ease)
    {
        var mover = RequireConstructed(m_rotationMover);
        StopChangeRotation();
        mover.SetEase(ease);
        m_rotationRoutine = StartCoroutine(mover.Execute(Rotation, target, duration));
    }

    /// <summary>Stops the running rotation change, if there is one.</summary>
    public void StopChangeRotation() => StopCoroutine(m_rotationRoutine);

    /// <summary>Stops a running position change and puts the rig at a world position at once.</summary>
    public void SetPosition(Vector3 position)
    {
        StopChangePosition();
        SetPositionInternal(position);
    }

    /// <summary>Aims the rig at a point of a flat target given in unit coordinates, through the orientation blend of a child.</summary>
    public void LookAt(Vector2 uv)
    {
        if (m_orientationController is null || m_orientationController.IsDestroyed)
        {
            m_orientationController = GetComponentInChildren<OrientationControllerViaBledTree>(includeInactive: true)
                ?? throw new InvalidOperationException($"The camera rig {Name} has no orientation controller among its children.");
        }

        m_orientationController.UpdateOrientationSliders(uv);
    }

    private void SetPositionInternal(Vector3 position) => Transform.Position = position;

    private void SetRotationInternal(Quaternion rotation) => Transform.Rotation = rotation;

    private T RequireConstructed<T>(T? value)
        where T : class
        => value ?? throw new InvalidOperationException($"The camera service on {Name} is used before Construct.");
}
