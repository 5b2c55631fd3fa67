namespace Atelier.Engine.UI;

/// <summary>The sizes a layout gives its object: minimum, preferred and flexible share; a negative value means unset.</summary>
public sealed class LayoutElement : Behaviour
{
    [Authored]
    private float m_minWidth = -1f;

    [Authored]
    private float m_minHeight = -1f;

    [Authored]
    private float m_preferredWidth = -1f;

    [Authored]
    private float m_preferredHeight = -1f;

    [Authored]
    private float m_flexibleWidth = -1f;

    [Authored]
    private float m_flexibleHeight = -1f;

    [Authored]
    private bool m_ignoreLayout;

    /// <summary>The narrowest the layout makes it.</summary>
    public float MinWidth
    {
        get => m_minWidth;
        set => m_minWidth = value;
    }

    /// <summary>The lowest the layout makes it.</summary>
    public float MinHeight
    {
        get => m_minHeight;
        set => m_minHeight = value;
    }

    /// <summary>The width it asks for; unset keeps its current width.</summary>
    public float PreferredWidth
    {
        get => m_preferredWidth;
        set => m_preferredWidth = value;
    }

    /// <summary>The height it asks for; unset keeps its current height.</summary>
    public float PreferredHeight
    {
        get => m_preferredHeight;
        set => m_preferredHeight = value;
    }

    /// <summary>Its share of spare width, relative to its siblings' shares.</summary>
    public float FlexibleWidth
    {
        get => m_flexibleWidth;
        set => m_flexibleWidth = value;
    }

    /// <summary>Its share of spare height.</summary>
    public float FlexibleHeight
    {
        get => m_flexibleHeight;
        set => m_flexibleHeight = value;
    }

    /// <summary>True leaves the object out of the layout entirely.</summary>
    public bool IgnoreLayout
    {
        get => m_ignoreLayout;
        set => m_ignoreLayout = value;
    }
}
