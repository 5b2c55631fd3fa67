namespace Atelier.Engine.Rendering;

/// <summary>The GLSL (version 330) of a display shader: how a material with this shader name looks on screen.</summary>
public sealed record DisplayShaderSource(string Name, string VertexCode, string FragmentCode);
