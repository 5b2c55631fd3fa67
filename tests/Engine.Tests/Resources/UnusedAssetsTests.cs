/*
 * Checks when unused assets are collected and what survives. UnloadUnusedAssets returns an
 * operation that finishes in a later frame, after a pending scene unload and after the frames in
 * which a newly built scene settles. Tests drive frames through a TestWorld, hold a texture in a
 * scene through HoldTextureInScene, and see from a weak reference whether it was freed. Others
 * count full garbage collections, to tell whether the operation ran its own or relied on one that
 * had already happened.
 */
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Resources;

public class UnusedAssetsTests
{
    /// <summary>
    /// With an unload pending the operation takes two frames and frees the texture; without one it
    /// takes a single frame, and the texture survives because its scene still holds it.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, true)]
    public void Unused_assets_are_freed_in_a_frame_after_the_unload_and_only_those_the_unloaded_scene_alone_held(
        bool unloadTheHolder, int framesUntilDone, bool expectAlive)
    {
        using var world = new TestWorld();
        var texture = HoldTextureInScene(world, "Level");
        // The scene is built and settled first, so its launch does not delay the collection that
        // the test measures.
        world.Runtime.RunFrames(SceneManager.FramesSettlingAfterBuild + 2);

        if (unloadTheHolder)
        {
            world.Runtime.SceneManager.UnloadSceneAsync("Level");
        }

        var unloading = world.Runtime.Resources.UnloadUnusedAssets();
        // With framesUntilDone at 1 this runs no frame, and the assertion then shows that the
        // request does not finish inside the call itself.
        world.Runtime.RunFrames(framesUntilDone - 1);
        Assert.False(unloading.IsDone);

        world.Runtime.Step();
        Assert.True(unloading.IsDone);
        Assert.Equal(expectAlive, texture.TryGetTarget(out _));
    }

    // The frame that builds a scene and those after it, where its units and their first stages launch, are the
    // heaviest of a scene change.
    [Fact]
    public void The_collection_waits_out_the_frame_that_built_a_scene_and_the_frames_its_launch_settles_in()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Level", _ => { });
        world.Runtime.SceneManager.LoadSceneAsync("Level");
        var unloading = world.Runtime.Resources.UnloadUnusedAssets();

        // The first frame builds the scene. The operation must then sit out
        // FramesSettlingAfterBuild more frames and finish in the one after those.
        world.Runtime.Step();
        Assert.True(world.Runtime.SceneManager.GetSceneByName("Level").IsLoaded);
        world.Runtime.RunFrames(SceneManager.FramesSettlingAfterBuild);
        Assert.False(unloading.IsDone);
        world.Runtime.Step();
        Assert.True(unloading.IsDone);
    }

    // Large allocations set off full collections of their own while a scene's launch settles; one of those after the
    // unload has freed what the unloaded scene held, and a second, forced one would only add its pause to a frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_collection_run_by_itself_once_the_unload_is_done_spares_the_one_asked_for(bool collectedMeanwhile)
    {
        using var world = new TestWorld();
        var texture = HoldTextureInScene(world, "Level");
        world.Runtime.RunFrames(SceneManager.FramesSettlingAfterBuild + 2);
        world.Runtime.SceneManager.UnloadSceneAsync("Level");
        world.Runtime.SceneManager.Register("Next", _ => { });
        // Loading a second scene restarts the settling wait, which leaves a gap between the end of
        // the unload and the collection asked for.
        world.Runtime.SceneManager.LoadSceneAsync("Next");
        var unloading = world.Runtime.Resources.UnloadUnusedAssets();
        world.Runtime.RunFrames(3);
        Assert.False(unloading.IsDone);
        if (collectedMeanwhile)
        {
            // By now the unload is over, so this collection can already free the texture and
            // stands in for the forced one.
            GC.Collect();
        }

        var beforeLastFrame = GC.CollectionCount(GC.MaxGeneration);
        for (var frame = 0; frame <= SceneManager.FramesSettlingAfterBuild && !unloading.IsDone; frame++)
        {
            // The count is taken before each step, so when the loop ends it holds the value from
            // just before the frame that finished the operation.
            beforeLastFrame = GC.CollectionCount(GC.MaxGeneration);
            world.Runtime.Step();
        }

        Assert.True(unloading.IsDone);
        // An unchanged count means that the last frame ran no full collection. That is expected
        // exactly when one had already run in the meantime.
        Assert.Equal(collectedMeanwhile, GC.CollectionCount(GC.MaxGeneration) == beforeLastFrame);
        Assert.False(texture.TryGetTarget(out _));
    }

    [Fact]
    public void A_full_collection_during_the_unload_itself_does_not_spare_the_one_asked_for()
    {
        using var world = new TestWorld();
        var texture = HoldTextureInScene(world, "Level");
        world.Runtime.RunFrames(SceneManager.FramesSettlingAfterBuild + 2);
        world.Runtime.SceneManager.UnloadSceneAsync("Level");
        var unloading = world.Runtime.Resources.UnloadUnusedAssets();
        // No frame has run since the unload was requested, so the scene still holds the texture
        // and this collection cannot free it. The texture can be gone at the end only if another
        // collection follows the unload.
        GC.Collect();

        world.Runtime.RunFrames(2);

        Assert.True(unloading.IsDone);
        Assert.False(texture.TryGetTarget(out _));
    }

    [Fact]
    public void Calls_before_the_collection_share_one_operation_and_a_later_call_starts_another()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Level", _ => { });
        world.Runtime.SceneManager.LoadSceneAsync("Level");
        world.Runtime.RunFrames(SceneManager.FramesSettlingAfterBuild + 1);
        world.Runtime.SceneManager.UnloadSceneAsync("Level");
        var first = world.Runtime.Resources.UnloadUnusedAssets();
        // The unload takes up this frame, so the first operation is still waiting when the second
        // request arrives and can be shared.
        world.Runtime.Step();
        var second = world.Runtime.Resources.UnloadUnusedAssets();
        var fullCollections = GC.CollectionCount(GC.MaxGeneration);
        world.Runtime.Step();

        Assert.Same(first, second);
        Assert.True(first.IsDone);
        // The forced collection belongs to the frame that completes the operation, not to the
        // request.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > fullCollections);

        var third = world.Runtime.Resources.UnloadUnusedAssets();
        Assert.NotSame(first, third);
        Assert.False(third.IsDone);
    }

    // A size no other test asks for, so that no test running alongside takes the texture out of the pool.
    [Fact]
    public void The_collection_takes_the_scratch_textures_released_to_the_pool()
    {
        using var world = new TestWorld();
        world.Runtime.RunFrames(SceneManager.FramesSettlingAfterBuild + 2);
        // A pooled texture is still referenced by the pool, so the weak reference can go dead only
        // if the operation makes the pool let go of it.
        var released = ReleaseScratchTexture(37, 29);

        var unloading = world.Runtime.Resources.UnloadUnusedAssets();
        world.Runtime.Step();

        Assert.True(unloading.IsDone);
        Assert.False(released.TryGetTarget(out _));
    }

    /// <summary>
    /// Not inlined, so that the caller's frame holds no reference to the scratch texture.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<RenderTexture> ReleaseScratchTexture(int width, int height)
    {
        var scratch = RenderTexture.GetTemporary(width, height);
        RenderTexture.ReleaseTemporary(scratch);
        return new WeakReference<RenderTexture>(scratch);
    }

    // The texture is made inside the scene's builder, so nothing but the built object holds it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture2D> HoldTextureInScene(TestWorld world, string sceneName)
    {
        // Starts empty, because the builder runs in a later frame. Callers have to run frames
        // before the reference says anything about the texture's life. The builder captures this
        // weak reference and not the texture, so keeping the builder registered does not keep the
        // texture alive.
        var made = new WeakReference<Texture2D>(null!);
        world.Runtime.SceneManager.Register(sceneName, _ =>
        {
            var texture = new Texture2D(64, 64, "held");
            new GameObject("holder").AddComponent<TextureHolder>().Texture = texture;
            made.SetTarget(texture);
        });
        world.Runtime.SceneManager.LoadSceneAsync(sceneName);
        return made;
    }

    /// <summary>
    /// Its property is the strong reference that ties the texture's life to the scene object.
    /// </summary>
    private sealed class TextureHolder : Behaviour
    {
        public Texture2D? Texture { get; set; }
    }
}
