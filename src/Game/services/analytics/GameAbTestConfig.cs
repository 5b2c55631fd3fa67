namespace Services;

/// <summary>The A/B configuration asset content registers as "ab_test_config".</summary>
public sealed class GameAbTestConfig : IAbTestConfig
{
    /// <inheritdoc />
    public int VisualVariant { get; set; }

    /// <inheritdoc />
    public int AiDifficulty { get; set; }
}
