using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace KestruneCore;

/// <summary>Finds the scene object under a screen position by a physics ray from a camera.</summary>
public class InputRaycaster
{
    private readonly Camera m_camera;

    /// <summary>A raycaster casting the rays of <paramref name="camera"/>.</summary>
    public InputRaycaster(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        m_camera = camera;
    }

    /// <summary>
    /// Casts the ray through <paramref name="inputPos"/> (screen pixels) with unlimited length on the default layers; on a
    /// hit gives the object that owns the collider and returns true, otherwise gives null and returns false.
    /// </summary>
    public bool Raycast(Vector3 inputPos, out GameObject? capturedObj)
    {
        var ray = m_camera.ScreenPointToRay(new Vector2(inputPos.X, inputPos.Y));
        if (Atelier.Engine.Physics.Physics.Raycast(ray, out RaycastHit hit))
        {
            capturedObj = hit.Transform.GameObject;
            return true;
        }

        capturedObj = null;
        return false;
    }
}
