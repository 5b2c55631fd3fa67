namespace Atelier.Engine.Mathematics;

/// <summary>Easing functions: each maps progress t in [0, 1] to a shaped progress, 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticFrequency = 2f * MathF.PI / 3f;
    private const float ElasticFrequencyInOut = 2f * MathF.PI / 4.5f;
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>The named easing at progress t, with t limited to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = EngineMath.Clamp01(t);
        return ease switch
        {
            Ease.Linear => Linear(t),
            Ease.InSine => InSine(t),
            Ease.OutSine => OutSine(t),
            Ease.InOutSine => InOutSine(t),
            Ease.InQuad => InQuad(t),
            Ease.OutQuad => OutQuad(t),
            Ease.InOutQuad => InOutQuad(t),
            Ease.InCubic => InCubic(t),
            Ease.OutCubic => OutCubic(t),
            Ease.InOutCubic => InOutCubic(t),
            Ease.InQuart => InQuart(t),
            Ease.OutQuart => OutQuart(t),
            Ease.InOutQuart => InOutQuart(t),
            Ease.InQuint => InQuint(t),
            Ease.OutQuint => OutQuint(t),
            Ease.InOutQuint => InOutQuint(t),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => OutExpo(t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => OutCirc(t),
            Ease.InOutCirc => InOutCirc(t),
            Ease.InBack => InBack(t),
            Ease.OutBack => OutBack(t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => InBounce(t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => InOutBounce(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing."),
        };
    }

    /// <summary>t unchanged.</summary>
    public static float Linear(float t) => t;

    /// <summary>A quarter sine wave rising slowly.</summary>
    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    /// <summary>A quarter sine wave settling slowly.</summary>
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2f);

    /// <summary>Half a sine wave, slow at both ends.</summary>
    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

    /// <summary>t².</summary>
    public static float InQuad(float t) => t * t;

    /// <summary>1 - (1 - t)².</summary>
    public static float OutQuad(float t) => 1f - ((1f - t) * (1f - t));

    /// <summary>Squares at both ends.</summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - (Pow(-2f * t + 2f, 2) / 2f);

    /// <summary>t³.</summary>
    public static float InCubic(float t) => t * t * t;

    /// <summary>1 - (1 - t)³.</summary>
    public static float OutCubic(float t) => 1f - Pow(1f - t, 3);

    /// <summary>Cubes at both ends.</summary>
    public static float InOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - (Pow(-2f * t + 2f, 3) / 2f);

    /// <summary>t⁴.</summary>
    public static float InQuart(float t) => Pow(t, 4);

    /// <summary>1 - (1 - t)⁴.</summary>
    public static float OutQuart(float t) => 1f - Pow(1f - t, 4);

    /// <summary>Fourth powers at both ends.</summary>
    public static float InOutQuart(float t) => t < 0.5f ? 8f * Pow(t, 4) : 1f - (Pow(-2f * t + 2f, 4) / 2f);

    /// <summary>t⁵.</summary>
    public static float InQuint(float t) => Pow(t, 5);

    /// <summary>1 - (1 - t)⁵.</summary>
    public static float OutQuint(float t) => 1f - Pow(1f - t, 5);

    /// <summary>Fifth powers at both ends.</summary>
    public static float InOutQuint(float t) => t < 0.5f ? 16f * Pow(t, 5) : 1f - (Pow(-2f * t + 2f, 5) / 2f);

    /// <summary>2^(10t - 10), exactly 0 at t = 0.</summary>
    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f);

    /// <summary>1 - 2^(-10t), exactly 1 at t = 1.</summary>
    public static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    /// <summary>Exponential at both ends.</summary>
    public static float InOutExpo(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
    }

    /// <summary>A quarter circle rising slowly.</summary>
    public static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));

    /// <summary>A quarter circle settling slowly.</summary>
    public static float OutCirc(float t) => MathF.Sqrt(MathF.Max(0f, 1f - ((t - 1f) * (t - 1f))));

    /// <summary>Quarter circles at both ends.</summary>
    public static float InOutCirc(float t)
        => t < 0.5f
            ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Pow(2f * t, 2)))) / 2f
            : (MathF.Sqrt(MathF.Max(0f, 1f - Pow(-2f * t + 2f, 2))) + 1f) / 2f;

    /// <summary>Dips below 0 before rising.</summary>
    public static float InBack(float t) => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);

    /// <summary>Rises past 1 and settles back.</summary>
    public static float OutBack(float t) => 1f + ((BackOvershoot + 1f) * Pow(t - 1f, 3)) + (BackOvershoot * Pow(t - 1f, 2));

    /// <summary>Dips at the start and overshoots at the end.</summary>
    public static float InOutBack(float t)
        => t < 0.5f
            ? Pow(2f * t, 2) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
            : (Pow(2f * t - 2f, 2) * ((BackOvershootInOut + 1f) * (t * 2f - 2f) + BackOvershootInOut) + 2f) / 2f;

    /// <summary>Wobbles with growing swings, then goes.</summary>
    public static float InElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticFrequency);
    }

    /// <summary>Springs past 1 and wobbles to rest.</summary>
    public static float OutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticFrequency)) + 1f;
    }

    /// <summary>Wobbles at both ends.</summary>
    public static float InOutElastic(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }

        var wave = MathF.Sin(((20f * t) - 11.125f) * ElasticFrequencyInOut);
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * wave) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * wave / 2f) + 1f;
    }

    /// <summary>Hops of growing height before going.</summary>
    public static float InBounce(float t) => 1f - OutBounce(1f - t);

    /// <summary>Drops to 1 and bounces to rest.</summary>
    public static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return (BounceScale * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceScale * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return (BounceScale * t * t) + 0.984375f;
    }

    /// <summary>Bounces at both ends.</summary>
    public static float InOutBounce(float t)
        => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f;

    private static float Pow(float value, int power)
    {
        var result = 1f;
        for (var i = 0; i < power; i++)
        {
            result *= value;
        }

        return result;
    }
}
