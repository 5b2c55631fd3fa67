namespace Gameplay;

/// <summary>The mode-selection record handed to the panel; a choice goes back to its <see cref="Gameplay.SelectMode"/>.</summary>
public readonly struct SelectModeInfo : ISelectModeInfo
{
    private readonly SelectMode m_selectMode;

    /// <summary>The record of a selection with its two mode records.</summary>
    public SelectModeInfo(SelectMode selectMode, ModeInfo stencilModeInfo, ModeInfo faceModeInfo)
    {
        ArgumentNullException.ThrowIfNull(selectMode);
        m_selectMode = selectMode;
        StencilModeInfo = stencilModeInfo;
        FaceModeInfo = faceModeInfo;
    }

    /// <inheritdoc />
    public ModeInfo StencilModeInfo { get; }

    /// <inheritdoc />
    public ModeInfo FaceModeInfo { get; }

    /// <summary>Chooses the mode by index (0 the do-it-yourself mode, 1 the face mode); only the first choice after a launch counts.</summary>
    public void SelectMode(int modeIndex) => m_selectMode.Select(modeIndex);
}
