namespace Atelier.Engine.Rendering;

/// <summary>Compiles display shaders ahead of their first draw. The desktop backend supplies one; headless runs have none.</summary>
public interface IDisplayShaderCompiler
{
    /// <summary>Compiles the program and readies it for drawing, so that the first frame drawing with it does not stall.</summary>
    void Compile(DisplayShaderSource source);
}
