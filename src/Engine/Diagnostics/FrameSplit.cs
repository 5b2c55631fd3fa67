namespace Atelier.Engine.Diagnostics;

/// <summary>
/// Where one frame's time went, in milliseconds: the game's update (input, scene loads, per-frame calls, tasks,
/// systems and end-of-frame work), drawing (issuing and finishing the draw, the buffer swap included), uploads (pixels
/// and meshes sent to the GPU, pictures read back from it) and the wait for the next frame, which is not work.
/// </summary>
public readonly record struct FrameSplit(double Update, double Drawing, double Upload, double Waiting)
{
    /// <summary>The names of the parts, in the order <see cref="Part"/> numbers them.</summary>
    public static IReadOnlyList<string> PartNames { get; } = ["update", "drawing", "upload", "waiting"];

    /// <summary>The frame's own work: everything but the wait.</summary>
    public double Work => Update + Drawing + Upload;

    /// <summary>The name of the part of the work that took longest (update on a tie with it).</summary>
    public string SlowestPart => Drawing > Update && Drawing >= Upload ? "drawing" : Upload > Update && Upload > Drawing ? "upload" : "update";

    /// <summary>A part by its number: 0 update, 1 drawing, 2 upload, 3 waiting.</summary>
    public double Part(int index) => index switch
    {
        0 => Update,
        1 => Drawing,
        2 => Upload,
        3 => Waiting,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A frame has four parts, numbered 0 to 3."),
    };
}
