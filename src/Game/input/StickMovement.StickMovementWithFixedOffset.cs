using System.Numerics;

namespace KestruneCore;

public partial class StickMovement
{
    /// <summary>
    /// Floats the object at a fixed screen offset from the finger, keeping its depth and world z; the shift speed has no
    /// effect.
    /// </summary>
    public class StickMovementWithFixedOffset : StickMovementDecorator
    {
        private readonly Vector3 m_offsetInViewportSpace;

        /// <summary>The wrapped movement with an offset in screen pixels, converted once with the camera's current pixel size.</summary>
        public StickMovementWithFixedOffset(StickMovement stickMovement, Vector2 offsetInScreenSpace)
            : base(stickMovement)
        {
            m_offsetInViewportSpace = new Vector3(ViewportSpace.FromScreen(m_camera, offsetInScreenSpace), 0f);
        }

        /// <summary>The offset in viewport units.</summary>
        public Vector3 OffsetInViewportSpace => m_offsetInViewportSpace;

        /// <inheritdoc />
        protected override Vector3 CalculateTargetPos()
        {
            var movable = CurrentMovable!;
            var finger = ViewportSpace.FromScreen(m_camera, m_input.CurrentPos);
            var depth = m_camera.WorldToViewportPoint(movable.Pos).Z;
            var world = m_camera.ViewportToWorldPoint(new Vector3(finger.X + m_offsetInViewportSpace.X, finger.Y + m_offsetInViewportSpace.Y, depth));
            return new Vector3(world.X, world.Y, movable.Pos.Z);
        }
    }
}
