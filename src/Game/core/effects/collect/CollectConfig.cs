using Atelier.Engine.Mathematics;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// How the items of a flight move: the ranges their duration, start wait, curve and spin are drawn from, and the curves
/// that shape their progress and scale. A configuration asset that content fills and flights share.
/// </summary>
public sealed class CollectConfig
{
    private MinMaxValue m_delayTime = new(0.9f, 1.4f);
    private MinMaxValue m_delayStartTime = new(0f, 0.3f);
    private MinMaxValue m_posPerp = new(0.25f, 0.75f);
    private MinMaxValue m_lenghtPerp = new(0f, 0.2f);
    private PathDirection m_pathDirection = PathDirection.LeftAndRight;
    private Curve m_scaleProgress = Curve.Constant(0f, 1f, 1f);
    private float m_defaultScale = 1f;
    private Curve m_progressCurve = Curve.Linear01();
    private bool m_needRotate;
    private MinMaxValue m_rotate = new(0f, 1080f);

    /// <summary>The side a world item's path bends to, taken from the main camera's axes.</summary>
    public enum PathDirection
    {
        /// <summary>The camera's left.</summary>
        Left = 0,

        /// <summary>The camera's right.</summary>
        Right = 1,

        /// <summary>Left or right, at even odds per item.</summary>
        LeftAndRight = 2,

        /// <summary>The camera's up.</summary>
        Up = 3,

        /// <summary>The camera's down.</summary>
        Down = 4,

        /// <summary>Up or down, at even odds per item.</summary>
        UpAndDown = 5,

        /// <summary>The camera's forward.</summary>
        Forward = 6,

        /// <summary>The camera's back.</summary>
        Back = 7,

        /// <summary>Forward or back, at even odds per item.</summary>
        ForwardAndBack = 8,
    }

    /// <summary>Seconds an item's flight lasts, drawn per item.</summary>
    public MinMaxValue DelayTime
    {
        get => m_delayTime;
        set => m_delayTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seconds an item waits, hidden, before it sets off, drawn per item.</summary>
    public MinMaxValue DelayStartTime
    {
        get => m_delayStartTime;
        set => m_delayStartTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How far along the straight line the path's bend sits (a fraction of the way), drawn per item.</summary>
    public MinMaxValue PosPerp
    {
        get => m_posPerp;
        set => m_posPerp = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How far the bend is pushed sideways (a fraction of the distance), drawn per item.</summary>
    public MinMaxValue LenghtPerp
    {
        get => m_lenghtPerp;
        set => m_lenghtPerp = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The side world items bend to.</summary>
    public PathDirection Direction
    {
        get => m_pathDirection;
        set => m_pathDirection = value;
    }

    /// <summary>The item's scale over its flight, from 0 at the start to 1 at the landing.</summary>
    public Curve ScaleProgress
    {
        get => m_scaleProgress;
        set => m_scaleProgress = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The factor every scale of the curve is multiplied by.</summary>
    public float DefaultScale
    {
        get => m_defaultScale;
        set => m_defaultScale = value;
    }

    /// <summary>Maps the share of the flight time to the share of the path covered.</summary>
    public Curve ProgressCurve
    {
        get => m_progressCurve;
        set => m_progressCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether items spin on the way.</summary>
    public bool NeedRotate
    {
        get => m_needRotate;
        set => m_needRotate = value;
    }

    /// <summary>The spin angle in degrees over a whole flight, drawn per item.</summary>
    public MinMaxValue Rotate
    {
        get => m_rotate;
        set => m_rotate = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A range a value is drawn from uniformly; equal ends give that value every time.</summary>
    public sealed class MinMaxValue
    {
        private readonly float m_minValue;
        private readonly float m_maxValue;

        /// <summary>The range from <paramref name="minValue"/> to <paramref name="maxValue"/>.</summary>
        public MinMaxValue(float minValue, float maxValue)
        {
            m_minValue = minValue;
            m_maxValue = maxValue;
        }

        /// <summary>The lower end.</summary>
        public float MinValue => m_minValue;

        /// <summary>The upper end.</summary>
        public float MaxValue => m_maxValue;

        /// <summary>A value drawn uniformly between the ends.</summary>
        public float Draw(Random random)
        {
            ArgumentNullException.ThrowIfNull(random);
            return m_minValue + ((m_maxValue - m_minValue) * random.NextSingle());
        }
    }
}
