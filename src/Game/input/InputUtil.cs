using Atelier.Engine;
using Atelier.Engine.UI;

namespace KestruneCore;

/// <summary>Asks the user interface about the pointer.</summary>
public static class InputUtil
{
    // Reused so that the per-press check allocates nothing; everything runs on the main thread.
    private static readonly List<RaycastResult> Hits = new();

    /// <summary>
    /// True when a drawn user-interface graphic lies under the pointer. Without an event system there is no user
    /// interface to be over, so the answer is false.
    /// </summary>
    public static bool IsOverUI()
    {
        var eventSystem = EventSystem.Current;
        if (eventSystem is null)
        {
            return false;
        }

        Hits.Clear();
        eventSystem.RaycastAll(Runtime.Current.Input.PointerPosition, Hits);
        try
        {
            foreach (var hit in Hits)
            {
                if (hit.Graphic is not null && !hit.Graphic.IsDestroyed)
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            Hits.Clear();
        }
    }
}
