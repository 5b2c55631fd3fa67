/*
 * Lets a test play the progress of a level by calling CompleteStage, with no stages running behind
 * it.
 */
using Atelier.Engine.UI;
using Gameplay;

namespace Atelier.Game.Tests.UI;

/// <summary>A level record whose stage completions the test raises.</summary>
internal sealed class FakeLevelInfo : ILevelInfo
{
    public FakeLevelInfo(int stagesCount) => StagesCount = stagesCount;

    public event Action? OnProgressChange;

    public event Action<int>? OnStageCompleted;

    public int StagesCount { get; }

    public int ActiveStage { get; private set; }

    public Sprite? GetStageIcon(int stageId) => null;

    public void CompleteStage(int stageId)
    {
        // Moved on before the events, so handlers already see the next stage: completing stage 0
        // makes 1 active. StagesCount is not enforced as a limit.
        ActiveStage = stageId + 1;
        OnProgressChange?.Invoke();
        OnStageCompleted?.Invoke(stageId);
    }
}
