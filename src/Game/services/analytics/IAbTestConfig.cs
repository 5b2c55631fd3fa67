namespace Services;

/// <summary>The variants of the game's A/B tests.</summary>
public interface IAbTestConfig
{
    /// <summary>The visual variant.</summary>
    int VisualVariant { get; }

    /// <summary>The difficulty variant.</summary>
    int AiDifficulty { get; }
}
