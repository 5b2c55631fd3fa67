using Gameplay.Face_Mode;

namespace Gameplay.Stage;

/// <summary>A stage inside the face module: it knows its kind and works on the client's face.</summary>
public interface IFaceDiyStage : IDiyStage
{
    /// <summary>The kind of face stage, by which the module finds it for an emotion's order.</summary>
    StageType StageType { get; }

    /// <summary>Receives the face the stage changes.</summary>
    void Construct(Face face);
}
