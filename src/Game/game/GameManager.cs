using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Game.UI;
using Gameplay;
using Reception;
using Reception.Store;
using Services;
using Systems.Save;
using ReceptionUnit = Reception.Reception;

namespace Game;

/// <summary>
/// The root of the game: on its first frame it applies the global settings, wires the unit factories and the shared
/// gameplay configuration, and runs the start-up loading; then it routes between the reception, mode selection and
/// the levels, one unit scene at a time.
/// </summary>
public sealed class GameManager : GameUnit
{
    private ReceptionFactory? m_receptionFactory;
    private SelectModeFactory? m_selectModeFactory;
    private Mode1Factory? m_mode1Factory;
    private Mode2Factory? m_mode2Factory;
    private GameUnitLoader? m_gameUnitLoader;
    private GameObject? m_maskPrefab;

    [Authored]
    private ReceptionStore? m_receptionStore;

    [Authored]
    private GameplayConfig? m_gameplayConfig;

    [Inject]
    private IProperty<int> m_level = null!;

    [Inject]
    private Money m_money = null!;

    [Inject]
    private IEventHandler m_gameEventsHandler = null!;

    [Inject]
    private IPlatformServices m_platformServices = null!;

    [Inject]
    private DiContainer m_container = null!;

    private bool m_isSubscribed;

    /// <summary>The shared reception store, the same asset the reception factory and the reception hold.</summary>
    public ReceptionStore? ReceptionStore
    {
        get => m_receptionStore;
        set => m_receptionStore = value;
    }

    /// <summary>The shared gameplay configuration.</summary>
    public GameplayConfig? GameplayConfig
    {
        get => m_gameplayConfig;
        set => m_gameplayConfig = value;
    }

    /// <summary>The finished mask of the last completed level, handed to the reception; null until a level is completed.</summary>
    public GameObject? MaskPrefab => m_maskPrefab;

    /// <summary>Start-up: global settings, wiring, then the start-up loading, whose end launches the reception.</summary>
    public override void Launch()
    {
        new GameSetup().Execute(m_platformServices);
        Construct();
        var loadingFactory = GetComponent<LoadingFactory>() ?? throw MissingSibling(nameof(LoadingFactory));
        loadingFactory.Create().Load();
    }

    /// <summary>Not needed by the game: the root is never reset.</summary>
    public override void Reset() => throw new NotImplementedException("The game's root is never reset.");

    /// <summary>Fetches the sibling factories and the loader, hands them their collaborators, fills the gameplay configuration and subscribes.</summary>
    public void Construct()
    {
        m_receptionFactory = GetComponent<ReceptionFactory>() ?? throw MissingSibling(nameof(ReceptionFactory));
        m_selectModeFactory = GetComponent<SelectModeFactory>() ?? throw MissingSibling(nameof(SelectModeFactory));
        m_mode1Factory = GetComponent<Mode1Factory>() ?? throw MissingSibling(nameof(Mode1Factory));
        m_mode2Factory = GetComponent<Mode2Factory>() ?? throw MissingSibling(nameof(Mode2Factory));
        m_gameUnitLoader = GetComponent<GameUnitLoader>() ?? throw MissingSibling(nameof(GameUnitLoader));

        m_receptionFactory.Construct(m_gameUnitLoader);
        m_mode1Factory.Construct(m_gameUnitLoader);
        m_mode2Factory.Construct(m_gameUnitLoader);
        m_selectModeFactory.Construct(m_level);

        var config = m_gameplayConfig ?? throw new InvalidOperationException($"The game manager on {Name} has no gameplay configuration.");
        config.Money = m_money;
        config.Level = m_level;
        config.SetInfrastructureData(m_gameEventsHandler);
        Subscribe();
    }

    /// <summary>Listens to the units' class-level events: an accepted order, a chosen mode, a closed result panel, the end of loading.</summary>
    public void Subscribe()
    {
        if (m_isSubscribed)
        {
            return;
        }

        m_isSubscribed = true;
        ReceptionUnit.OnAcceptOrder += AcceptOrderHandler;
        SelectMode.OnComplete += HandleSelectedMode;
        WinPanel.OnComplete += ResultClosedHandler;
        LoadService.OnClosed += LoadingClosedHandler;
    }

    /// <summary>Stops listening; the game's root listens for the whole run, so only its destruction calls this.</summary>
    public void Unsubscribe()
    {
        if (!m_isSubscribed)
        {
            return;
        }

        m_isSubscribed = false;
        ReceptionUnit.OnAcceptOrder -= AcceptOrderHandler;
        SelectMode.OnComplete -= HandleSelectedMode;
        WinPanel.OnComplete -= ResultClosedHandler;
        LoadService.OnClosed -= LoadingClosedHandler;
    }

    /// <summary>Loads the reception: a new client (<see cref="ClientState.Beginning"/>), or the client of the completed level returning (<see cref="ClientState.Denouement"/>).</summary>
    public void LaunchReception(bool isLevelCompleteYet)
    {
        var factory = Wired(m_receptionFactory);
        var clientState = isLevelCompleteYet ? ClientState.Denouement : ClientState.Beginning;
        if (!factory.InProcess)
        {
            // With no reception there is nowhere to come back to, so a reception that fails is not tried again.
            StartCoroutine(LaunchUnit(factory, factory.Create(m_level.Value, clientState, m_maskPrefab), onFailed: null));
        }
    }

    /// <summary>Opens mode selection at once, over the reception, which stays loaded.</summary>
    public void LaunchSelectMode() => Wired(m_selectModeFactory).Create().Launch();

    /// <summary>Loads the do-it-yourself level.</summary>
    public void LaunchMode1()
    {
        var factory = Wired(m_mode1Factory);
        if (!factory.InProcess)
        {
            StartCoroutine(LaunchUnit(factory, factory.Create(), BackToReception));
        }
    }

    /// <summary>Loads the tutorial level.</summary>
    public void LaunchTutorMode1()
    {
        var factory = Wired(m_mode1Factory);
        if (!factory.InProcess)
        {
            StartCoroutine(LaunchUnit(factory, factory.CreateTutor(), BackToReception));
        }
    }

    /// <summary>Loads the face level.</summary>
    public void LaunchMode2()
    {
        var factory = Wired(m_mode2Factory);
        if (!factory.InProcess)
        {
            StartCoroutine(LaunchUnit(factory, factory.Create(), BackToReception));
        }
    }

    /// <summary>Launches the chosen level: 0 the do-it-yourself level, 1 the face level; any other choice launches nothing.</summary>
    public void HandleSelectedMode(ISelectModeResult selectModeResult)
    {
        ArgumentNullException.ThrowIfNull(selectModeResult);
        switch (selectModeResult.SelectedMode)
        {
            case 0:
                LaunchMode1();
                break;
            case 1:
                LaunchMode2();
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unsubscribe();

    // The creation runs as a task of its own, so that one which fails (its error logged where it happened) ends only
    // that task, and this one still learns that no unit came of it.
    private IEnumerator LaunchUnit<TUnit>(GameUnitFactory<TUnit> factory, IEnumerator creation, Action? onFailed)
        where TUnit : GameUnit
    {
        yield return StartCoroutine(creation);
        if (factory.Result is { } unit)
        {
            unit.Launch();
        }
        else
        {
            onFailed?.Invoke();
        }
    }

    // A level that could not be loaded leaves the player with the client of the order, which can be taken again:
    // the level was not played, so neither the level counter nor the money has changed.
    private void BackToReception() => LaunchReception(false);

    private InvalidOperationException MissingSibling(string component) =>
        new($"The game manager on {Name} needs a {component} beside it.");

    private T Wired<T>(T? sibling)
        where T : class
        => sibling ?? throw new InvalidOperationException($"The game manager on {Name} is not constructed yet: launch it first.");

    private void AcceptOrderHandler()
    {
        var store = m_receptionStore ?? throw new InvalidOperationException($"The game manager on {Name} has no reception store.");
        var client = store.State.CurrentClient ?? throw new InvalidOperationException("An order was accepted with no client at the desk.");
        Wired(m_gameplayConfig).SetData(client.ClientPrefab);

        // The tutorial is the first level, and mode selection is skipped there.
        if (m_level.Value == 1)
        {
            LaunchTutorMode1();
        }
        else
        {
            LaunchSelectMode();
        }
    }

    private void ResultClosedHandler()
    {
        m_maskPrefab = GameplayUnit.MaskResult;
        m_maskPrefab?.SetActive(false);
        m_level.Value++;
        m_gameEventsHandler.Handle(GameplayEventsKeys.LevelUp, m_level.Value);
        LaunchReception(true);
    }

    private void LoadingClosedHandler()
    {
        // Resolving fails loudly when the A/B configuration was not bound during loading; the object is not kept.
        m_container.Resolve<IAbTestConfig>();

        var initLaunch = false;
        if (!SaveService.TryGetBoolValue(SaveGameKeys.InitLaunch, ref initLaunch))
        {
            SaveService.SaveBoolValue(SaveGameKeys.InitLaunch, true);
            m_gameEventsHandler.Handle(GameplayEventsKeys.LevelUp, 1);
        }

        LaunchReception(false);
    }
}
