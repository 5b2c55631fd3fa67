using Atelier.Engine;
using Gameplay;
using Reception;

namespace Atelier.Content.Levels;

/// <summary>
/// The stage a level is played on, as templates: the backdrop (the shop, its warm key light and the game's pointer
/// input), the workplace (the mat and the bust holding the mask on the counter, with the celebration below the mask)
/// and the camera rig. All three are built for the world's origin (see <see cref="WorkplaceLayout"/>).
/// </summary>
public sealed record LevelSet(GameObject Backdrop, Workplace Workplace, CameraService CameraRig)
{
    /// <summary>
    /// Copies the set into the scene being built: the backdrop and the workplace at the scene root, the camera rig under
    /// the level director (which finds its camera service among its children). Returns the copies the director needs.
    /// </summary>
    public (Workplace Workplace, CameraService Camera) Place(Transform director)
    {
        ArgumentNullException.ThrowIfNull(director);
        EngineObject.Instantiate(Backdrop);
        var workplace = EngineObject.Instantiate(Workplace);
        var camera = EngineObject.Instantiate(CameraRig, director);
        camera.Transform.SetPositionAndRotation(CameraRig.Transform.Position, CameraRig.Transform.Rotation);
        return (workplace, camera);
    }
}
