using Atelier.App;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Raylib.Host;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException exception)
{
    Console.Error.WriteLine(exception.Message);
    return LaunchException.UnusableSetup;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

Launch launch;
try
{
    launch = Launch.Prepare(options, args, DisplayProbe.FindProblem, () => DateTimeOffset.Now, new ConsoleLogSink());
}
catch (LaunchException exception)
{
    Console.Error.WriteLine(exception.Message);
    return exception.ExitCode;
}

using (launch)
{
    DesktopHost host;
    try
    {
        host = DesktopHost.Open(new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            FullScreen = options.FullScreen,
            ScreenshotFolder = options.ScreenshotFolder,
            FallbackScreenshotFolder = launch.ScreenshotFolder,
            QuitAfterSeconds = options.QuitAfterSeconds,
        });
    }
    catch (HostStartException exception)
    {
        Console.Error.WriteLine($"Mask Atelier cannot start: {exception.Message}");
        return LaunchException.NoWindow;
    }

    using (host)
    {
        using var runtime = host.CreateRuntime(launch.Preferences, Environment.TickCount);
        launch.AttachTo(runtime.Logger);
        try
        {
            Boot.Start(runtime, options, launch.DataFolder);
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
}

return 0;
