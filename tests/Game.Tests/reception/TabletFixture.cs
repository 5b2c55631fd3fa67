using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Gameplay;
using Reception;

namespace Atelier.Game.Tests.Reception;

/// <summary>A tablet as content builds one: its first child "screen" takes the face, and "visual" scales in and out with the clips "appear" and "hide".</summary>
internal static class TabletFixture
{
    public const float ClipLength = 0.4f;

    /// <summary>Adds the tablet, its layer and its clip player to the object.</summary>
    public static Tablet AddTo(GameObject root)
    {
        var tablet = root.AddComponent<Tablet>();
        root.CreateChild("screen");
        var layer = root.AddComponent<Layer>();
        layer.AppearClipName = "appear";
        layer.HideClipName = "hide";
        var player = root.CreateChild("visual").AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(Scale("appear", 0f, 1f));
        player.AddClip(Scale("hide", 1f, 0f));
        return tablet;
    }

    private static AnimationClip Scale(string name, float from, float to)
    {
        var clip = new AnimationClip(name) { Length = ClipLength };
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
        {
            clip.SetCurve("", axis, Curve.Linear(0f, from, ClipLength, to));
        }

        return clip;
    }
}
