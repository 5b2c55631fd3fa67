/*
 * Pins down how CommandLine.Parse turns an argument array into options: the spellings it accepts,
 * the defaults for an empty array and the ArgumentException for a bad one. The failure cases check
 * that the message names the offending option, and for the size they fix its whole text, so
 * rewording that message or moving its limits means changing the test too.
 */
namespace Atelier.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes a value given as the next argument with one joined by an equals sign; the switches
        // between them must not swallow the argument that follows.
        var options = CommandLine.Parse(["--data-dir", "/tmp/save", "--size=720x1280", "--fullscreen", "--demo", "--reset-save", "--screenshots", "/tmp/shots", "--quit-after=2.5", "--autoplay", "3"]);

        Assert.Equal("/tmp/save", options.DataDir);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.True(options.FullScreen && options.Demo && options.ResetSave);
        Assert.Equal("/tmp/shots", options.ScreenshotFolder);
        Assert.Equal(2.5, options.QuitAfterSeconds);
        Assert.Equal(3, options.AutoplayLevels);
    }

    [Fact]
    public void No_options_open_the_game_in_a_540_by_960_window_until_it_is_closed()
    {
        var options = CommandLine.Parse([]);

        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.False(options.Demo || options.FullScreen || options.Help);
        Assert.Null(options.QuitAfterSeconds);
        Assert.Null(options.AutoplayLevels);
    }

    [Theory]
    [InlineData("--size", "12x12", "--size")]
    [InlineData("--size", "wide", "--size")]
    [InlineData("--quit-after", "-1", "--quit-after")]
    [InlineData("--quit-after", "soon", "--quit-after")]
    [InlineData("--autoplay", "0", "--autoplay")]
    [InlineData("--autoplay", "two", "--autoplay")]
    [InlineData("--colour", "red", "--colour")]
    [InlineData("--data-dir", null, "--data-dir")]
    public void A_wrong_option_fails_with_a_message_naming_it(string option, string? value, string named)
    {
        // A null value stands for an option that ends the command line, so it is passed alone
        // rather than followed by a null argument.
        string[] args = value is null ? [option] : [option, value];

        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("12x12")]
    [InlineData("540x9000")]
    [InlineData("wide")]
    public void A_size_out_of_range_names_the_range_allowed(string size)
    {
        // 12x12 is below both minimums, 540x9000 has a valid width but exceeds the height limit of
        // 8192, and "wide" has no numbers; all three must give the same message.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--size", size]));

        Assert.Equal(
            $"--size wants WIDTHxHEIGHT in pixels, a width from 90 to 8192 and a height from 160 to 8192 (for example 540x960), not \"{size}\".",
            error.Message);
    }
}
