namespace Atelier.Engine.Tests.Support;

/// <summary>A recording behaviour that runs before ordinary ones, as pointer input does.</summary>
[ExecutionOrder(-50)]
internal sealed class EarlyRecordingBehaviour : RecordingBehaviour;
