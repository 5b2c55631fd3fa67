namespace Atelier.Engine.UI;

/// <summary>One line of a laid-out label: its text and its measured width in canvas units.</summary>
public readonly record struct TextLine(string Text, float Width);
