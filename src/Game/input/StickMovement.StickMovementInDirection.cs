using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;

namespace KestruneCore;

public partial class StickMovement
{
    /// <summary>
    /// Slides the object along one screen direction: only the part of this frame's finger motion that goes along the
    /// direction moves it, never backwards.
    /// </summary>
    public class StickMovementInDirection : StickMovementDecorator
    {
        private readonly Vector2 m_movementDirection;
        private int m_tapFrame = -1;

        /// <summary>The wrapped movement held to <paramref name="movementDirection"/> (a unit screen direction).</summary>
        public StickMovementInDirection(StickMovement stickMovement, Vector2 movementDirection)
            : base(stickMovement)
        {
            m_movementDirection = movementDirection;
        }

        /// <inheritdoc />
        public override void HandleTap()
        {
            base.HandleTap();
            m_tapFrame = Time.FrameCount;
        }

        /// <inheritdoc />
        protected override Vector3 CalculateTargetPos()
        {
            var movable = CurrentMovable!;
            var position = m_camera.WorldToViewportPoint(movable.Pos);

            // In the frame of the press the input's frame shift still holds the last motion of the previous press.
            var shift = Time.FrameCount == m_tapFrame ? Vector3.Zero : ViewportSpace.FromScreen(m_camera, m_input.FrameShift);
            var distance = shift.Length();
            if (!(distance > 0f))
            {
                return m_camera.ViewportToWorldPoint(position);
            }

            var along = EngineMath.Clamp(Vector3.Dot(shift / distance, new Vector3(m_movementDirection, 0f)), 0f, 1f);
            var step = NormalisedSpeed * distance * along;
            return m_camera.ViewportToWorldPoint(new Vector3(
                position.X + (m_movementDirection.X * step),
                position.Y + (m_movementDirection.Y * step),
                position.Z));
        }
    }
}
