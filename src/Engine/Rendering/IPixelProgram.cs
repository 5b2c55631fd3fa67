namespace Atelier.Engine.Rendering;

/// <summary>A CPU pass: reads the context's source and material and writes the target's pixels inside the context's rectangle only.</summary>
public interface IPixelProgram
{
    /// <summary>Processes the pixels of the context's rectangle.</summary>
    void Run(PassContext context);
}
