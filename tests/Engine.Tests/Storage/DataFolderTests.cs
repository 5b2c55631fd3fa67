/*
 * Pins down how DataFolder.Resolve chooses one absolute folder from the arguments, the environment
 * variables and the current directory. All three are passed in, so no case depends on the machine
 * running the tests. The Environment helper below turns a compact "NAME=value;NAME=value" string
 * into the dictionary that Resolve reads.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Base for a relative --data-dir or MASK_ATELIER_DATA: "../saves" becomes "/work/saves".
    /// </summary>
    private const string CurrentDirectory = "/work/cwd";

    /// <summary>
    /// The last --data-dir wins, and an empty variable counts as unset. A relative XDG_DATA_HOME is
    /// skipped, while a relative MASK_ATELIER_DATA is resolved. The "mask-atelier" subfolder is
    /// added only under the desktop folders, not under one the user named.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "HOME=/home/ana", "/home/ana/.local/share/mask-atelier")]
    [InlineData(new[] { "--data-dir", "/saves" }, "MASK_ATELIER_DATA=/env;XDG_DATA_HOME=/xdg;HOME=/home/ana", "/saves")]
    [InlineData(new[] { "--data-dir=/saves/" }, "MASK_ATELIER_DATA=/env;HOME=/home/ana", "/saves")]
    [InlineData(new[] { "--data-dir", "saves" }, "HOME=/home/ana", "/work/cwd/saves")]
    [InlineData(new[] { "--data-dir=../saves" }, "HOME=/home/ana", "/work/saves")]
    [InlineData(new[] { "--size", "540x960", "--data-dir", "/a", "--fullscreen" }, "HOME=/home/ana", "/a")]
    [InlineData(new[] { "--data-dir", "/a", "--data-dir=/b" }, "HOME=/home/ana", "/b")]
    [InlineData(new string[0], "MASK_ATELIER_DATA=/env;XDG_DATA_HOME=/xdg;HOME=/home/ana", "/env")]
    [InlineData(new string[0], "MASK_ATELIER_DATA=env/saves;HOME=/home/ana", "/work/cwd/env/saves")]
    [InlineData(new string[0], "MASK_ATELIER_DATA=;XDG_DATA_HOME=/xdg;HOME=/home/ana", "/xdg/mask-atelier")]
    [InlineData(new string[0], "XDG_DATA_HOME=/xdg/;HOME=/home/ana", "/xdg/mask-atelier")]
    [InlineData(new string[0], "XDG_DATA_HOME=relative/data;HOME=/home/ana", "/home/ana/.local/share/mask-atelier")]
    [InlineData(new string[0], "XDG_DATA_HOME=;HOME=/home/ana", "/home/ana/.local/share/mask-atelier")]
    public void Resolve_picks_the_command_line_then_the_variable_then_the_desktop_folder(string[] args, string environment, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(args, Environment(environment), CurrentDirectory));
    }

    // Arguments are separated by '|' so that an empty argument can be written.
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir|")]
    [InlineData("--data-dir|--fullscreen")]
    [InlineData("--data-dir|/a|--data-dir")]
    public void Resolve_refuses_a_data_dir_option_without_a_folder(string args)
    {
        // "--data-dir|" becomes the option followed by an empty argument. A following option is
        // not taken as the folder, and an earlier valid folder does not excuse a later option that
        // lacks one.
        var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(args.Split('|'), Environment("HOME=/home/ana"), CurrentDirectory));

        Assert.Equal("The option --data-dir needs a folder: --data-dir DIR or --data-dir=DIR.", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("HOME=relative/home")]
    public void Resolve_without_any_usable_folder_says_how_to_give_one(string environment)
    {
        // A relative HOME is not joined to the current directory; it counts as no folder at all.
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve([], Environment(environment), CurrentDirectory));

        Assert.Contains("--data-dir DIR", error.Message, StringComparison.Ordinal);
        Assert.Contains("MASK_ATELIER_DATA", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Splitting at the first '=' only keeps any later one in the value, and "NAME=" gives an empty
    /// value, not a missing key. A part without '=' or a repeated name throws.
    /// </summary>
    private static Dictionary<string, string?> Environment(string variables)
        => variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => (string?)pair[1], StringComparer.Ordinal);
}
