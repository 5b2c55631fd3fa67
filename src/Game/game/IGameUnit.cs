namespace Game;

/// <summary>A launchable piece of play: the reception, mode selection, a level.</summary>
public interface IGameUnit
{
    /// <summary>Starts the unit.</summary>
    void Launch();

    /// <summary>Tears the unit's play down.</summary>
    void Reset();
}
