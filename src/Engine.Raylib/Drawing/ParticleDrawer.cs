/*
 * Each call to Draw takes the camera's right and up axes once, then walks the runtime's particle
 * systems and sends one textured quad per live particle to raylib's immediate-mode batch. Textures
 * come through GpuTextures, which uploads them when needed. Each system is its own batch, opened
 * and closed with its blend mode, and depth writes must already be off when Draw is called.
 */
using System.Numerics;
using Atelier.Engine.Particles;
using Raylib_cs;
using EngineCamera = Atelier.Engine.Rendering.Camera;
using EngineTexture = Atelier.Engine.Rendering.Texture2D;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>Draws live particles as quads that face the camera, additive or alpha-blended, without writing depth.</summary>
internal sealed class ParticleDrawer
{
    /// <summary>
    /// Stands in for systems without a texture; one instance kept for the drawer's life lets them
    /// share a single GPU copy.
    /// </summary>
    private readonly EngineTexture m_softDot = SoftDot(32);

    public void Draw(Runtime runtime, EngineCamera camera, GpuTextures textures)
    {
        var systems = runtime.GetSystem<ParticleSystemUpdater>()?.Systems;
        if (systems is null || systems.Count == 0)
        {
            return;
        }

        var right = Coordinates.ToRaylib(camera.Transform.Right);
        var up = Coordinates.ToRaylib(camera.Transform.Up);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.LiveParticles;
            if (particles.Length == 0 || !system.IsActiveAndEnabled || !camera.Draws(system.GameObject.Layer))
            {
                continue;
            }

            var settings = system.RendererSettings;
            var texture = textures.Get(settings.Texture ?? m_softDot);
            RL.BeginBlendMode(settings.BlendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < particles.Length; i++)
            {
                var particle = particles[i];
                var centre = Coordinates.ToRaylib(system.GetWorldPosition(i));
                // Rotation is in degrees and turns the quad within the camera's plane: at 90,
                // axisX becomes up * half and axisY becomes -right * half.
                var (sin, cos) = MathF.SinCos(particle.Rotation * (MathF.PI / 180f));
                var half = particle.Size * 0.5f;
                var axisX = ((right * cos) + (up * sin)) * half;
                var axisY = ((up * cos) - (right * sin)) * half;
                var colour = particle.Color;
                Rlgl.Color4ub(ToByte(colour.R), ToByte(colour.G), ToByte(colour.B), ToByte(colour.A));
                Corner(centre - axisX - axisY, 0, 0);
                Corner(centre + axisX - axisY, 1, 0);
                Corner(centre + axisX + axisY, 1, 1);
                Corner(centre - axisX + axisY, 0, 1);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);

            // Ending the blend mode draws the batch, while the caller still has depth writes off.
            RL.EndBlendMode();
        }
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        // The coordinate must be set before the position, because Vertex3f stores the vertex with
        // whatever coordinate and colour are current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>
    /// Truncates, then clamps, so 0.5 gives 127 and an overbright 1.2 (306) gives 255 instead of
    /// wrapping.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255), 0, 255);

    private static EngineTexture SoftDot(int size)
    {
        var texture = new EngineTexture(size, size, "particle dot");
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                var alpha = Math.Clamp(1 - distance, 0, 1);
                // Squaring softens the falloff: at size 32, pixel (15, 15) gets alpha 232, while
                // the outermost pixels get 0, so the quad's border doesn't show.
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * alpha * 255)));
            }
        }

        return texture;
    }
}
