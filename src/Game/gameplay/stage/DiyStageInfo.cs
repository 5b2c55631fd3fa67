namespace Gameplay.Stage;

/// <summary>The stage-info record of a stage whose panel only completes it.</summary>
public class DiyStageInfo : ISimpleStageInfo
{
    private readonly IDiyStage m_diyStage;

    /// <summary>A record that completes the stage.</summary>
    public DiyStageInfo(IDiyStage diyStage)
    {
        ArgumentNullException.ThrowIfNull(diyStage);
        m_diyStage = diyStage;
    }

    /// <summary>Stops the stage.</summary>
    public void Complete() => m_diyStage.Stop();
}
