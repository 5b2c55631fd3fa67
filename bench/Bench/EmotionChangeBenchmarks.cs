using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using BenchmarkDotNet.Attributes;
using Gameplay.Face_Mode;

namespace Bench;

/// <summary>
/// One frame of an emotion change over a whole face, against a frame of the same face at rest: a 4,000-vertex head,
/// a moustache, lower teeth and a tongue, each with twelve expression shapes (three per emotion), all blending at once.
/// Each operation runs a whole half-second change (or as many frames at rest), reported per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class EmotionChangeBenchmarks
{
    private const int FramesPerChange = 31;
    private static readonly string[] Emotions = ["Joy", "Sad", "Angry", "Surprise"];
    private static readonly string[] Features = ["Mouth", "Brows", "Eyes"];

    private Runtime m_runtime = null!;
    private EmotionDirector m_director = null!;
    private int m_change;

    [GlobalSetup]
    public void Setup()
    {
        m_runtime = new Runtime(new RuntimeOptions { Clock = new ManualClock(1.0 / 60) });
        var random = new Random(5);
        var template = GameObject.CreateTemplate("face");
        var expression = template.CreateChild("expression");
        var director = expression.AddComponent<EmotionDirector>();
        foreach (var (part, columns, rows) in new[] { ("head", 80, 50), ("moustache", 30, 20), ("lower teeth", 20, 15), ("tongue", 20, 15) })
        {
            expression.CreateChild(part).AddComponent<SkinnedMeshRenderer>().SharedMesh = Part(part, columns, rows, random);
        }

        m_runtime.SceneManager.Register("Face", _ => m_director = EngineObject.Instantiate(director));
        m_runtime.SceneManager.LoadScene("Face");
        m_runtime.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => m_runtime.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerChange)]
    public void FrameAtRest() => m_runtime.RunFrames(FramesPerChange);

    [Benchmark(OperationsPerInvoke = FramesPerChange)]
    public void FrameOfEmotionChange()
    {
        m_director.ChangeEmotion(Emotions[m_change++ % Emotions.Length]);
        m_runtime.RunFrames(FramesPerChange);
    }

    // A grid of vertices whose every shape moves every vertex, as a face's expression moves most of the face.
    private static Mesh Part(string name, int columns, int rows, Random random)
    {
        var vertices = new Vector3[columns * rows];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(i % columns, i / columns, 0f) / columns;
        }

        var triangles = new List<int>();
        for (var y = 0; y < rows - 1; y++)
        {
            for (var x = 0; x < columns - 1; x++)
            {
                var corner = (y * columns) + x;
                triangles.AddRange([corner, corner + columns, corner + 1, corner + 1, corner + columns, corner + columns + 1]);
            }
        }

        var mesh = new Mesh(name);
        mesh.SetGeometry(vertices, [.. triangles]);
        mesh.RecalculateNormals();
        foreach (var emotion in Emotions)
        {
            foreach (var feature in Features)
            {
                mesh.AddBlendShape($"{emotion}_{feature}", Deltas(vertices.Length, random), Deltas(vertices.Length, random));
            }
        }

        return mesh;
    }

    private static Vector3[] Deltas(int count, Random random) =>
        [.. Enumerable.Range(0, count).Select(_ => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 0.01f)];
}
