using System.Numerics;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>A mask body as plain data, with no object in a scene.</summary>
public sealed record MouthMaskBodyConfig : IMouthMaskBody
{
    /// <inheritdoc />
    public Texture? MainTex { get; set; }

    /// <inheritdoc />
    public Mesh? Shape { get; set; }

    /// <inheritdoc />
    public Vector3 Position { get; set; }
}
