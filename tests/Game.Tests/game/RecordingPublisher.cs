using Services;

namespace Atelier.Game.Tests.Game;

/// <summary>Publisher services that remember the set-up calls and the progression events.</summary>
internal sealed class RecordingPublisher : IPublisherServices
{
    public int InitializeCount { get; private set; }

    public List<(string Key, int? Level)> Progressions { get; } = [];

    public void Initialize() => InitializeCount++;

    public void ReportProgression(string key, int? level, IReadOnlyDictionary<string, object> parameters) => Progressions.Add((key, level));
}
