using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Animation;

/// <summary>A test world past its first frame, so that every frame a test runs advances time by one step.</summary>
internal static class AnimationWorld
{
    public static TestWorld Create()
    {
        // The runtime's first frame has nothing before it and so no elapsed time.
        var world = new TestWorld();
        world.Runtime.Step();
        return world;
    }
}
