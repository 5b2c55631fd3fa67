using System.Globalization;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Raylib.Host;
using Game.Autoplay;
using Gameplay;

namespace Atelier.App;

/// <summary>
/// The built-in player in the window: it holds the pointer the game reads instead of the mouse, closes the window
/// when it is done or stuck, names its screen in the host's slowest frames, keeps the frames' work per screen it played
/// on, and, when screenshots are asked for,
/// saves one of each screen once it has settled.
/// </summary>
internal sealed class AutoplaySession
{
    // How many frames a screen shows before its shot is taken: panels and the camera have come to rest by then.
    private const int SettleFrames = 72;

    private readonly DesktopHost m_host;
    private readonly AutoPlayer m_player;
    private readonly bool m_takeScreenshots;
    private readonly Dictionary<string, ScreenFrames> m_reports = new(StringComparer.Ordinal);
    private string? m_pendingShot;
    private long m_pendingShotDue;
    private long m_frames;

    private AutoplaySession(DesktopHost host, AutoPlayer player, bool takeScreenshots)
    {
        m_host = host;
        m_player = player;
        m_takeScreenshots = takeScreenshots;
        player.OnFinished += HandleFinished;
        player.OnScreenChanged += HandleScreenChanged;
        host.FrameMeasured += HandleFrame;
        host.FrameLabel = () => player.Screen;
    }

    /// <summary>The exit code the run ends with; until the player finishes, that of a run cut short.</summary>
    public int ExitCode { get; private set; } = AutoPlayer.StuckExitCode;

    /// <summary>Whether the player finished (done or stuck) before the window closed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Puts the built-in player into the running game, surviving every scene change, to play the given levels.</summary>
    public static AutoplaySession Start(DesktopHost host, ScriptedPointer pointer, int levels, int seed, bool takeScreenshots)
    {
        ArgumentNullException.ThrowIfNull(host);
        var bot = new GameObject("autoplayer");
        Scenes.DontDestroyOnLoad(bot);
        var player = bot.AddComponent<AutoPlayer>();
        player.Construct(new Finger(pointer), new PlayerLikeChoices(seed), SharedAssets.Require<GameplayConfig>(SharedAssets.GameplayConfigPath), levels);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Autoplay: {levels} levels, seed {seed}"));
        return new AutoplaySession(host, player, takeScreenshots);
    }

    /// <summary>The frames' work on each screen the player was on, a line each, busiest first.</summary>
    public IEnumerable<string> ScreenReports() => m_reports
        .OrderByDescending(entry => entry.Value.Work.Count)
        .Select(entry => entry.Value.Describe(entry.Key));

    private void HandleFinished(int exitCode, string message)
    {
        ExitCode = exitCode;
        IsFinished = true;
        m_host.RequestClose();
    }

    private void HandleScreenChanged(string screen)
    {
        m_pendingShot = screen;
        m_pendingShotDue = m_frames + SettleFrames;
    }

    private void HandleFrame(FrameSplit split)
    {
        m_frames++;
        var screen = m_player.Screen;
        if (!m_reports.TryGetValue(screen, out var frames))
        {
            frames = new ScreenFrames();
            m_reports.Add(screen, frames);
        }

        frames.Add(split);
        if (m_takeScreenshots && m_pendingShot is { } pending && pending == screen && m_frames >= m_pendingShotDue)
        {
            m_pendingShot = null;
            m_host.RequestScreenshot(pending.Replace(' ', '_'));
        }
    }

    // One histogram a screen, not a whole report: a screen needs its work's percentiles and the frames over budget.
    private sealed class ScreenFrames
    {
        private int m_overBudget;

        public FrameTimeHistogram Work { get; } = new();

        public void Add(FrameSplit split)
        {
            Work.Add(split.Work);
            m_overBudget += split.Work > FrameTimeReport.Budget ? 1 : 0;
        }

        public string Describe(string screen) => string.Create(
            CultureInfo.InvariantCulture,
            $"frame work on the {screen} screen: {Work.Count} frames, p50 {Work.Percentile(0.5):F2} ms, p95 {Work.Percentile(0.95):F2} ms, p99 {Work.Percentile(0.99):F2} ms, {m_overBudget} over budget");
    }
}
