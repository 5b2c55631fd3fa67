using Atelier.Engine;

namespace Atelier.Game.Tests.Input;

/// <summary>A bare component that frame-stepped tasks can run on, and that notes the frame of every value a mover reports.</summary>
internal sealed class TaskHost : Behaviour
{
    public const int StartFrame = 2;

    public List<(int Frame, object Value)> Reports { get; } = new();

    public void Record(object value) => Reports.Add((Time.FrameCount, value));

    public static int Frame => Time.FrameCount;

    public static TaskHost Create(Support.GameTestWorld world)
    {
        TaskHost? host = null;
        world.LoadScene("Test", _ => host = new GameObject("host").AddComponent<TaskHost>());

        // The first frame has no time behind it, so tasks start after the second, when a frame time is known.
        world.Runtime.RunFrames(StartFrame);
        return host!;
    }
}
