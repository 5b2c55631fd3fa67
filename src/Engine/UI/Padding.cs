namespace Atelier.Engine.UI;

/// <summary>Space kept free inside the edges of a layout, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom);
