namespace Atelier.App.Tests;

/// <summary>The tests that open a window: one process holds one window at a time, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "A window";
}
