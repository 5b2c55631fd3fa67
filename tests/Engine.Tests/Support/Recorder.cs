namespace Atelier.Engine.Tests.Support;

/// <summary>A shared list of what happened, in order.</summary>
internal sealed class Recorder
{
    public List<string> Events { get; } = new();

    public void Add(string entry) => Events.Add(entry);
}
