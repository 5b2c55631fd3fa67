using Gameplay;
using Gameplay.Modules;

namespace Reception;

/// <summary>The workbench of a level as the modules see it: the mask being worked on, the bust holding it and the camera.</summary>
public interface IWorkplace
{
    /// <summary>The mask being worked on.</summary>
    MouthMask MaskInstance { get; }

    /// <summary>The stand that holds the mask.</summary>
    Bust BustInstance { get; }

    /// <summary>The camera rig's service.</summary>
    CameraService Camera { get; }
}
