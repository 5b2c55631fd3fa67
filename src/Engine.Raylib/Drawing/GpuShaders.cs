using System.Numerics;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Display programs by shader name, compiled on first use or when warmed up. A program that fails to compile fails
/// loudly (raylib would silently hand back its default shader); an unknown name falls back to the plain lit program,
/// with one warning per name.
/// </summary>
internal sealed unsafe class GpuShaders : IDisposable
{
    private readonly Dictionary<string, Program> m_programs = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_warned = new(StringComparer.Ordinal);

    public Program For(string name, DisplayShaderLibrary library)
    {
        if (m_programs.TryGetValue(name, out var program))
        {
            return program;
        }

        if (library.TryGet(name, out var source))
        {
            program = Compile(name, source.VertexCode, source.FragmentCode);
        }
        else
        {
            if (m_warned.Add(name))
            {
                Log.Warning($"No display shader is registered for \"{name}\"; drawing it with the plain lit shader.");
            }

            program = For(StandardShaderCode.ShaderName, library);
        }

        m_programs[name] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in m_programs.Values.Distinct())
        {
            RL.UnloadShader(program.Shader);
        }

        m_programs.Clear();
    }

    private static Program Compile(string name, string vertex, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The display shader \"{name}\" did not compile or link; see the OpenGL log above.");
        }

        return new Program(shader);
    }

    /// <summary>A compiled program with its uniform locations, looked up once per name.</summary>
    internal sealed class Program(RlShader shader)
    {
        private readonly Dictionary<string, int> m_locations = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> m_samplerSlots = new(StringComparer.Ordinal);

        public RlShader Shader { get; } = shader;

        public int Location(string uniform)
        {
            if (!m_locations.TryGetValue(uniform, out var location))
            {
                location = RL.GetShaderLocation(Shader, uniform);
                m_locations[uniform] = location;
            }

            return location;
        }

        public void SetVector4(string uniform, Vector4 value)
        {
            var location = Location(uniform);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
            }
        }

        public void SetVector3(string uniform, Vector3 value)
        {
            var location = Location(uniform);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
            }
        }

        public void SetFloat(string uniform, float value)
        {
            var location = Location(uniform);
            if (location >= 0)
            {
                RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            }
        }

        /// <summary>
        /// The material map slot a sampler is bound through: raylib binds map i's texture to the location stored
        /// in the shader's map-slot i, so an extra sampler borrows a spare slot and its location is stored there.
        /// </summary>
        public int SamplerSlot(string uniform)
        {
            if (m_samplerSlots.TryGetValue(uniform, out var slot))
            {
                return slot;
            }

            var location = Location(uniform);
            slot = location < 0 ? -1 : 1 + m_samplerSlots.Count(pair => pair.Value > 0);
            if (slot >= (int)MaterialMapIndex.Brdf)
            {
                slot = -1;
            }

            if (slot > 0)
            {
                Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = location;
            }

            m_samplerSlots[uniform] = slot;
            return slot;
        }
    }
}
