using System.Numerics;
using Utils;

namespace KestruneCore;

public partial class StickMovement
{
    /// <summary>
    /// A movement that computes its own target over a wrapped movement, which keeps the object, the press state and the
    /// glide; decorators can wrap decorators.
    /// </summary>
    public abstract class StickMovementDecorator : StickMovement
    {
        private readonly StickMovement m_stickMovement;

        /// <summary>A decorator over <paramref name="stickMovement"/>.</summary>
        protected StickMovementDecorator(StickMovement stickMovement)
            : base(Wrapped(stickMovement).m_input, stickMovement.m_camera)
        {
            m_stickMovement = stickMovement;
        }

        private protected override IMovable? CurrentMovable => m_stickMovement.CurrentMovable;

        private protected override float NormalisedSpeed => m_stickMovement.NormalisedSpeed;

        private protected override bool IsClickDetected => m_stickMovement.IsClickDetected;

        /// <inheritdoc />
        public override void SetMovable(IMovable movable) => m_stickMovement.SetMovable(movable);

        /// <inheritdoc />
        public override void SetShiftSpeed(float normalisedSpeed) => m_stickMovement.SetShiftSpeed(normalisedSpeed);

        /// <inheritdoc />
        public override void HandleTap() => m_stickMovement.HandleTap();

        /// <inheritdoc />
        public override void HandleRelease() => m_stickMovement.HandleRelease();

        /// <summary>While the wrapped movement is pressed, gives it this decorator's target and lets it glide.</summary>
        public override void Execute()
        {
            if (m_stickMovement.IsClickDetected && m_stickMovement.CurrentMovable is not null)
            {
                m_stickMovement.GlideTo(CalculateTargetPos());
            }
        }

        /// <summary>The target of the wrapped movement, as it would compute it.</summary>
        protected Vector3 OriginTargetPos() => m_stickMovement.CalculateTargetPos();

        private protected override void GlideTo(Vector3 target) => m_stickMovement.GlideTo(target);

        private static StickMovement Wrapped(StickMovement stickMovement)
        {
            ArgumentNullException.ThrowIfNull(stickMovement);
            return stickMovement;
        }
    }
}
