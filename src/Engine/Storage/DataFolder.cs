namespace Atelier.Engine.Storage;

/// <summary>Where the game keeps its saves and log: chosen by the command line, the environment or the desktop's convention.</summary>
public static class DataFolder
{
    /// <summary>The command-line option naming the folder (<c>--data-dir DIR</c> or <c>--data-dir=DIR</c>).</summary>
    public const string Option = "--data-dir";

    /// <summary>The environment variable naming the folder when the command line does not.</summary>
    public const string EnvironmentVariable = "MASK_ATELIER_DATA";

    private const string FolderName = "mask-atelier";

    private static readonly string[] VariablesRead = [EnvironmentVariable, "XDG_DATA_HOME", "HOME", "USERPROFILE"];

    /// <summary>Resolves the folder from these arguments, the process environment and the current directory.</summary>
    public static string Resolve(IReadOnlyList<string> args)
    {
        var environment = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var name in VariablesRead)
        {
            environment[name] = Environment.GetEnvironmentVariable(name);
        }

        return Resolve(args, environment, Environment.CurrentDirectory);
    }

    /// <summary>
    /// Resolves the folder, in order: <c>--data-dir</c> (the last one wins), <c>MASK_ATELIER_DATA</c>,
    /// <c>$XDG_DATA_HOME/mask-atelier</c> when that is absolute, else <c>~/.local/share/mask-atelier</c>.
    /// Relative paths are taken from the current directory. The result is absolute, without a trailing separator.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment, string currentDirectory)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        if (!Path.IsPathFullyQualified(currentDirectory))
        {
            throw new ArgumentException($"The current directory must be an absolute path, not '{currentDirectory}'.", nameof(currentDirectory));
        }

        var fromCommandLine = FromCommandLine(args);
        if (fromCommandLine is not null)
        {
            return Absolute(fromCommandLine, currentDirectory);
        }

        var fromVariable = Variable(environment, EnvironmentVariable);
        if (fromVariable is not null)
        {
            return Absolute(fromVariable, currentDirectory);
        }

        // Relative XDG_DATA_HOME values are invalid by the desktop convention and are ignored.
        var dataHome = Variable(environment, "XDG_DATA_HOME");
        if (dataHome is not null && Path.IsPathFullyQualified(dataHome))
        {
            return Absolute(Path.Combine(dataHome, FolderName), currentDirectory);
        }

        var home = Variable(environment, "HOME") ?? Variable(environment, "USERPROFILE");
        if (home is null || !Path.IsPathFullyQualified(home))
        {
            throw new InvalidOperationException(
                $"Cannot find a data folder: HOME is not set to an absolute path. Pass {Option} DIR or set {EnvironmentVariable}.");
        }

        return Absolute(Path.Combine(home, ".local", "share", FolderName), currentDirectory);
    }

    private static string? FromCommandLine(IReadOnlyList<string> args)
    {
        string? folder = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == Option)
            {
                // A following option means the folder was left out, not that the folder is named "--something".
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw MissingValue();
                }

                folder = args[++i];
            }
            else if (arg.StartsWith(Option + "=", StringComparison.Ordinal))
            {
                folder = arg[(Option.Length + 1)..];
                if (folder.Length == 0)
                {
                    throw MissingValue();
                }
            }
        }

        return folder;
    }

    private static ArgumentException MissingValue()
        => new($"The option {Option} needs a folder: {Option} DIR or {Option}=DIR.");

    private static string? Variable(IReadOnlyDictionary<string, string?> environment, string name)
        => environment.TryGetValue(name, out var value) && !string.IsNullOrEmpty(value) ? value : null;

    private static string Absolute(string path, string currentDirectory)
        => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path, currentDirectory));
}
