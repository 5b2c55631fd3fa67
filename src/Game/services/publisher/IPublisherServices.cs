namespace Services;

/// <summary>The publisher's services as the game uses them: the set-up at start and the game-progression reporting.</summary>
public interface IPublisherServices
{
    /// <summary>Sets the services up; called once by the start-up loading.</summary>
    void Initialize();

    /// <summary>Reports a progression event, with the level where the event carries one; the services queue and send it themselves.</summary>
    void ReportProgression(string key, int? level, IReadOnlyDictionary<string, object> parameters);
}
