using Atelier.Engine.UI;

namespace Gameplay;

/// <summary>What a level shows of its progress: one icon per stage, the running stage, and each completed stage as it comes.</summary>
public interface ILevelInfo
{
    /// <summary>The number of stages of the level.</summary>
    int StagesCount { get; }

    /// <summary>The index of the running stage.</summary>
    int ActiveStage { get; }

    /// <summary>Raised when the level's progress changes.</summary>
    event Action? OnProgressChange;

    /// <summary>Raised with a stage's index once it has completed.</summary>
    event Action<int>? OnStageCompleted;

    /// <summary>The icon of the stage at an index.</summary>
    Sprite? GetStageIcon(int stageId);
}
