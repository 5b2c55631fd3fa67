using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.Stage;

/// <summary>A stage that writes its launches into a shared journal and stops when told, or inside its own launch.</summary>
internal sealed class ScriptedStage(string name, List<string> journal) : IDiyStage
{
    public event Action? OnLaunch;

    public event Action? OnStop;

    public bool StopInsideLaunch { get; init; }

    public Action? DuringLaunch { get; init; }

    public int Launches { get; private set; }

    public void Launch()
    {
        Launches++;
        journal.Add($"{name} launch");
        OnLaunch?.Invoke();
        DuringLaunch?.Invoke();
        if (StopInsideLaunch)
        {
            Stop();
        }
    }

    public void Stop() => OnStop?.Invoke();

    public override string ToString() => name;
}
