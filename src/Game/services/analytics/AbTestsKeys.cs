namespace Services;

/// <summary>The names of the game's A/B tests.</summary>
public static class AbTestsKeys
{
    /// <summary>The test of how a level finishes.</summary>
    public const string FinishVariant = "finish_variant";
}
