using Atelier.Engine;
using Game;
using Services;

namespace Gameplay;

/// <summary>
/// The gameplay configuration shared by the units: the saved money and level, the analytics sink and the character
/// of the order being made. Nothing in it is authored; the root <see cref="GameManager"/> fills it at start-up and
/// when a trade is accepted, and reading a value before then fails with its name.
/// </summary>
public sealed class GameplayConfig
{
    private GameObject? m_characterPrefab;
    private IProperty<int>? m_money;
    private IReadonlyProperty<int>? m_level;
    private IEventHandler? m_eventHandler;

    /// <summary>The template of the character whose order is being made; set when the trade is accepted.</summary>
    public GameObject CharacterPrefab => m_characterPrefab ?? throw Unset(nameof(CharacterPrefab));

    /// <summary>The saved money.</summary>
    public IProperty<int> Money
    {
        get => m_money ?? throw Unset(nameof(Money));
        set => m_money = value;
    }

    /// <summary>The saved level counter.</summary>
    public IReadonlyProperty<int> Level
    {
        get => m_level ?? throw Unset(nameof(Level));
        set => m_level = value;
    }

    /// <summary>The analytics sink.</summary>
    public IEventHandler EventHandler => m_eventHandler ?? throw Unset(nameof(EventHandler));

    /// <summary>Sets the character of the order being made.</summary>
    public void SetData(GameObject characterPrefab)
    {
        ArgumentNullException.ThrowIfNull(characterPrefab);
        m_characterPrefab = characterPrefab;
    }

    /// <summary>Sets the analytics sink.</summary>
    public void SetInfrastructureData(IEventHandler eventHandler)
    {
        ArgumentNullException.ThrowIfNull(eventHandler);
        m_eventHandler = eventHandler;
    }

    private static InvalidOperationException Unset(string name) =>
        new($"GameplayConfig.{name} has not been set yet: the root GameManager sets it.");
}
