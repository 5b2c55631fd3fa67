using System.Numerics;
using Atelier.Content.Face.Meshes;

namespace Atelier.Content.Face;

/// <summary>
/// The expressions a face can make, each named by its key. An expression is split into a few blend shapes by the
/// part of the face they move (mouth, eyes, brows), each named "Key_What", so a shape's name contains its own key and
/// no other: the emotion that turns on every shape whose name holds its key turns on exactly its own.
/// </summary>
public static class FaceExpressions
{
    /// <summary>A broad open smile with happy, squeezed eyes.</summary>
    public const string Joy = "Joy";

    /// <summary>A wobbly frown under worried brows.</summary>
    public const string Sad = "Sad";

    /// <summary>Gritted teeth under a deep frown.</summary>
    public const string Angry = "Angry";

    /// <summary>A round open mouth, wide eyes, brows high.</summary>
    public const string Surprise = "Surprise";

    /// <summary>One eye shut, a lopsided grin and the tongue out.</summary>
    public const string Wink = "Wink";

    /// <summary>A small smile and eyes looking down and away.</summary>
    public const string Shy = "Shy";

    private static readonly Lazy<IReadOnlyList<Shape>> AllShapes = new(BuildShapes);

    /// <summary>Every expression key, in the order the shapes are listed.</summary>
    public static IReadOnlyList<string> Keys { get; } = [Joy, Sad, Angry, Surprise, Wink, Shy];

    /// <summary>Every blend shape name, in the order each face mesh lists its shapes.</summary>
    public static IReadOnlyList<string> ShapeNames => [.. Shapes.Select(shape => shape.Name)];

    internal static IReadOnlyList<Shape> Shapes => AllShapes.Value;

    private static IReadOnlyList<Shape> BuildShapes()
    {
        var rest = FacePose.Rest;
        var shapes = new List<Shape>();
        void Add(string key, FacePose pose, string mouth, string eyes, string brows)
        {
            shapes.Add(new Shape($"{key}_{mouth}", rest.WithMouthOf(pose)));
            shapes.Add(new Shape($"{key}_{eyes}", rest.WithEyesOf(pose)));
            shapes.Add(new Shape($"{key}_{brows}", rest.WithBrowsOf(pose)));
        }

        Add(Joy, JoyPose(), "MouthSmile", "EyesSquint", "BrowsUp");
        Add(Sad, SadPose(), "MouthFrown", "EyesDroop", "BrowsWorried");
        Add(Angry, AngryPose(), "MouthGrit", "EyesGlare", "BrowsFurrow");
        Add(Surprise, SurprisePose(), "MouthRound", "EyesWide", "BrowsHigh");
        Add(Wink, WinkPose(), "MouthGrin", "EyeShut", "BrowCocked");
        Add(Shy, ShyPose(), "MouthSmall", "EyesAway", "BrowsSoft");
        return shapes;
    }

    private static FacePose JoyPose() => new()
    {
        MouthHalfWidth = 0.056f,
        UpperLipLift = 0.007f,
        LowerLipDrop = 0.022f,
        JawDrop = 0.012f,
        Smile = 0.02f,
        CheekPuff = 0.008f,
        BothEyes = EyePose.Open with { Happiness = 1f },
        BothBrows = new BrowPose { Raise = 0.01f },
    };

    private static FacePose SadPose() => new()
    {
        MouthHalfWidth = 0.036f,
        LowerLipDrop = 0.004f,
        Smile = -0.014f,
        BothEyes = EyePose.Open with { Openness = 0.85f, LidSlant = -0.4f, Gaze = new Vector2(0f, -0.5f) },
        BothBrows = new BrowPose { Raise = -0.002f, InnerRaise = 0.022f },
    };

    private static FacePose AngryPose() => new()
    {
        MouthHalfWidth = 0.05f,
        UpperLipLift = 0.009f,
        LowerLipDrop = 0.011f,
        Smile = -0.01f,
        BothEyes = EyePose.Open with { Openness = 0.9f, LidSlant = 0.65f },
        BothBrows = new BrowPose { Raise = -0.006f, InnerRaise = -0.024f },
    };

    private static FacePose SurprisePose() => new()
    {
        MouthHalfWidth = 0.026f,
        UpperLipLift = 0.012f,
        LowerLipDrop = 0.014f,
        JawDrop = 0.02f,
        Smile = 0f,
        BothEyes = EyePose.Open with { Size = 1.18f },
        BothBrows = new BrowPose { Raise = 0.022f, InnerRaise = 0.004f },
    };

    private static FacePose WinkPose() => new()
    {
        MouthHalfWidth = 0.05f,
        LowerLipDrop = 0.012f,
        JawDrop = 0.008f,
        Smile = 0.014f,
        Smirk = 0.008f,
        MouthShift = 0.006f,
        TongueOut = 0.016f,
        CheekPuff = 0.005f,
        LeftEye = EyePose.Open with { Happiness = 1f },
        RightEye = EyePose.Open with { Size = 1.06f },
        LeftBrow = new BrowPose { Raise = -0.004f },
        RightBrow = new BrowPose { Raise = 0.016f },
    };

    private static FacePose ShyPose() => new()
    {
        MouthHalfWidth = 0.03f,
        Smile = 0.006f,
        CheekPuff = 0.006f,
        BothEyes = EyePose.Open with { Openness = 0.8f, Gaze = new Vector2(0.55f, -0.6f) },
        BothBrows = new BrowPose { Raise = 0.006f, InnerRaise = 0.008f },
    };

    /// <summary>One blend shape: its name and the pose its deltas lead to.</summary>
    internal sealed record Shape(string Name, FacePose Pose);
}
