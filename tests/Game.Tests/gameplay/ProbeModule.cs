using Atelier.Engine;
using Gameplay.Stage;
using Reception;

namespace Atelier.Game.Tests.Gameplay;

/// <summary>A module that counts its launches, tells a class-level listener when it launches, and stops when told.</summary>
internal sealed class ProbeModule : Behaviour, IDiyModule
{
    /// <summary>Raised inside each probe's launch; the level fixture clears it.</summary>
    public static event Action<ProbeModule>? Launched;

    public event Action? OnLaunch;

    public event Action? OnStop;

    public int Launches { get; private set; }

    public IWorkplace? Workplace { get; private set; }

    /// <summary>A template whose root carries a probe.</summary>
    public static GameObject Template(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<ProbeModule>();
        return template;
    }

    public static void ClearListeners() => Launched = null;

    public void Construct(IWorkplace workplace) => Workplace = workplace;

    public void Launch()
    {
        Launches++;
        OnLaunch?.Invoke();
        Launched?.Invoke(this);
    }

    public void Stop() => OnStop?.Invoke();
}
