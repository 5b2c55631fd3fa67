/*
 * Checks how DisplayShaderLibrary keeps shader sources by name and passes them on for compiling.
 * Register stores a source, TryGet and Names read the store, and WarmUp looks a name up and hands
 * its source to the Compiler if one is set. RecordingCompiler takes the backend's place and keeps
 * what it receives, in order.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class DisplayShaderLibraryTests
{
    [Fact]
    public void The_library_lists_the_plain_lit_program_first_then_each_shader_once_in_the_order_first_registered()
    {
        var library = new DisplayShaderLibrary();
        library.Register(Source("Game/Mask"));
        library.Register(Source("Game/Stick"));
        // Registering a name again swaps its code but keeps its place, so Game/Mask stays ahead of
        // Game/Stick.
        library.Register(Source("Game/Mask") with { FragmentCode = "replaced" });

        Assert.Equal([StandardShaderCode.ShaderName, "Game/Mask", "Game/Stick"], library.Names);
        Assert.True(library.TryGet("Game/Mask", out var mask));
        Assert.Equal("replaced", mask.FragmentCode);
    }

    [Fact]
    public void Warming_up_hands_the_registered_program_to_the_backends_compiler()
    {
        var compiler = new RecordingCompiler();
        var library = new DisplayShaderLibrary { Compiler = compiler };
        library.Register(Source("Game/Mask"));

        library.WarmUp("Game/Mask");
        // The standard program is known without being registered. The compiler's list also shows
        // that registering alone compiles nothing.
        library.WarmUp(StandardShaderCode.ShaderName);

        Assert.Equal(["Game/Mask", StandardShaderCode.ShaderName], compiler.Compiled.Select(source => source.Name));
        Assert.Equal(StandardShaderCode.Fragment, compiler.Compiled[1].FragmentCode);
    }

    [Fact]
    public void Warming_up_an_unregistered_name_fails_naming_it_and_a_registered_one_headless_does_nothing()
    {
        var library = new DisplayShaderLibrary();
        library.Register(Source("Game/Mask"));

        // No compiler is set, so this must return quietly.
        library.WarmUp("Game/Mask");
        // Names are matched by exact case, and an unknown one fails even with no compiler to hand
        // it to.
        var error = Assert.Throws<InvalidOperationException>(() => library.WarmUp("Game/mask"));

        Assert.Contains("\"Game/mask\"", error.Message, StringComparison.Ordinal);
    }

    private static DisplayShaderSource Source(string name) => new(name, StandardShaderCode.Vertex, StandardShaderCode.Fragment);

    private sealed class RecordingCompiler : IDisplayShaderCompiler
    {
        public List<DisplayShaderSource> Compiled { get; } = new();

        public void Compile(DisplayShaderSource source) => Compiled.Add(source);
    }
}
