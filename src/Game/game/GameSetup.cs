using Atelier.Engine;
using Atelier.Engine.Platform;

namespace Game;

/// <summary>The global settings applied once at start-up.</summary>
public sealed class GameSetup
{
    /// <summary>The frame rate the game holds.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Sets 60 frames per second, turns multi-touch off and listens to the platform's low-memory notification.</summary>
    public void Execute(IPlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        Time.TargetFrameRate = TargetFrameRate;
        Input.MultiTouchEnabled = false;
        platform.MultiTouchEnabled = false;
        platform.OnLowMemory += ApplicationOnLowMemory;
    }

    /// <summary>Frees every asset nothing references, then forces a full garbage collection.</summary>
    public void ApplicationOnLowMemory()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }
}
