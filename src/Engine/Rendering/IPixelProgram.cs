namespace Atelier.Engine.Rendering;

/// <summary>A CPU pass: reads the context's source and material and writes the target's pixels inside the context's rectangle only.</summary>
public interface IPixelProgram
{
    /// <summary>
    /// True when each target pixel depends only on the context, never on pixels the pass wrote elsewhere or on state
    /// kept between calls: a large pass of such a program then runs as bands of rows side by side.
    /// </summary>
    bool CanRunInBands => false;

    /// <summary>Processes the pixels of the context's rectangle.</summary>
    void Run(PassContext context);
}
