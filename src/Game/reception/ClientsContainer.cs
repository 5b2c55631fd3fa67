using Reception;

namespace Game;

/// <summary>The authored clients in the order they appear, the first for level 1.</summary>
public sealed class ClientsContainer
{
    private ClientData[] m_clientsDatas = [];

    /// <summary>The clients in order; setting copies the list, so later changes to the source do not reorder the game.</summary>
    public IReadOnlyList<ClientData> ClientsDatas
    {
        get => m_clientsDatas;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var copy = value.ToArray();
            if (Array.IndexOf(copy, null) is var index and >= 0)
            {
                throw new ArgumentException($"Client {index} of the list is missing.", nameof(value));
            }

            m_clientsDatas = copy;
        }
    }
}
