namespace Gameplay.Stage;

/// <summary>One stage of play. A stage raises <see cref="OnStop"/> exactly once per launch, when it has finished.</summary>
public interface IDiyStage
{
    /// <summary>Raised when the stage has launched; a stage may leave it unraised.</summary>
    event Action? OnLaunch;

    /// <summary>Raised when the stage has finished, at once inside <see cref="Stop"/> or later.</summary>
    event Action? OnStop;

    /// <summary>Starts the stage.</summary>
    void Launch();

    /// <summary>Finishes the stage; <see cref="OnStop"/> follows when it is done.</summary>
    void Stop();
}
