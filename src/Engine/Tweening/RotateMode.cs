namespace Atelier.Engine.Tweening;

/// <summary>How a rotation tween given as angles turns.</summary>
public enum RotateMode
{
    /// <summary>Through the angles: each axis turns the short way to the given angle, plus every whole turn the given angle holds (720 turns twice).</summary>
    Angles,

    /// <summary>Straight to the rotation the angles describe, the shortest way round (whole turns are lost).</summary>
    Shortest,
}
