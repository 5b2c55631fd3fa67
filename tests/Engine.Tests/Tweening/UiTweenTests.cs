/*
 * Checks the tween extension methods of interface components against real components in a test
 * world. Each test builds its objects, starts tweens that write to component properties, runs
 * frames and reads the properties back.
 */
using System.Numerics;
using Atelier.Engine.Tests.Mathematics;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.Tweening;

public class UiTweenTests
{
    [Fact]
    public void Interface_tweens_reach_their_ends_and_aim_at_the_component_they_animate()
    {
        using var world = TweenWorld.Start();
        var panel = new GameObject("panel");
        var rect = panel.AddComponent<RectTransform>();
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();

        var move = rect.TweenAnchorPos(new Vector2(30f, -40f), 0.5f);
        var fade = group.TweenFade(0f, 0.5f);
        var tint = image.TweenColor(new Color(0f, 1f, 0f, 0.5f), 0.5f);
        world.RunSeconds(1f);

        NumericAssert.Near(new Vector2(30f, -40f), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), image.Color);
        // Each tween must carry the component it was started on as its target, not the game object
        // or the transform.
        Assert.Equal<object?>([rect, group, image], [move.Target, fade.Target, tint.Target]);
    }

    [Fact]
    public void Fading_a_graphic_changes_its_alpha_and_leaves_a_colour_change_alongside_alone()
    {
        using var world = TweenWorld.Start();
        var image = new GameObject("badge").AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f);
        image.TweenColor(new Color(0f, 0f, 1f), 1f);
        // Both tweens write to the same Color in the same frames. Half way, red has gone from 1 to
        // 0.5, blue from 0 to 0.5 and alpha from 1 to 0.5, which fails if either one overwrites
        // the other's channels.
        image.TweenFade(0f, 1f);

        world.RunSeconds(0.5f);

        Assert.Equal(0.5f, image.Color.R, 0.01f);
        Assert.Equal(0.5f, image.Color.B, 0.01f);
        Assert.Equal(0.5f, image.Color.A, 0.01f);
    }
}
