namespace Atelier.Engine.UI;

/// <summary>The look a selectable shows.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>The pointer went down on it and is still over it.</summary>
    Pressed,

    /// <summary>It was the last selectable pressed.</summary>
    Selected,

    /// <summary>It does not take input.</summary>
    Disabled,
}
