/*
 * Runs the game from command line to exit code, in stages that each depend on the one before:
 * parse options, prepare the launch, open the window, create the runtime, boot, run. A stage that
 * fails with its expected exception prints one line to standard error and returns its own code.
 * The nested using blocks release the runtime first, then the host, then the launch, whichever
 * return is taken.
 */
using Atelier.App;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Raylib.Host;
using Game.Collection;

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
        // One seed goes to both the runtime and the autoplay session, so the two work from the
        // same number.
        var seed = Environment.TickCount;
        var autoplayPointer = options.AutoplayLevels is null ? null : new ScriptedPointer();
        using var runtime = host.CreateRuntime(launch.Preferences, seed, autoplayPointer);
        launch.AttachTo(runtime.Logger);
        // Declared outside the try so the finally block can reach them; both are still null there
        // if Boot.Start throws.
        AutoplaySession? autoplay = null;
        MaskCollection? collection = null;
        try
        {
            collection = Boot.Start(runtime, options, launch.DataFolder);
            if (options.AutoplayLevels is { } levels)
            {
                // The pointer cannot be null here, because it was made under the same test of
                // AutoplayLevels.
                autoplay = AutoplaySession.Start(host, autoplayPointer!, levels, seed, options.ScreenshotFolder is not null);
            }

            host.Run(runtime);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            Log.Exception(exception);
            Console.Error.WriteLine($"Mask Atelier stopped: {exception.Message}");
            // The finally block still runs before this code is returned, so a failed run also
            // finishes its writes and logs its report.
            return 1;
        }
        finally
        {
            // However the game ended, a mask taken just before is written before the process goes.
            collection?.FinishWrites(Boot.CollectionWriteWait);

            // While the runtime lives its log reaches the log file; a run that stopped on an error is measured too.
            var report = host.Report.Summarise(System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64);
            foreach (var line in report.Concat(autoplay?.ScreenReports() ?? []))
            {
                Log.Info(line);
            }
        }

        if (autoplay is not null)
        {
            if (!autoplay.IsFinished)
            {
                Log.Warning("Autoplay did not finish: the window closed first.");
            }

            return autoplay.ExitCode;
        }
    }
}

return 0;
