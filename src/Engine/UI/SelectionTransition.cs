namespace Atelier.Engine.UI;

/// <summary>What a selectable changes on its target graphic when its state changes.</summary>
public enum SelectionTransition
{
    /// <summary>Nothing; the state-change hook alone reacts.</summary>
    None,

    /// <summary>The target graphic is tinted with the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
