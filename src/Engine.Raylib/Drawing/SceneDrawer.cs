/*
 * Renders a camera's view by sorting the renderers it can see into two depth-ordered lists,
 * drawing both through one shared raylib material, then handing over to the particle drawer. Draw
 * works out light and view position first and keeps them in fields, from which SetLight copies
 * them into a shader program before its meshes are drawn. BindProperties fills the shared
 * material's texture slots, and DrawWith uses them for one mesh and empties them, so binding has
 * to come directly before drawing. Prime takes the same path with white textures to warm a program
 * up outside a normal frame.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Atelier.Engine.Rendering.Camera;
using EngineMaterial = Atelier.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>Draws what one camera sees: opaque renderers from near to far, then see-through ones from far to near, then particles.</summary>
internal sealed unsafe class SceneDrawer(GpuMeshes meshes, GpuTextures textures, GpuShaders shaders, ParticleDrawer particles) : IDisposable
{
    private static readonly int TransparentId = Engine.Rendering.Shader.PropertyToId("_Transparent");
    private static readonly int MainTexId = Engine.Rendering.Shader.PropertyToId("_MainTex");

    /// <summary>
    /// Both lists are refilled on every Draw, so nothing carries over from one camera to the next.
    /// </summary>
    private readonly DepthOrder<Renderer> m_opaque = new(nearestFirst: true);
    private readonly DepthOrder<Renderer> m_transparent = new(nearestFirst: false);
    /// <summary>
    /// Stands in for a renderer without a shared material, both when it is sorted and when it is
    /// drawn, so the two decisions agree.
    /// </summary>
    private readonly EngineMaterial m_fallbackMaterial = new(Engine.Rendering.Shader.Find(StandardShaderCode.ShaderName));
    /// <summary>
    /// Scratch state for every draw here: the shader, tint and textures are overwritten per mesh,
    /// and the maps array is native memory that Dispose frees.
    /// </summary>
    private Raylib_cs.Material m_material = RL.LoadMaterialDefault();
    private Vector3 m_lightDirection;
    private Vector4 m_lightColor;
    private Vector4 m_ambient;
    private Vector3 m_viewPosition;

    /// <summary>
    /// Counts mesh triangles of the latest Draw only; it restarts with each camera, and what Prime
    /// draws is not added.
    /// </summary>
    public int TrianglesDrawn { get; private set; }

    public void Draw(Runtime runtime, EngineCamera camera)
    {
        var world = runtime.Feature<RenderWorld>();
        var library = runtime.Feature<DisplayShaderLibrary>();
        var pose = camera.Transform;
        var position = pose.Position;
        // The target only gives a direction, so a point one forward step from the position is
        // enough.
        var view = new Camera3D
        {
            Position = Coordinates.ToRaylib(position),
            Target = Coordinates.ToRaylib(position + pose.Forward),
            Up = Coordinates.ToRaylib(pose.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        PrepareLight(world, position);
        TrianglesDrawn = 0;

        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        RL.BeginMode3D(view);
        m_opaque.Clear();
        m_transparent.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.Draws(renderer.GameObject.Layer))
            {
                continue;
            }

            var material = renderer.SharedMaterial ?? m_fallbackMaterial;
            // Either sign is enough: a colour alpha of 0.5 makes a material see-through even with
            // _Transparent at 0, while alpha 1 with _Transparent at 0 stays opaque. The squared
            // distance sorts like the distance without a square root, and is measured to the
            // transform's position, not to the nearest point of the mesh.
            var seeThrough = material.GetFloat(TransparentId) > 0 || material.Color.A < 0.999f;
            (seeThrough ? m_transparent : m_opaque).Add(renderer, Vector3.DistanceSquared(renderer.Transform.Position, position));
        }

        // Near surfaces first: the depth test then turns away the hidden pixels of what lies behind them before they are
        // shaded, and shading every pixel is what a software renderer spends its frame on.
        foreach (var renderer in m_opaque.Sorted())
        {
            DrawRenderer(renderer, renderer.SharedMaterial ?? m_fallbackMaterial, library);
        }

        // See-through surfaces and particles are still tested against opaque depth but write none,
        // so they cannot hide one another. The mask has to be on again afterwards, since OpenGL
        // also ignores depth clears while it is off.
        Rlgl.DisableDepthMask();
        foreach (var renderer in m_transparent.Sorted())
        {
            DrawRenderer(renderer, renderer.SharedMaterial ?? m_fallbackMaterial, library);
        }

        particles.Draw(runtime, camera, textures);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
    }

    public void Dispose()
    {
        // The default material's shader and texture belong to raylib; only the maps array is ours to free.
        RL.MemFree(m_material.Maps);
        // Clearing the struct drops the freed pointer, so a second Dispose passes null, which the
        // free ignores.
        m_material = default;
    }

    /// <summary>
    /// Must run before any mesh of the view is drawn, because SetLight reads only the fields set
    /// here.
    /// </summary>
    private void PrepareLight(RenderWorld world, Vector3 viewPosition)
    {
        // Only the first light counts. Without one, a fixed white light shines mostly downwards,
        // its direction normalised like a transform's forward.
        var light = world.Lights.Count > 0 ? world.Lights[0] : null;
        var direction = light?.Transform.Forward ?? Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
        var colour = light is null ? Color.White : light.Color * light.Intensity;
        m_lightDirection = Coordinates.ToRaylib(direction);
        m_lightColor = new Vector4(colour.R, colour.G, colour.B, 1);
        m_ambient = new Vector4(world.AmbientLight.R, world.AmbientLight.G, world.AmbientLight.B, 1);
        m_viewPosition = Coordinates.ToRaylib(viewPosition);
    }

    private void DrawRenderer(Renderer renderer, EngineMaterial material, DisplayShaderLibrary library)
    {
        // A renderer with no mesh, or an empty one, is skipped before any shader or texture is
        // looked up.
        var mesh = renderer.DrawnMesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }

        var program = shaders.For(material.Shader.Name, library);
        // Uniform values belong to a program, so the light is given to whichever one this material
        // uses.
        SetLight(program);
        BindProperties(program, material);

        var tint = material.Color;
        // A missing main texture, or one that is not a Texture2D, becomes plain white.
        var albedo = textures.Get(material.GetTexture(MainTexId) as Engine.Rendering.Texture2D ?? Engine.Rendering.Texture2D.WhiteTexture);
        DrawWith(program, meshes.Get(mesh), new Raylib_cs.Color(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A)), albedo, Coordinates.ToRaylib(renderer.Transform.LocalToWorldMatrix));
        TrianglesDrawn += mesh.TriangleCount;
    }

    /// <summary>
    /// Draws each mesh with the program as an opaque and as a see-through surface, every sampler given a texture, into
    /// whatever target is bound: the driver builds the program's pipeline for those states now instead of in the frame
    /// that first draws with it.
    /// </summary>
    public void Prime(GpuShaders.Program program, IEnumerable<string> samplers, IEnumerable<Engine.Rendering.Mesh> primers)
    {
        var white = textures.Get(Engine.Rendering.Texture2D.WhiteTexture);
        // Uses the light of the last Draw, or zeros before the first; the picture does not matter
        // here, only that the draw happens.
        SetLight(program);
        foreach (var mesh in primers)
        {
            foreach (var depthWrite in (ReadOnlySpan<bool>)[true, false])
            {
                // Filled again for each draw because DrawWith empties the slots; the names are
                // therefore enumerated several times.
                foreach (var sampler in samplers)
                {
                    var slot = program.SamplerSlot(sampler);
                    if (slot > 0)
                    {
                        m_material.Maps[slot].Texture = white;
                    }
                }

                // DrawMesh issues its draw at once, so the mask set here applies to this mesh, and
                // it is switched back on before the next pass.
                if (!depthWrite)
                {
                    Rlgl.DisableDepthMask();
                }

                DrawWith(program, meshes.Get(mesh), Raylib_cs.Color.White, white, Matrix4x4.Identity);
                Rlgl.EnableDepthMask();
            }
        }
    }

    private void SetLight(GpuShaders.Program program)
    {
        program.SetVector3("lightDirection", m_lightDirection);
        program.SetVector4("lightColor", m_lightColor);
        program.SetVector4("ambientColor", m_ambient);
        program.SetVector3("viewPosition", m_viewPosition);
    }

    // Extra samplers borrow map slots for one draw only, so the next program never inherits another's textures.
    private void DrawWith(GpuShaders.Program program, Raylib_cs.Mesh mesh, Raylib_cs.Color tint, Raylib_cs.Texture2D albedo, Matrix4x4 transform)
    {
        m_material.Shader = program.Shader;
        m_material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        m_material.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
        RL.DrawMesh(mesh, m_material, transform);
        // Slot 0 is left alone since the next draw overwrites it. A default texture has id 0,
        // which DrawMesh does not bind.
        for (var slot = 1; slot < (int)MaterialMapIndex.Brdf; slot++)
        {
            m_material.Maps[slot].Texture = default;
        }
    }

    /// <summary>
    /// Sends the material's values to the program under their property names; textures go into the
    /// shared material instead, to be bound by the DrawWith that follows.
    /// </summary>
    private void BindProperties(GpuShaders.Program program, EngineMaterial material)
    {
        foreach (var (id, colour) in material.ColorProperties)
        {
            program.SetVector4(Engine.Rendering.Shader.PropertyName(id), new Vector4(colour.R, colour.G, colour.B, colour.A));
        }

        foreach (var (id, value) in material.FloatProperties)
        {
            program.SetFloat(Engine.Rendering.Shader.PropertyName(id), value);
        }

        foreach (var (id, value) in material.VectorProperties)
        {
            program.SetVector4(Engine.Rendering.Shader.PropertyName(id), value);
        }

        foreach (var (id, texture) in material.TextureProperties)
        {
            // The main texture is passed to DrawWith as the albedo, so binding it here would be
            // double work.
            if (id == MainTexId || texture is not Engine.Rendering.Texture2D cpu)
            {
                continue;
            }

            var slot = program.SamplerSlot(Engine.Rendering.Shader.PropertyName(id));
            // Slot 0 is the albedo's, so only positive slots are filled and other samplers are
            // passed over.
            if (slot > 0)
            {
                m_material.Maps[slot].Texture = textures.Get(cpu);
            }
        }
    }

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255 and clamps the rest: 0.5 gives 127.5, rounded to 128, while 1.2
    /// gives 306, cut to 255 instead of wrapping round in the cast.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255), 0, 255);
}
