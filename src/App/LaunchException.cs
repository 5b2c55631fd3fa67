namespace Atelier.App;

/// <summary>The game cannot start; the message says why in one line, and the exit code says what kind of problem it is.</summary>
internal sealed class LaunchException(int exitCode, string message) : Exception(message)
{
    /// <summary>The wrong command line or an unusable folder.</summary>
    public const int UnusableSetup = 2;

    /// <summary>No window can be opened here.</summary>
    public const int NoWindow = 3;

    /// <summary>The process's exit code.</summary>
    public int ExitCode { get; } = exitCode;
}
