using Game.Collection;

namespace Atelier.Game.Tests.Support;

/// <summary>A collection for worlds whose levels never finish: its folder is never made, since nothing is added to it.</summary>
internal static class UnusedCollection
{
    public static MaskCollection Create() =>
        new(Path.Combine(Path.GetTempPath(), "atelier-unused-collection-" + Guid.NewGuid().ToString("N")), () => new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
}
