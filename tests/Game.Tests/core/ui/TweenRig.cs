using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

/// <summary>Rect transforms on a canvas and tween groups aimed at them, for the tests of the animation components.</summary>
internal static class TweenRig
{
    /// <summary>A scene with a canvas, built by the given code under it; the frame after loading has not run yet.</summary>
    public static void Load(GameTestWorld world, Action<GameObject> build)
        => world.LoadScene("Test", _ =>
        {
            var canvas = new GameObject("canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            build(canvas);
        });

    public static RectTransform Rect(GameObject parent, string name) => parent.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>A group on the rect's object that scales the rect from 0 to 1.</summary>
    public static UiTweener ScaleGroup(RectTransform rect, float seconds, AnimType type = AnimType.None, bool loop = false)
    {
        var tweener = rect.GameObject.AddComponent<UiTweener>();
        tweener.AnimType = type;
        tweener.AddAnimTweenObj(new UiAnimTweenObj
        {
            TweenAnimType = UiTweener.TweenAnimType.Scale,
            Rect = rect,
            StartValue = Vector3.Zero,
            EndValue = Vector3.One,
            Time = seconds,
            NeedLoop = loop,
        });
        return tweener;
    }

    public static int RunningTweens(GameTestWorld world) => TweenSystem.Of(world.Runtime).ActiveCount;
}
