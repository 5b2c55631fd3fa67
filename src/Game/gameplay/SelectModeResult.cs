namespace Gameplay;

/// <summary>The mode the player chose.</summary>
public sealed class SelectModeResult : ISelectModeResult
{
    /// <summary>The choice of the mode with this index.</summary>
    public SelectModeResult(int selectedMode) => SelectedMode = selectedMode;

    /// <inheritdoc />
    public int SelectedMode { get; }
}
