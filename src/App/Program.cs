using Atelier.App;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Raylib.Host;
using Atelier.Engine.Storage;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

string dataFolder;
try
{
    dataFolder = DataFolder.Resolve(args);
    Directory.CreateDirectory(dataFolder);
}
catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The data folder cannot be used: {exception.Message}");
    return 2;
}

using var fileLog = new FileLogSink(Path.Combine(dataFolder, "mask-atelier.log"), () => DateTimeOffset.Now);
DesktopHost host;
try
{
    host = DesktopHost.Open(new HostOptions
    {
        Width = options.Width,
        Height = options.Height,
        FullScreen = options.FullScreen,
        ScreenshotFolder = options.ScreenshotFolder,
        FallbackScreenshotFolder = Path.Combine(dataFolder, "screenshots"),
        QuitAfterSeconds = options.QuitAfterSeconds,
    });
}
catch (HostStartException exception)
{
    Console.Error.WriteLine($"Mask Atelier cannot start: {exception.Message}");
    return 3;
}

using (host)
{
    var preferences = new PreferencesStore(dataFolder);
    if (options.ResetSave)
    {
        preferences.DeleteAll();
    }

    using var runtime = host.CreateRuntime(preferences, Environment.TickCount);
    runtime.Logger.AddSink(new ConsoleLogSink());
    runtime.Logger.AddSink(fileLog);
    try
    {
        Boot.Start(runtime, options, dataFolder);
        host.Run(runtime);
    }
    catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
    {
        Log.Exception(exception);
        Console.Error.WriteLine($"Mask Atelier stopped: {exception.Message}");
        return 1;
    }

    Console.WriteLine(host.Report.Summarise(System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64));
}

return 0;
