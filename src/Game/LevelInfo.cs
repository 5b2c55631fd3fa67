using Atelier.Engine.UI;
using Gameplay;
using Gameplay.Stage;

/// <summary>
/// What the gameplay unit publishes of a launched level for the level panel: the stage icons, the running stage, and
/// each stage as it completes, read live from the level's stage launcher. It lives outside every namespace, beside the
/// director's own report of the same name in <c>Gameplay</c>.
/// </summary>
public struct LevelInfo : ILevelInfo
{
    private readonly Sprite[]? m_stagesData;
    private readonly DiyStagesLauncher? m_stagesLauncher;

    /// <summary>A record over the stage icons, in stage order, and the launcher running the stages.</summary>
    public LevelInfo(Sprite[] stagesData, DiyStagesLauncher stagesLauncher)
    {
        ArgumentNullException.ThrowIfNull(stagesData);
        ArgumentNullException.ThrowIfNull(stagesLauncher);
        m_stagesData = stagesData;
        m_stagesLauncher = stagesLauncher;
    }

#pragma warning disable CS0067 // The level's progress is read from the launcher; the event only holds the panel's subscription.
    /// <inheritdoc />
    public event Action? OnProgressChange;
#pragma warning restore CS0067

    /// <summary>Adds or removes a callback on the launcher's completion of each stage.</summary>
    public event Action<int>? OnStageCompleted
    {
        add => Launcher.OnCompleteStage += value;
        remove => Launcher.OnCompleteStage -= value;
    }

    /// <inheritdoc />
    public readonly int StagesCount => m_stagesData?.Length ?? 0;

    /// <summary>The index of the stage the launcher runs.</summary>
    public readonly int ActiveStage => Launcher.ActiveStageId;

    private readonly DiyStagesLauncher Launcher =>
        m_stagesLauncher ?? throw new InvalidOperationException("This level info was made by no level: it has no stages.");

    /// <inheritdoc />
    public readonly Sprite? GetStageIcon(int stageId) =>
        (m_stagesData ?? throw new InvalidOperationException("This level info was made by no level: it has no stage icons."))[stageId];
}
