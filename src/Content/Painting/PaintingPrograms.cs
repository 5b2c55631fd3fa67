using Atelier.Engine.Rendering;

namespace Atelier.Content.Painting;

/// <summary>The texture painting passes the game runs by shader name: the brush stamp and the mask, stencil, combine and inverse passes.</summary>
public static class PaintingPrograms
{
    /// <summary>Registers every painting pass with the engine's passes (registering again replaces them with fresh ones).</summary>
    public static void Register()
    {
        Graphics.Programs.Register(TexturePainterProgram.ShaderName, new TexturePainterProgram());
        Graphics.Programs.Register(ApplyMaskProgram.ShaderName, new ApplyMaskProgram());
        Graphics.Programs.Register(ApplyStencilProgram.ShaderName, new ApplyStencilProgram());
        Graphics.Programs.Register(CombineTexturesProgram.ShaderName, new CombineTexturesProgram());
        Graphics.Programs.Register(InverseProgram.ShaderName, new InverseProgram());
    }
}
