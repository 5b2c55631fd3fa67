namespace Gameplay.Stage;

/// <summary>Runs a list of stages strictly one after the other.</summary>
public interface IStagesLauncher
{
    /// <summary>Raised with a stage's index once it has launched.</summary>
    event Action<int>? OnLaunchStage;

    /// <summary>Raised with a stage's index once it has stopped.</summary>
    event Action<int>? OnCompleteStage;

    /// <summary>Raised once the last stage has stopped.</summary>
    event Action? OnCompleteAllStages;

    /// <summary>The index of the running stage.</summary>
    int ActiveStageId { get; }

    /// <summary>Starts the first stage.</summary>
    void Launch();
}
