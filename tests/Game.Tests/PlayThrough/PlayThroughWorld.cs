using System.Text.Json;
using Atelier.Content;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Platform;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Game;
using Atelier.Game.Tests.Support;
using Game;
using Game.Autoplay;
using Game.Collection;
using Game.UI;
using Gameplay;
using Kestrune.Core.Ui;
using Reception;
using Reception.Store;
using Services;
using ReceptionUnit = Reception.Reception;

namespace Atelier.Game.Tests.PlayThrough;

/// <summary>
/// The game started the way the app starts it, headless: the real content registered over a runtime with a manual
/// clock at 60 frames a second, a file-backed preferences store and the desktop publisher services in a data folder,
/// platform services whose launcher only records what it is asked to open, a log sink, and a bot on the pointer.
/// Scene loads, the loading progress and the reception's launches are recorded as they happen.
/// </summary>
internal sealed class PlayThroughWorld : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <summary>The tutorial's scene as the game asks for it: the prefix "Tutorial " and the do-it-yourself level's scene.</summary>
    public const string TutorialScene = "Tutorial " + RootScene.Mode1SceneName;

    /// <summary>The line the analytics sink logs for a level-up.</summary>
    public const string LevelUpLine = "Handler:\n level_up";

    /// <summary>The save line of the first-start flag.</summary>
    public const string InitLaunchSaveLine = "Save\n key init_launch: value True";

    /// <summary>The publisher's clock: every analytics line carries this time.</summary>
    public static readonly DateTimeOffset PublisherTime = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The collection's clock: every finished mask is dated at this time.</summary>
    public static readonly DateTimeOffset CollectionTime = new(2026, 12, 23, 18, 30, 0, TimeSpan.FromHours(1));

    /// <summary>A world over the data folder; a saved level and a first start already made model a player who has played before.</summary>
    public PlayThroughWorld(string dataFolder, int? savedLevel = null, bool launchedBefore = false)
    {
        ResetClassLevelState();

        // The store opens before the runtime, as in the app; its warnings about a damaged save join the game's lines.
        var startLog = new Logger();
        startLog.AddSink(LogSink);
        Preferences = new PreferencesStore(dataFolder, startLog);
        if (savedLevel is { } level)
        {
            Preferences.SetInt(SaveGameKeys.Level, level);
        }

        if (launchedBefore)
        {
            Preferences.SetInt(SaveGameKeys.InitLaunch, 1);
        }

        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, Pointer = Pointer, Keyboard = Keyboard, Preferences = Preferences, RethrowExceptions = true });
        Runtime.Logger.AddSink(LogSink);
        Bot = new GameBot(Runtime, Pointer);
        Platform = new PlatformServices("com.maskatelier.game", start =>
        {
            OpenedAddresses.AddRange(start.ArgumentList);
            return true;
        })
        {
            OpenableFolder = Path.Combine(dataFolder, "collection"),
        };
        Publisher = new DesktopPublisherServices(dataFolder, () => PublisherTime);
        Collection = new MaskCollection(Path.Combine(dataFolder, "collection"), () => CollectionTime, SerialWorker.Inline());
        ContentRegistry.RegisterAll(Runtime, new GameServicesSettings(Platform, Publisher, Collection));

        Runtime.SceneManager.SceneLoaded += scene => Loads.Add(scene.Name);
        LoadService.OnProgressChanged += progress => Progress.Add((Runtime.Time.UnscaledTime, progress));
        LoadService.OnClosed += () => LoadingClosedAt = Runtime.Time.UnscaledTime;
        ReceptionUnit.OnLaunch += _ =>
        {
            ReceptionLaunchedAt = Runtime.Time.TimeSinceStart;
            ReceptionLaunches++;
        };
    }

    public ManualClock Clock { get; } = new(1.0 / FramesPerSecond);

    public ScriptedPointer Pointer { get; } = new();

    public ScriptedKeyboard Keyboard { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public PreferencesStore Preferences { get; }

    public Runtime Runtime { get; }

    public GameBot Bot { get; }

    public PlatformServices Platform { get; }

    public DesktopPublisherServices Publisher { get; }

    /// <summary>The finished masks, kept in the data folder's "collection" folder.</summary>
    public MaskCollection Collection { get; }

    /// <summary>The web addresses the game asked the desktop to open.</summary>
    public List<string> OpenedAddresses { get; } = [];

    /// <summary>The names of the scenes loaded so far, in load order.</summary>
    public List<string> Loads { get; } = [];

    /// <summary>Every start-up progress report, with the unscaled time it was made at.</summary>
    public List<(float Time, float Value)> Progress { get; } = [];

    /// <summary>The unscaled time at which the start-up loading ended, or null.</summary>
    public float? LoadingClosedAt { get; private set; }

    /// <summary>How many times the reception has launched.</summary>
    public int ReceptionLaunches { get; private set; }

    /// <summary>The game time at which the reception last launched.</summary>
    public float ReceptionLaunchedAt { get; private set; }

    public ReceptionStore ReceptionStore => Require<ReceptionStore>(SharedAssets.ReceptionStorePath);

    public GameplayConfig GameplayConfig => Require<GameplayConfig>(SharedAssets.GameplayConfigPath);

    /// <summary>The authored clients, the first for level 1.</summary>
    public IReadOnlyList<ClientData> Clients => Require<ClientsContainer>(SharedAssets.ClientsPath).ClientsDatas.ToList();

    public UiManager UiManager => Runtime.ProjectContainer.Resolve<UiManager>();

    /// <summary>The reception unit of the loaded reception scene, or null.</summary>
    public ReceptionUnit? Reception => Runtime.SceneManager.FindFirstObjectByType<ReceptionUnit>();

    /// <summary>The analytics events the publisher services wrote to the data folder, in order.</summary>
    public List<(string Key, int? Level, string Time)> AnalyticsLines()
    {
        if (!File.Exists(Publisher.FilePath))
        {
            return [];
        }

        var lines = new List<(string, int?, string)>();
        foreach (var line in File.ReadAllLines(Publisher.FilePath).Where(line => line.Length > 0))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            int? level = root.TryGetProperty("level", out var number) ? number.GetInt32() : null;
            lines.Add((root.GetProperty("key").GetString()!, level, root.GetProperty("time").GetString()!));
        }

        return lines;
    }

    /// <summary>
    /// Registers scenes that stand in for the three levels the game asks for by name (the tutorial, the do-it-yourself
    /// level and the face level), each with its unit on its first root object.
    /// </summary>
    public void RegisterStandInLevels()
    {
        foreach (var sceneName in new[] { TutorialScene, RootScene.Mode1SceneName, RootScene.Mode2SceneName })
        {
            Runtime.SceneManager.Register(sceneName, _ => new GameObject("stand_in_level").AddComponent<StandInLevel>());
        }
    }

    /// <summary>The stand-in level's unit when its scene is loaded, or null.</summary>
    public StandInLevel? StandInLevelOf(string sceneName)
    {
        var scene = Runtime.SceneManager.GetSceneByName(sceneName);
        return scene.IsLoaded ? scene.GetRootGameObjects().FirstOrDefault()?.GetComponent<StandInLevel>() : null;
    }

    /// <summary>Puts the built-in player on the pointer, as the app's autoplay does, to play the given levels.</summary>
    public AutoPlayer StartAutoplayer(IAutoplayChoices choices, int levels = 1)
    {
        var bot = new GameObject("autoplayer");
        Scenes.DontDestroyOnLoad(bot);
        var player = bot.AddComponent<AutoPlayer>();
        player.Construct(Bot.Finger, choices, GameplayConfig, levels);
        player.OnFinished += (code, message) => AutoplayOutcome = (code, message);
        return player;
    }

    /// <summary>Starts the game and has the autoplayer play the first level to its result panel, where it pauses.</summary>
    public WinPanel PlayFirstLevelToResult(int maxFrames)
    {
        Start();
        var player = StartAutoplayer(new ScriptedChoices());
        var win = RunUntilShown<WinPanel>(UiPanelType.Win, maxFrames);
        player.IsPaused = true;
        return win;
    }

    /// <summary>How the autoplayer ended, once it has.</summary>
    public (int Code, string Message)? AutoplayOutcome { get; private set; }

    /// <summary>Presses a key for one frame and lets it go.</summary>
    public void PressKey(Key key)
    {
        Keyboard.Press(key);
        Runtime.Step();
        Keyboard.Release(key);
        Runtime.Step();
    }

    /// <summary>Starts the game: loads the root scene as the app does.</summary>
    public void Start() => Runtime.SceneManager.LoadScene(RootScene.SceneName);

    /// <summary>Runs frames until the condition holds, failing with the message after the maximum.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string failure)
    {
        Assert.True(Runtime.RunUntil(condition, maxFrames), failure);
    }

    /// <summary>Runs until the reception has launched the given number of times since the start.</summary>
    public void RunUntilReceptionLaunched(int launches = 1, int maxFrames = 4 * FramesPerSecond) =>
        RunUntil(() => ReceptionLaunches >= launches, maxFrames, $"The reception launched {ReceptionLaunches} times, not {launches}.");

    /// <summary>Runs until the panel is shown and returns it.</summary>
    public T RunUntilShown<T>(UiPanelType type, int maxFrames = FramesPerSecond)
        where T : UiPanelBase
    {
        RunUntil(() => UiManager.IsShowed(type), maxFrames, $"The {type} panel was not shown.");
        return PanelOf<T>(type) ?? throw new InvalidOperationException($"The {type} panel is shown but its scene holds no {typeof(T).Name}.");
    }

    /// <summary>The panel on a root object of the loaded panel scene named after the type, or null.</summary>
    public T? PanelOf<T>(UiPanelType type)
        where T : UiPanelBase
    {
        var scene = Runtime.SceneManager.GetSceneByName(type.ToString());
        return scene.IsLoaded ? scene.GetRootGameObjects().Select(root => root.GetComponent<T>()).FirstOrDefault(panel => panel is not null) : null;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        ResetClassLevelState();
    }

    private static void ResetClassLevelState()
    {
        StaticEvents.ResetAll(typeof(GameAssembly).Assembly);

        // A mask kept by an earlier world belongs to that world's runtime.
        StaticMembers.Set(typeof(GameplayUnit), nameof(GameplayUnit.MaskResult), "m_maskResult", null);
    }

    private static T Require<T>(string path)
        where T : class
        => Resources.Load<T>(path) ?? throw new InvalidOperationException($"The content registered no {typeof(T).Name} at \"{path}\".");
}
