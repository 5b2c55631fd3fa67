namespace Atelier.Engine.Mathematics;

/// <summary>The named easing shapes of <see cref="Easing"/>.</summary>
public enum Ease
{
    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>Starts slowly along a quarter sine wave.</summary>
    InSine,

    /// <summary>Stops slowly along a quarter sine wave.</summary>
    OutSine,

    /// <summary>Starts and stops slowly along half a sine wave.</summary>
    InOutSine,

    /// <summary>Starts slowly: t².</summary>
    InQuad,

    /// <summary>Stops slowly: the mirror of t².</summary>
    OutQuad,

    /// <summary>Starts and stops slowly with squares.</summary>
    InOutQuad,

    /// <summary>Starts slowly: t³.</summary>
    InCubic,

    /// <summary>Stops slowly: the mirror of t³.</summary>
    OutCubic,

    /// <summary>Starts and stops slowly with cubes.</summary>
    InOutCubic,

    /// <summary>Starts slowly: t⁴.</summary>
    InQuart,

    /// <summary>Stops slowly: the mirror of t⁴.</summary>
    OutQuart,

    /// <summary>Starts and stops slowly with fourth powers.</summary>
    InOutQuart,

    /// <summary>Starts slowly: t⁵.</summary>
    InQuint,

    /// <summary>Stops slowly: the mirror of t⁵.</summary>
    OutQuint,

    /// <summary>Starts and stops slowly with fifth powers.</summary>
    InOutQuint,

    /// <summary>Starts very slowly, exponentially.</summary>
    InExpo,

    /// <summary>Stops very slowly, exponentially.</summary>
    OutExpo,

    /// <summary>Starts and stops very slowly, exponentially.</summary>
    InOutExpo,

    /// <summary>Starts slowly along a quarter circle.</summary>
    InCirc,

    /// <summary>Stops slowly along a quarter circle.</summary>
    OutCirc,

    /// <summary>Starts and stops slowly along quarter circles.</summary>
    InOutCirc,

    /// <summary>Pulls back a little before going.</summary>
    InBack,

    /// <summary>Overshoots a little and settles back.</summary>
    OutBack,

    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,

    /// <summary>Winds up with growing wobbles.</summary>
    InElastic,

    /// <summary>Springs past the end and wobbles to rest.</summary>
    OutElastic,

    /// <summary>Wobbles at both ends.</summary>
    InOutElastic,

    /// <summary>Bounces with growing hops before going.</summary>
    InBounce,

    /// <summary>Drops and bounces to rest at the end.</summary>
    OutBounce,

    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
