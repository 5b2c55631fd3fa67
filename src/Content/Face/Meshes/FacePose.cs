namespace Atelier.Content.Face.Meshes;

/// <summary>
/// One expression as a handful of controls, in metres in the mouth chart unless said otherwise. Every face part is
/// built from a pose, and an expression's blend shape is the difference between the part built in that expression's
/// pose and the part built at rest. Left and right are as seen from the front.
/// </summary>
internal sealed record FacePose
{
    /// <summary>The face at rest: a closed, gentle smile and open eyes.</summary>
    public static FacePose Rest { get; } = new();

    /// <summary>Half the mouth's width, from its middle to a corner.</summary>
    public float MouthHalfWidth { get; init; } = MouthCoordinates.HalfWidth;

    /// <summary>How far the upper lip lifts off the lower one, at its middle.</summary>
    public float UpperLipLift { get; init; }

    /// <summary>How far the lower lip drops, at its middle, without the jaw.</summary>
    public float LowerLipDrop { get; init; }

    /// <summary>How far both corners rise (negative: a frown).</summary>
    public float Smile { get; init; } = 0.008f;

    /// <summary>How far the right corner rises and the left one falls: a lopsided grin.</summary>
    public float Smirk { get; init; }

    /// <summary>How far the whole mouth slides to the right.</summary>
    public float MouthShift { get; init; }

    /// <summary>How far the jaw drops, carrying the lower lip, the lower teeth, the tongue and the chin.</summary>
    public float JawDrop { get; init; }

    /// <summary>How far the tongue is stuck out past the lips.</summary>
    public float TongueOut { get; init; }

    /// <summary>How far the cheeks round up and out.</summary>
    public float CheekPuff { get; init; }

    /// <summary>The left eye.</summary>
    public EyePose LeftEye { get; init; } = EyePose.Open;

    /// <summary>The right eye.</summary>
    public EyePose RightEye { get; init; } = EyePose.Open;

    /// <summary>The left brow.</summary>
    public BrowPose LeftBrow { get; init; }

    /// <summary>The right brow.</summary>
    public BrowPose RightBrow { get; init; }

    /// <summary>Both eyes the same.</summary>
    public EyePose BothEyes
    {
        init
        {
            LeftEye = value;
            RightEye = value;
        }
    }

    /// <summary>Both brows the same.</summary>
    public BrowPose BothBrows
    {
        init
        {
            LeftBrow = value;
            RightBrow = value;
        }
    }

    /// <summary>The eye on a side: -1 left, 1 right.</summary>
    public EyePose Eye(float side) => side < 0f ? LeftEye : RightEye;

    /// <summary>The brow on a side: -1 left, 1 right.</summary>
    public BrowPose Brow(float side) => side < 0f ? LeftBrow : RightBrow;

    /// <summary>This pose with its mouth, jaw, tongue and cheeks taken from another.</summary>
    public FacePose WithMouthOf(FacePose other) => this with
    {
        MouthHalfWidth = other.MouthHalfWidth,
        UpperLipLift = other.UpperLipLift,
        LowerLipDrop = other.LowerLipDrop,
        Smile = other.Smile,
        Smirk = other.Smirk,
        MouthShift = other.MouthShift,
        JawDrop = other.JawDrop,
        TongueOut = other.TongueOut,
        CheekPuff = other.CheekPuff,
    };

    /// <summary>This pose with its eyes taken from another.</summary>
    public FacePose WithEyesOf(FacePose other) => this with { LeftEye = other.LeftEye, RightEye = other.RightEye };

    /// <summary>This pose with its brows taken from another.</summary>
    public FacePose WithBrowsOf(FacePose other) => this with { LeftBrow = other.LeftBrow, RightBrow = other.RightBrow };
}
