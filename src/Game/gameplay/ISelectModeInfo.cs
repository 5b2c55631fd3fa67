namespace Gameplay;

/// <summary>What the mode-selection panel shows and how it answers: one record per mode and the choice.</summary>
public interface ISelectModeInfo
{
    /// <summary>Chooses the mode by index: 0 the do-it-yourself mode, 1 the face mode.</summary>
    void SelectMode(int modeIndex);

    /// <summary>The do-it-yourself mode (index 0).</summary>
    ModeInfo StencilModeInfo { get; }

    /// <summary>The face mode (index 1).</summary>
    ModeInfo FaceModeInfo { get; }
}
