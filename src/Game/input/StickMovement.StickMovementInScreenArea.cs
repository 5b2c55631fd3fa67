using System.Numerics;

namespace KestruneCore;

public partial class StickMovement
{
    /// <summary>Keeps the wrapped movement's target inside a rectangle of the screen.</summary>
    public class StickMovementInScreenArea : StickMovementDecorator
    {
        private readonly ClampInScreenSpace m_clampInScreenSpace;

        /// <summary>The wrapped movement held inside <paramref name="clampInScreenSpace"/>.</summary>
        public StickMovementInScreenArea(StickMovement stickMovement, ClampInScreenSpace clampInScreenSpace)
            : base(stickMovement)
        {
            ArgumentNullException.ThrowIfNull(clampInScreenSpace);
            m_clampInScreenSpace = clampInScreenSpace;
        }

        /// <inheritdoc />
        protected override Vector3 CalculateTargetPos() => m_clampInScreenSpace.Clamp(OriginTargetPos());
    }
}
