using Atelier.Engine;
using Gameplay;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>The level's progress panel: a row of stage icons, the running stage marked, each stage marked done as it completes.</summary>
public sealed class LevelPanel : UiPanelBase
{
    [Authored]
    private StagesProgress? m_stagesProgress;

    private ILevelInfo? m_levelInfo;

    /// <summary>The row of stage icons; authored.</summary>
    public StagesProgress? StagesProgress
    {
        get => m_stagesProgress;
        set => m_stagesProgress = value;
    }

    /// <summary>Reads the level's record, makes one icon per stage and marks the first stage running.</summary>
    public override void Show()
    {
        base.Show();
        Unfollow();
        var info = GetParam<ILevelInfo>(UiEvents.LevelInfoKey);
        var progress = AuthoredField.Require(m_stagesProgress, this, "stages progress");
        info.OnStageCompleted += HandleStageCompleted;
        m_levelInfo = info;
        progress.CreateStagesIcons(info.StagesCount);
        progress.SetActiveActiveStage(0);
    }

    /// <summary>Stops following the level.</summary>
    public override void DeInit()
    {
        base.DeInit();
        Unfollow();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Unfollow();
        base.OnDestroy();
    }

    private void HandleStageCompleted(int completedStageId)
    {
        if (m_levelInfo is not { } info || m_stagesProgress is not { } progress)
        {
            return;
        }

        if (completedStageId + 1 == info.StagesCount)
        {
            progress.SetCompletedStage(0, info.StagesCount);
        }
        else
        {
            progress.SetActiveActiveStage(completedStageId + 1);
        }
    }

    private void Unfollow()
    {
        if (m_levelInfo is not null)
        {
            m_levelInfo.OnStageCompleted -= HandleStageCompleted;
            m_levelInfo = null;
        }
    }
}
