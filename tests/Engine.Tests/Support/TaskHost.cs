namespace Atelier.Engine.Tests.Support;

/// <summary>A bare behaviour to run tasks on.</summary>
internal sealed class TaskHost : Behaviour;
