/*
 * Lets assertions accept rounding error by comparing the distance between two vectors with the
 * tolerance, the limit included.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Atelier.Engine.Tests.Support;

/// <summary>Compares vectors within a small tolerance.</summary>
internal sealed class VectorComparer(float tolerance = 1e-4f) : IEqualityComparer<Vector3>, IEqualityComparer<Vector2>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash code, and near ones may differ in every bit, so
    /// the hash is constant.
    /// </summary>
    public int GetHashCode([DisallowNull] Vector3 obj) => 0;

    public int GetHashCode([DisallowNull] Vector2 obj) => 0;
}
