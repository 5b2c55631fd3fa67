using System.Numerics;
using System.Text.RegularExpressions;
using Atelier.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Atelier.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Compiles display shaders while the loading screen shows. Compiling alone is not enough on a software renderer:
/// it builds a program's pipeline for each state it is drawn in, at that first draw, which took up to 50 ms a program
/// here. So each program also draws a triangle into a small target of the same kind as the frame's, once with
/// vertex colours and once without, opaque and see-through.
/// </summary>
internal sealed partial class ShaderWarmUp(GpuShaders shaders, SceneDrawer scene, DisplayShaderLibrary library, GpuWorkTimer timer) : IDisplayShaderCompiler, IDisposable
{
    private readonly EngineMesh[] m_primers = [Triangle(withColours: true), Triangle(withColours: false)];
    private RenderTexture2D m_target;

    /// <inheritdoc />
    public void Compile(DisplayShaderSource source)
    {
        using var drawing = timer.Drawing();
        var program = shaders.For(source.Name, library);
        if (m_target.Id == 0)
        {
            m_target = RL.LoadRenderTexture(8, 8);
        }

        var samplers = SamplerPattern().Matches(source.FragmentCode).Select(match => match.Groups[1].Value).Where(name => name != "texture0");
        RL.BeginTextureMode(m_target);
        RL.BeginMode3D(new Camera3D { Position = new Vector3(0, 0, 2), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        scene.Prime(program, samplers, m_primers);
        RL.EndMode3D();
        RL.EndTextureMode();
    }

    public void Dispose()
    {
        if (m_target.Id != 0)
        {
            RL.UnloadRenderTexture(m_target);
            m_target = default;
        }
    }

    private static EngineMesh Triangle(bool withColours)
    {
        var mesh = new EngineMesh(withColours ? "warm-up triangle, coloured" : "warm-up triangle");
        mesh.SetGeometry(
            [new Vector3(-1, -1, 0), new Vector3(0, 1, 0), new Vector3(1, -1, 0)],
            [0, 1, 2],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [Vector2.Zero, new Vector2(0.5f, 1), Vector2.UnitX],
            withColours ? [new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255), new Color32(255, 255, 255, 255)] : null);
        return mesh;
    }

    [GeneratedRegex(@"uniform\s+sampler2D\s+(\w+)\s*;")]
    private static partial Regex SamplerPattern();
}
