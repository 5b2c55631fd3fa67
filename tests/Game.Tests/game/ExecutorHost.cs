using Atelier.Engine;

namespace Atelier.Game.Tests.Game;

/// <summary>A component that runs routines for plain objects under test.</summary>
internal sealed class ExecutorHost : Behaviour, ICoroutineExecutor;
