namespace Atelier.Engine.UI;

/// <summary>The tint a selectable gives its target graphic in each state, and how long it fades between them.</summary>
public readonly record struct ColorBlock
{
    /// <summary>White at rest, slightly darker when highlighted or selected, darker when pressed, dimmed and half clear when disabled.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; init; }

    /// <summary>The tint with the pointer over it.</summary>
    public Color HighlightedColor { get; init; }

    /// <summary>The tint while pressed.</summary>
    public Color PressedColor { get; init; }

    /// <summary>The tint while selected.</summary>
    public Color SelectedColor { get; init; }

    /// <summary>The tint while disabled.</summary>
    public Color DisabledColor { get; init; }

    /// <summary>Multiplies every state's tint.</summary>
    public float ColorMultiplier { get; init; }

    /// <summary>Real seconds a tint change fades over.</summary>
    public float FadeDuration { get; init; }

    /// <summary>The tint for a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    } * ColorMultiplier;
}
