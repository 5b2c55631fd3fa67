using Atelier.Content.Face;

namespace Atelier.Game.Tests.Content.Face;

/// <summary>The face kit built once for all the tests that only look at it: its templates are never changed by them.</summary>
internal static class SharedFaceKit
{
    private static readonly Lazy<FaceKit> Kit = new(FaceKit.Build);

    public static FaceKit Value => Kit.Value;
}
