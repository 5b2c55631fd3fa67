/*
 * Appends a line per call to a single list, so set-up and progression reports can be checked in
 * order. Parameters are reduced to their count.
 */
using System.Globalization;
using Services;

namespace Atelier.Game.Tests.Services.Analytics;

/// <summary>Publisher services that write each call down as a short line.</summary>
internal sealed class RecordingPublisher : IPublisherServices
{
    public List<string> Calls { get; } = [];

    public void Initialize() => Calls.Add("initialize");

    public void ReportProgression(string key, int? level, IReadOnlyDictionary<string, object> parameters)
    {
        // A null level becomes "-", which keeps "no level given" distinct from level 0.
        var levelText = level?.ToString(CultureInfo.InvariantCulture) ?? "-";
        Calls.Add($"{key} {levelText} params:{parameters.Count}");
    }
}
