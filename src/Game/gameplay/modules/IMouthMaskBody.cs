using System.Numerics;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>What a mask body carries from module to module: its picture, its shape and where it sits.</summary>
public interface IMouthMaskBody
{
    /// <summary>The body's main texture.</summary>
    Texture? MainTex { get; }

    /// <summary>The body's mesh.</summary>
    Mesh? Shape { get; }

    /// <summary>The body's world position.</summary>
    Vector3 Position { get; }
}
