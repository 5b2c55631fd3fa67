namespace Atelier.Engine.UI;

/// <summary>Fades, disables or lets the pointer through everything below its object on the canvas.</summary>
public sealed class CanvasGroup : Behaviour
{
    [Authored]
    private float m_alpha = 1f;

    [Authored]
    private bool m_interactable = true;

    [Authored]
    private bool m_blocksRaycasts = true;

    [Authored]
    private bool m_ignoreParentGroups;

    /// <summary>Multiplies the alpha of every graphic below (0..1).</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every selectable below disabled.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set => m_interactable = value;
    }

    /// <summary>False makes the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts
    {
        get => m_blocksRaycasts;
        set => m_blocksRaycasts = value;
    }

    /// <summary>True makes groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups
    {
        get => m_ignoreParentGroups;
        set => m_ignoreParentGroups = value;
    }

    /// <summary>True when the groups on an object and its parents let selectables there take input.</summary>
    internal static bool AllowsInteraction(GameObject gameObject)
    {
        for (var current = gameObject.Transform; current is not null; current = current.Parent)
        {
            var stop = false;
            var components = current.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.m_interactable)
                    {
                        return false;
                    }

                    stop |= group.m_ignoreParentGroups;
                }
            }

            if (stop)
            {
                return true;
            }
        }

        return true;
    }
}
