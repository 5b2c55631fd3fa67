namespace Utils;

/// <summary>A 2-vector of integers: a size or a position in texture pixels.</summary>
public readonly record struct Vector2Int(int X, int Y);
