using Atelier.Engine;

namespace Atelier.Game.Tests.Input;

/// <summary>An owner that polls a gesture once per frame, at the default order, as game components do.</summary>
internal sealed class GestureDriver : Behaviour
{
    public Action? Tick { get; set; }

    public static GestureDriver Create(Action tick)
    {
        var driver = new GameObject("driver").AddComponent<GestureDriver>();
        driver.Tick = tick;
        return driver;
    }

    protected override void Update() => Tick?.Invoke();
}
