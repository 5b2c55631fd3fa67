using Atelier.Engine.Diagnostics;

namespace Gameplay.Stage;

/// <summary>
/// Runs a level's modules strictly one after the other: each stage's stop launches the next, and the last one's stop
/// completes them all. The index advances only after the next stage's launch has returned, so while a stage launches
/// <see cref="CurrentStage"/> and <see cref="ActiveStageId"/> still name the one that just stopped.
/// </summary>
public class DiyStagesLauncher : IStagesLauncher
{
    private IDiyStage[] m_stagesOrder;
    private int m_currentModuleId;
    private IDiyStage? m_launchingStage;

    /// <summary>A launcher with no stages yet; <see cref="StagesOrder"/> gives them before the launch.</summary>
    public DiyStagesLauncher()
        : this([])
    {
    }

    /// <summary>A launcher over the stages in play order.</summary>
    public DiyStagesLauncher(IDiyStage[] stagesOrder)
    {
        ArgumentNullException.ThrowIfNull(stagesOrder);
        m_stagesOrder = stagesOrder;
    }

    /// <inheritdoc />
    public event Action<int>? OnLaunchStage;

    /// <inheritdoc />
    public event Action<int>? OnCompleteStage;

    /// <inheritdoc />
    public event Action? OnCompleteAllStages;

    /// <summary>The stages in play order; the level director sets its module array here.</summary>
    public IDiyStage[] StagesOrder
    {
        get => m_stagesOrder;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_stagesOrder = value;
        }
    }

    /// <inheritdoc />
    public int ActiveStageId => m_currentModuleId;

    /// <summary>The stage at the current index.</summary>
    public IDiyStage CurrentStage => m_stagesOrder[m_currentModuleId];

    /// <summary>Starts again at the first stage (without stopping one that is running).</summary>
    /// <exception cref="InvalidOperationException">There are no stages.</exception>
    public void Launch()
    {
        if (m_stagesOrder.Length == 0)
        {
            throw new InvalidOperationException("The stage launcher has no stages to launch: the level director gives them before the level starts.");
        }

        m_currentModuleId = 0;
        LaunchStage(m_stagesOrder[0]);
    }

    /// <summary>Listens to the stage, launches it, raises <see cref="OnLaunchStage"/> with its index and logs the launch.</summary>
    public void LaunchStage(IDiyStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.OnLaunch += HandleStageLaunch;
        stage.OnStop += HandleStageStop;

        var outerLaunch = m_launchingStage;
        m_launchingStage = stage;
        try
        {
            stage.Launch();
        }
        finally
        {
            m_launchingStage = outerLaunch;
        }

        OnLaunchStage?.Invoke(Array.IndexOf(m_stagesOrder, stage));
        Log.Info(FormattableString.Invariant($"Launch stage {stage}"));
    }

    /// <summary>Stops listening to the stage.</summary>
    public void ResetStage(IDiyStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        stage.OnLaunch -= HandleStageLaunch;
        stage.OnStop -= HandleStageStop;
    }

    // A stage's own launch event carries nothing the launcher needs; the launch is reported once Launch returns.
    private void HandleStageLaunch()
    {
    }

    private void HandleStageStop()
    {
        // Only the first stage may stop inside its own launch: for any later one the index has not advanced yet, so the
        // stop would complete the previous stage again and relaunch this one without end.
        if (m_launchingStage is not null && !ReferenceEquals(m_launchingStage, CurrentStage))
        {
            throw new InvalidOperationException(
                $"Stage {m_launchingStage} stopped inside its own Launch; only the first stage of a level may do that.");
        }

        ResetStage(CurrentStage);
        var index = m_currentModuleId;
        OnCompleteStage?.Invoke(index);
        if (index + 1 > m_stagesOrder.Length - 1)
        {
            OnCompleteAllStages?.Invoke();
            return;
        }

        LaunchStage(m_stagesOrder[index + 1]);
        m_currentModuleId = index + 1;
    }
}
