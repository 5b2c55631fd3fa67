using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Gameplay;

public sealed partial class CameraLookAt
{
    /// <summary>
    /// A rectangle in world space: a centre, a size, a normal and a tangent along its width. Points are measured in the
    /// rectangle's own axes (the tangent, the normal crossed with the tangent, and the normal), so the distance along
    /// the normal does not matter.
    /// </summary>
    public readonly struct SquareFace : IFace
    {
        private readonly Vector3 m_center;
        private readonly Vector2 m_size;
        private readonly Vector3 m_normal;
        private readonly Vector2 m_extents;
        private readonly Matrix4x4 m_space;
        private readonly Matrix4x4 m_fromWorld;
        private readonly bool m_isFlat;

        /// <summary>A rectangle of a size centred at a point, facing along a normal, its width along a tangent.</summary>
        public SquareFace(Vector3 center, Vector2 size, Vector3 normal, Vector3 tangent)
        {
            m_center = center;
            m_size = size;
            m_normal = normal;
            m_extents = size * 0.5f;

            // Rows here are the axes, as System.Numerics multiplies row vectors: local * space = world.
            var width = EngineMath.NormalizeOrZero(tangent);
            var height = EngineMath.NormalizeOrZero(Vector3.Cross(normal, tangent));
            m_space = new Matrix4x4(
                width.X, width.Y, width.Z, 0f,
                height.X, height.Y, height.Z, 0f,
                normal.X, normal.Y, normal.Z, 0f,
                0f, 0f, 0f, 1f);

            // A normal along the tangent (or a zero one) gives no plane, and no point lies on it.
            m_isFlat = Matrix4x4.Invert(m_space, out m_fromWorld);
        }

        /// <summary>The rectangle's centre in world space.</summary>
        public Vector3 Center => m_center;

        /// <summary>The rectangle's width and height.</summary>
        public Vector2 Size => m_size;

        /// <summary>The rectangle's normal, as given.</summary>
        public Vector3 Normal => m_normal;

        /// <summary>Half the width and half the height.</summary>
        public Vector2 Extents => m_extents;

        /// <summary>The rectangle's axes as the rows of a matrix: width, height, normal.</summary>
        public Matrix4x4 Space => m_space;

        /// <summary>True when the point's width and height coordinates lie within the half-size (bounds included).</summary>
        public bool IsInFaceRange(Vector3 point)
        {
            if (!m_isFlat)
            {
                return false;
            }

            var local = ToLocal(point);
            return local.X >= -m_extents.X && local.X <= m_extents.X && local.Y >= -m_extents.Y && local.Y <= m_extents.Y;
        }

        /// <summary>
        /// The point's width and height coordinates divided by the full width and height, so a point on the rectangle
        /// gives values in [-0.5, 0.5]; an axis without extent (or a rectangle without a plane) gives 0.
        /// </summary>
        public Vector2 GetUnit(Vector3 point)
        {
            if (!m_isFlat)
            {
                return Vector2.Zero;
            }

            var local = ToLocal(point);
            var full = m_extents * 2f;
            return new Vector2(full.X != 0f ? local.X / full.X : 0f, full.Y != 0f ? local.Y / full.Y : 0f);
        }

        private Vector4 ToLocal(Vector3 point) => Vector4.Transform(new Vector4(point - m_center, 0f), m_fromWorld);
    }
}
