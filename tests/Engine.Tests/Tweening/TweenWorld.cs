using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Tweening;

/// <summary>A test world whose clock is already running, so that every later frame moves tweens on by 1/60 s.</summary>
internal static class TweenWorld
{
    public const int FramesPerSecond = 60;

    public static TestWorld Start()
    {
        // A runtime's first frame has no delta; play it before any tween exists.
        var world = new TestWorld();
        world.Runtime.Step();
        return world;
    }

    public static void RunSeconds(this TestWorld world, float seconds)
        => world.Runtime.RunFrames((int)MathF.Round(seconds * FramesPerSecond));
}
