using Gameplay;
using Gameplay.Modules;
using Reception;

namespace Atelier.Game.Tests.Gameplay.FaceMode;

/// <summary>A workbench that offers only its camera, which is all the face stage takes from it.</summary>
internal sealed class CameraWorkplace(CameraService camera) : IWorkplace
{
    public MouthMask MaskInstance => throw new NotSupportedException("The face stage does not touch the mask.");

    public Bust BustInstance => throw new NotSupportedException("The face stage does not touch the bust.");

    public CameraService Camera => camera;
}
