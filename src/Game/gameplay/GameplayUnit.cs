using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Game;

namespace Gameplay;

/// <summary>
/// The unit at the root of a level scene. It keeps the copy of the last finished mask across scene changes,
/// which the reception reads when the client comes back wearing it. The level's directors and stages, which
/// fill that copy, are not part of this build yet, so launching a level only reports that.
/// </summary>
public class GameplayUnit : GameUnit
{
    private static GameObject? m_maskResult = null;

    /// <summary>The kept copy of the last finished mask (inactive, surviving scene unloads), or null.</summary>
    public static GameObject? MaskResult => m_maskResult;

    /// <inheritdoc />
    public override void Launch() => Log.Warning($"Level {GameObject.SceneHandle.Name} has no stages in this build.");

    /// <inheritdoc />
    public override void Reset()
    {
    }
}
