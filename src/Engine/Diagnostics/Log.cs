namespace Atelier.Engine.Diagnostics;

/// <summary>The log of the current runtime; before any runtime exists, lines go to the console.</summary>
public static class Log
{
    private static readonly Logger FallbackLogger = CreateFallback();

    /// <summary>The logger that lines go to now.</summary>
    public static Logger Current => Runtime.CurrentOrNull?.Logger ?? FallbackLogger;

    /// <summary>Logs an information line.</summary>
    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    /// <summary>Logs a warning line.</summary>
    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    /// <summary>Logs an exception as an error line.</summary>
    public static void Exception(Exception exception) => Current.Write(LogLevel.Error, exception.ToString());

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
