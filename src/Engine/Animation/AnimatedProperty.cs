namespace Atelier.Engine.Animation;

/// <summary>What a clip's curve drives on the object at its path.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position along X.</summary>
    LocalPositionX,

    /// <summary>Local position along Y.</summary>
    LocalPositionY,

    /// <summary>Local position along Z.</summary>
    LocalPositionZ,

    /// <summary>Local rotation: the pitch angle in degrees.</summary>
    LocalEulerX,

    /// <summary>Local rotation: the yaw angle in degrees.</summary>
    LocalEulerY,

    /// <summary>Local rotation: the roll angle in degrees.</summary>
    LocalEulerZ,

    /// <summary>Local rotation as a quaternion: the X component.</summary>
    LocalRotationX,

    /// <summary>Local rotation as a quaternion: the Y component.</summary>
    LocalRotationY,

    /// <summary>Local rotation as a quaternion: the Z component.</summary>
    LocalRotationZ,

    /// <summary>Local rotation as a quaternion: the W component.</summary>
    LocalRotationW,

    /// <summary>Local scale along X.</summary>
    LocalScaleX,

    /// <summary>Local scale along Y.</summary>
    LocalScaleY,

    /// <summary>Local scale along Z.</summary>
    LocalScaleZ,

    /// <summary>The object's active flag, a step: above 0.5 is active.</summary>
    Active,

    /// <summary>A named float on a component, written through a setter.</summary>
    ComponentFloat,
}
