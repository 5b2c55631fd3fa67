/*
 * Plays both sides of the reception: the test raises client events through ClientCame and
 * ClientMayLeave, and the counters show which actions the UI asked for.
 */
using Reception;

namespace Atelier.Game.Tests.UI;

/// <summary>A reception record whose flags the test sets and whose actions it counts.</summary>
internal sealed class FakeMainInfo : IMainInfo
{
    public event Action? OnClientCome;

    public event Action? OnClientMayLeave;

    public int Level { get; set; } = 1;

    public bool IsClientMayLeave { get; set; }

    public bool IsClientCome { get; set; }

    public int Plays { get; private set; }

    public int Leaves { get; private set; }

    public void Play() => Plays++;

    public void LeaveClient() => Leaves++;

    public void ClientCame()
    {
        // The flag is set before the event, so a handler that reads it sees the new state.
        IsClientCome = true;
        OnClientCome?.Invoke();
    }

    public void ClientMayLeave()
    {
        IsClientMayLeave = true;
        OnClientMayLeave?.Invoke();
    }
}
