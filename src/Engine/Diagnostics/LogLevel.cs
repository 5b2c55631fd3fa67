namespace Atelier.Engine.Diagnostics;

/// <summary>How serious a log line is: plain information, a warning, or an error from an exception.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
