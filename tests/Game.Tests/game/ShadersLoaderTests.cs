/*
 * Checks that ShadersLoader compiles its collection's shaders over several frames, logs each by
 * name and finishes even when some fail. The runtime's shader library is given a RecordingCompiler
 * in place of a real one, so the tests see what was compiled and in which order without a graphics
 * device. The compiler and the sources must be in the library before StartLoading is followed by
 * frames, because the compiling happens in those.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Game;

public class ShadersLoaderTests
{
    [Fact]
    public void Every_display_shader_registered_before_loading_is_compiled_one_a_frame_after_loading_starts_each_logged_by_name()
    {
        using var world = new GameTestWorld();
        var compiler = new RecordingCompiler();
        var library = world.Runtime.Feature<DisplayShaderLibrary>();
        library.Compiler = compiler;
        // The collection is made before the two game shaders are registered, yet both are
        // compiled, so its names are not fixed at creation.
        var loader = AddLoader(world, ShaderVariantCollection.EveryDisplayShader());
        library.Register(Source("Game/Mask"));
        library.Register(Source("Game/Stick"));

        loader.StartLoading();
        var compiledAtStart = compiler.Compiled.Count;
        var progress = new List<float>();
        for (var frame = 0; frame < 4; frame++)
        {
            // Sampled before the step, so entry n shows the state after n frames. Three shaders
            // take three frames, which gives 0, 0, 0 and then 1; there are no values in between.
            progress.Add(loader.Progress);
            world.Runtime.Step();
        }

        Assert.Equal(0, compiledAtStart);
        Assert.Equal([StandardShaderCode.ShaderName, "Game/Mask", "Game/Stick"], compiler.Compiled);
        Assert.Equal([0f, 0f, 0f, 1f], progress);
        Assert.Equal(
            ["shader loading start", "shader warmed up: Standard", "shader warmed up: Game/Mask", "shader warmed up: Game/Stick"],
            world.LogSink.Messages);
    }

    [Fact]
    public void A_shader_that_cannot_be_warmed_up_is_reported_by_name_and_loading_still_ends()
    {
        using var world = new GameTestWorld();
        var compiler = new RecordingCompiler { Failing = "Game/Broken" };
        world.Runtime.Feature<DisplayShaderLibrary>().Compiler = compiler;
        world.Runtime.Feature<DisplayShaderLibrary>().Register(Source("Game/Broken"));
        // Two different failures, one shader that does not compile and one that was never
        // registered, stand ahead of a good one to show that the rest is still reached.
        var loader = AddLoader(world, new ShaderVariantCollection(["Game/Broken", "Game/Unregistered", StandardShaderCode.ShaderName]));

        loader.StartLoading();
        world.Runtime.RunFrames(3);

        Assert.Equal(1, loader.Progress);
        // The failing compile throws before it records anything, so only the good shader is
        // listed.
        Assert.Equal([StandardShaderCode.ShaderName], compiler.Compiled);
        Assert.Collection(
            world.LogSink.Warnings,
            warning => Assert.Equal("shader not warmed up: Game/Broken: The display shader \"Game/Broken\" did not link.", warning),
            warning => Assert.StartsWith("shader not warmed up: Game/Unregistered: No display shader named \"Game/Unregistered\"", warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_without_a_collection_fails_naming_the_loader()
    {
        using var world = new GameTestWorld();
        var loader = AddLoader(world, null);

        // StartLoading itself throws, without a frame being run. The text looked for is the name
        // of the object that AddLoader puts the loader on.
        var error = Assert.Throws<InvalidOperationException>(loader.StartLoading);

        Assert.Contains("shaders", error.Message, StringComparison.Ordinal);
    }

    private static ShadersLoader AddLoader(GameTestWorld world, ShaderVariantCollection? collection)
    {
        ShadersLoader? loader = null;
        world.LoadScene("Root", _ => loader = new GameObject("shaders").AddComponent<ShadersLoader>());
        // Assigned only after the scene has loaded, so a null collection causes no failure until
        // StartLoading is called.
        loader!.ShaderVariantCollection = collection;
        return loader;
    }

    private static DisplayShaderSource Source(string name) => new(name, StandardShaderCode.Vertex, StandardShaderCode.Fragment);

    private sealed class RecordingCompiler : IDisplayShaderCompiler
    {
        public List<string> Compiled { get; } = new();

        public string? Failing { get; init; }

        public void Compile(DisplayShaderSource source)
        {
            // Failing is null unless a test sets it, and then no named source matches and
            // everything compiles.
            if (source.Name == Failing)
            {
                throw new InvalidOperationException($"The display shader \"{source.Name}\" did not link.");
            }

            Compiled.Add(source.Name);
        }
    }
}
