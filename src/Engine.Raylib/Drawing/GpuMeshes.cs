using Raylib_cs;
using EngineMesh = Atelier.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// GPU copies of the engine's meshes, mirrored into raylib's space. A mesh whose vertices change (blend shapes)
/// keeps its buffers and only rewrites positions and normals; a mesh that no longer exists has its buffers freed.
/// Once uploaded, a mesh keeps only its indices on the CPU side (raylib draws by indices only when it has them): the
/// engine's mesh holds the geometry already, and a refresh writes through one scratch buffer.
/// </summary>
internal sealed unsafe class GpuMeshes(GpuWorkTimer timer) : IDisposable
{
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;

    private readonly GpuCopies<EngineMesh, Entry> m_copies = new(static entry => RL.UnloadMesh(entry.Mesh));
    private float[] m_scratch = [];

    public Mesh Get(EngineMesh mesh)
    {
        if (m_copies.TryGet(mesh, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Mesh;
        }

        using var upload = timer.Upload();
        if (entry is null)
        {
            entry = new Entry { Mesh = Upload(mesh), Version = mesh.Version, Triangles = mesh.Triangles };
            m_copies.Add(mesh, entry);
            return entry.Mesh;
        }

        if (entry.Mesh.VertexCount == mesh.VertexCount && ReferenceEquals(entry.Triangles, mesh.Triangles))
        {
            Refresh(entry.Mesh, mesh);
        }
        else
        {
            RL.UnloadMesh(entry.Mesh);
            entry.Mesh = Upload(mesh);
            entry.Triangles = mesh.Triangles;
        }

        entry.Version = mesh.Version;
        return entry.Mesh;
    }

    /// <summary>Frees the buffers of meshes that no longer exist; answers how many were freed.</summary>
    public int Sweep() => m_copies.Sweep();

    public void Dispose() => m_copies.Dispose();

    private static Mesh Upload(EngineMesh source)
    {
        var vertexCount = source.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = source.TriangleCount,
            Vertices = Alloc<float>(vertexCount * 3),
            Normals = Alloc<float>(vertexCount * 3),
            TexCoords = Alloc<float>(vertexCount * 2),
            Indices = Alloc<ushort>(source.Triangles.Length),
        };

        WriteMirrored(source.Vertices, mesh.Vertices);
        WriteMirrored(source.Normals.Length == vertexCount ? source.Normals : new System.Numerics.Vector3[vertexCount], mesh.Normals);
        var uv = source.Uv;
        for (var i = 0; i < vertexCount; i++)
        {
            var value = i < uv.Length ? uv[i] : default;
            mesh.TexCoords[i * 2] = value.X;
            mesh.TexCoords[(i * 2) + 1] = value.Y;
        }

        if (source.Colors is { } colors && colors.Length == vertexCount)
        {
            mesh.Colors = Alloc<byte>(vertexCount * 4);
            for (var i = 0; i < vertexCount; i++)
            {
                mesh.Colors[i * 4] = colors[i].R;
                mesh.Colors[(i * 4) + 1] = colors[i].G;
                mesh.Colors[(i * 4) + 2] = colors[i].B;
                mesh.Colors[(i * 4) + 3] = colors[i].A;
            }
        }

        // Mirroring Z mirrors the camera too, so the picture and its windings stay as they were: the engine's
        // clockwise front faces would reach OpenGL clockwise, which it culls. Each triangle goes up reversed.
        var triangles = source.Triangles;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            mesh.Indices[i] = (ushort)triangles[i];
            mesh.Indices[i + 1] = (ushort)triangles[i + 2];
            mesh.Indices[i + 2] = (ushort)triangles[i + 1];
        }

        RL.UploadMesh(ref mesh, dynamic: true);
        FreeUploaded(ref mesh.Vertices);
        FreeUploaded(ref mesh.Normals);
        FreeUploaded(ref mesh.TexCoords);
        FreeUploaded(ref mesh.Colors);
        return mesh;
    }

    private static void FreeUploaded<T>(ref T* array)
        where T : unmanaged
    {
        RL.MemFree(array);
        array = null;
    }

    private void Refresh(Mesh gpu, EngineMesh source)
    {
        var length = gpu.VertexCount * 3;
        if (m_scratch.Length < length)
        {
            m_scratch = new float[length];
        }

        fixed (float* scratch = m_scratch)
        {
            WriteMirrored(source.Vertices, scratch);
            RL.UpdateMeshBuffer(gpu, PositionBuffer, scratch, length * sizeof(float), 0);
            if (source.Normals.Length == gpu.VertexCount)
            {
                WriteMirrored(source.Normals, scratch);
                RL.UpdateMeshBuffer(gpu, NormalBuffer, scratch, length * sizeof(float), 0);
            }
        }
    }

    private static void WriteMirrored(System.Numerics.Vector3[] values, float* target)
    {
        for (var i = 0; i < values.Length; i++)
        {
            target[i * 3] = values[i].X;
            target[(i * 3) + 1] = values[i].Y;
            target[(i * 3) + 2] = -values[i].Z;
        }
    }

    // raylib frees mesh arrays itself when the mesh is unloaded, so they must come from its allocator.
    private static T* Alloc<T>(int count)
        where T : unmanaged
        => (T*)RL.MemAlloc((uint)(Math.Max(1, count) * sizeof(T)));

    private sealed class Entry
    {
        public Mesh Mesh;
        public int Version;
        public int[] Triangles = [];
    }
}
