using Reception;

namespace Gameplay.Stage;

/// <summary>A module of a level, built from a template by the level director.</summary>
public interface IDiyModule : IDiyStage
{
    /// <summary>Receives the workbench (mask, bust, camera) before the level starts.</summary>
    void Construct(IWorkplace workplace);
}
