using System.Collections;
using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Injection;
using Game.UI;
using Gameplay;
using Kestrune.Core.Ui;

namespace Game.Autoplay;

/// <summary>
/// A built-in player: it looks at what the screen shows and does what a person would there, with one finger on the
/// same pointer the mouse drives (buttons only where a finger could reach them, drags over the mask to spray, rubbing
/// or timing taps for the stick). It plays a number of levels and then reports that it is done; when nothing it can do
/// moves the game on for <see cref="StallSeconds"/> of game time, it reports the screen it waited on instead.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>How long the game may stand still, in unscaled game seconds, before the autoplayer gives up.</summary>
    public const float StallSeconds = 60f;

    /// <summary>The exit code when every level was played.</summary>
    public const int DoneExitCode = 0;

    /// <summary>The exit code when the autoplayer could not go on.</summary>
    public const int StuckExitCode = 4;

    private readonly LevelTimings m_timings = new();
    private readonly LevelAccount m_account = new();
    private Finger? m_finger;
    private IAutoplayChoices? m_choices;
    private GameplayConfig? m_gameplayConfig;
    private int m_levelsToPlay;
    private int m_levelsPlayed;
    private float m_lastProgressAt;
    private string m_screen = "start";
    private bool m_isFinished;
    private int m_playingLevel;

    [Inject]
    private UiManager? m_uiManager = null;

    /// <summary>Raised with the screen's name, in words, each time the autoplayer finds itself on another screen.</summary>
    public event Action<string>? OnScreenChanged;

    /// <summary>Raised once, with the exit code (0 when every level was played) and a line that says how it ended.</summary>
    public event Action<int, string>? OnFinished;

    /// <summary>While set, the autoplayer keeps its finger off the screen and lets time pass, as a player who looks on.</summary>
    public bool IsPaused { get; set; }

    /// <summary>How many levels have been played to their result so far.</summary>
    public int LevelsPlayed => m_levelsPlayed;

    /// <summary>The screen the autoplayer is on, in words.</summary>
    public string Screen => m_screen;

    /// <summary>Gives the autoplayer its finger, its choices, the shared gameplay configuration and the number of levels to play.</summary>
    public void Construct(Finger finger, IAutoplayChoices choices, GameplayConfig gameplayConfig, int levelsToPlay)
    {
        ArgumentNullException.ThrowIfNull(finger);
        ArgumentNullException.ThrowIfNull(choices);
        ArgumentNullException.ThrowIfNull(gameplayConfig);
        ArgumentOutOfRangeException.ThrowIfNegative(levelsToPlay);
        m_finger = finger;
        m_choices = choices;
        m_gameplayConfig = gameplayConfig;
        m_levelsToPlay = levelsToPlay;
    }

    private Finger Finger => m_finger ?? throw NotConstructed();

    private IAutoplayChoices Choices => m_choices ?? throw NotConstructed();

    private GameplayConfig Config => m_gameplayConfig ?? throw NotConstructed();

    private UiManager Panels => m_uiManager ?? Runtime.Current.ProjectContainer.Resolve<UiManager>();

    /// <summary>Starts playing on the first frame.</summary>
    protected override void Start()
    {
        WinPanel.OnComplete += HandleLevelFinished;
        GameplayUnit.OnLaunch += HandleLevelLaunched;
        m_lastProgressAt = Time.UnscaledTime;

        // The census gives the memory the levels start from; taken here, inside the first second, its first reading of the
        // process's tables (several times the cost of later ones) does not land on the first level's reward frame.
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay starts: level {Config.Level.Value}, money {Config.Money.Value}; {ResourceCensus.Take(Runtime.Current)}"));
        StartCoroutine(Play());
    }

    /// <summary>Stops listening to the result panel.</summary>
    protected override void OnDestroy()
    {
        WinPanel.OnComplete -= HandleLevelFinished;
        GameplayUnit.OnLaunch -= HandleLevelLaunched;
        m_timings.End();
    }

    private IEnumerator Play()
    {
        while (!m_isFinished)
        {
            if (IsPaused)
            {
                m_lastProgressAt = Time.UnscaledTime;
                yield return null;
                continue;
            }

            var move = NextMove(out var screen);
            if (screen != m_screen)
            {
                m_screen = screen;
                m_lastProgressAt = Time.UnscaledTime;
                OnScreenChanged?.Invoke(screen);
            }

            if (move is not null)
            {
                yield return Guarded(move);
                m_account.SettlePurchases();
                m_lastProgressAt = Time.UnscaledTime;
            }
            else
            {
                yield return null;
            }

            if (!m_isFinished && Time.UnscaledTime - m_lastProgressAt > StallSeconds)
            {
                Finish(StuckExitCode, string.Create(CultureInfo.InvariantCulture, $"Autoplay stuck: nothing could be done on the {m_screen} screen for {StallSeconds:F0} s"));
            }
        }
    }

    // A move runs its nested gestures itself, so that one that cannot go on (a button that never became reachable)
    // ends the run with the reason wherever it is thrown, instead of escaping as an exception. A move that waits on
    // something that never comes ends the run too, once it has run as long as the game may stand still.
    private IEnumerator Guarded(IEnumerator move)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(move);
        var startedAt = Time.UnscaledTime;
        while (stack.Count > 0 && !m_isFinished)
        {
            if (Time.UnscaledTime - startedAt > StallSeconds)
            {
                Finger.Lift();
                Finish(StuckExitCode, string.Create(CultureInfo.InvariantCulture, $"Autoplay stuck on the {m_screen} screen: one move went on for {StallSeconds:F0} s without an end"));
                yield break;
            }

            var top = stack.Peek();
            bool hasNext;
            try
            {
                hasNext = top.MoveNext();
            }
            catch (AutoplayStuckException stuck)
            {
                Finger.Lift();
                Finish(StuckExitCode, $"Autoplay stuck on the {m_screen} screen: {stuck.Message}");
                yield break;
            }

            if (!hasNext)
            {
                stack.Pop();
            }
            else if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                yield return top.Current;
            }
        }
    }

    // What the screen shows decides the move; an overlay (the rate prompt) goes before what lies under it.
    private IEnumerator? NextMove(out string screen)
    {
        if (Shown<RateUsPanel>(UiPanelType.Rate) is { } rate)
        {
            screen = "rate prompt";
            return CloseRatePrompt(rate);
        }

        if (Shown<WinPanel>(UiPanelType.Win) is { } win)
        {
            screen = "result";
            return TakeReward(win);
        }

        if (Shown<TimingTapStagePanel>(UiPanelType.TimingTapStage) is { } timing)
        {
            screen = "timing tap";
            return TapInTime(timing);
        }

        if (Shown<SimpleStagePanel>(UiPanelType.SimpleStage) is { } simple)
        {
            screen = "apply stick";
            return RubStick(simple);
        }

        if (Shown<InventoryPanel>(UiPanelType.InventoryStage) is { } inventory)
        {
            screen = StageName();
            return PlayInventoryStage(inventory);
        }

        if (Shown<SelectModePanel>(UiPanelType.SelectMode) is { } modes)
        {
            screen = "mode selection";
            return ChooseMode(modes);
        }

        if (Shown<MainPanel>(UiPanelType.Main) is { } main)
        {
            screen = "reception";
            return ServeClient(main);
        }

        screen = Panels.IsShowed(UiPanelType.Loading) ? "loading" : "between screens";
        return null;
    }

    private T? Shown<T>(UiPanelType type)
        where T : UiPanelBase
        => Panels.IsShowed(type) && Panels.FindInitedUiPanel(type) is T panel && !IsMissing(panel) ? panel : null;

    // The director has launched its modules by the time the level announces itself: time them from then on.
    private void HandleLevelLaunched(ILevelInfo level)
    {
        m_playingLevel = Config.Level.Value;
        var director = Runtime.Current.SceneManager.FindFirstObjectByType<LevelDirector>();
        m_timings.Begin(level, director?.Modules ?? [], Time.TimeSinceStart);
    }

    // The line also says what the level paid and what was spent in it, and what the process holds, so that a long run
    // can be checked against the saved money and watched for growth level by level.
    private void HandleLevelFinished()
    {
        m_levelsPlayed++;
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplay level {m_playingLevel}: {m_timings.Describe()}; {m_account.CloseLevel()}; money {Config.Money.Value}; {ResourceCensus.Take(Runtime.Current)}"));
        m_timings.End();
        if (m_levelsPlayed >= m_levelsToPlay)
        {
            StartCoroutine(FinishAfterPayout());
        }
    }

    // The payout's coins are saved when paid; a moment more lets the level-up and the reception's launch land too.
    private IEnumerator FinishAfterPayout()
    {
        yield return new WaitForSecondsRealtime(1f);
        Finish(DoneExitCode, string.Create(CultureInfo.InvariantCulture, $"Autoplay done: {m_levelsPlayed} levels, level {Config.Level.Value}, money {Config.Money.Value}, paid {m_account.TotalPaid}, spent {m_account.TotalSpent} in all"));
    }

    private void Finish(int exitCode, string message)
    {
        if (m_isFinished)
        {
            return;
        }

        m_isFinished = true;
        Finger.Lift();
        if (exitCode == DoneExitCode)
        {
            Log.Info(message);
        }
        else
        {
            Log.Warning(message);
        }

        OnFinished?.Invoke(exitCode, message);
    }

    private InvalidOperationException NotConstructed() =>
        new($"The autoplayer {Name} has no finger, choices or gameplay configuration: call Construct first.");
}
