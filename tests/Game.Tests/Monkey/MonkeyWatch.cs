using System.Text.Json;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.PlayThrough;
using Game;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Monkey;

/// <summary>
/// What must hold after every frame however the game is prodded: no error logged; the money never below 0 and moved
/// only by a reward or by a price paid for an item bought at that moment; the level up by exactly one per result
/// closed; the saved file readable and holding what the game holds; no two panels of a type up at once; and the live
/// scene objects and textures of each screen no more than its first visit had, plus room for what a level adds.
/// </summary>
internal sealed class MonkeyWatch
{
    // How often the scene trees are counted, in frames: a leak grows over levels, not within a frame.
    private const int CountEvery = 30;

    private static readonly int[] Rewards = [90, 270];

    private readonly PlayThroughWorld m_world;
    private readonly int m_startLevel;
    private readonly Dictionary<string, (int Objects, int Textures)> m_firstPeaks = [];
    private readonly Dictionary<string, (int Objects, int Textures)> m_peaks = [];
    private int m_linesSeen;
    private int m_money;
    private int m_purchases;
    private int m_results;
    private int m_frames;

    public MonkeyWatch(PlayThroughWorld world)
    {
        m_world = world;
        m_startLevel = world.GameplayConfig.Level.Value;
        m_money = world.GameplayConfig.Money.Value;
        m_purchases = Purchases(world.Preferences.Snapshot());
        WinPanel.OnComplete += () => m_results++;
    }

    /// <summary>How many results were closed.</summary>
    public int Results => m_results;

    /// <summary>How many frames were checked.</summary>
    public int Frames => m_frames;

    /// <summary>The most live objects and textures seen on each screen.</summary>
    public IReadOnlyDictionary<string, (int Objects, int Textures)> Peaks => m_peaks;

    /// <summary>What is wrong after this frame on this screen, or null.</summary>
    public string? Check(string screen)
    {
        m_frames++;
        return Errors() ?? MoneyAndLevel() ?? SavedFile() ?? Panels() ?? (m_frames % CountEvery == 0 ? Counts(screen) : null);
    }

    private static int Purchases(IReadOnlyDictionary<string, int> entries) =>
        entries.Count(entry => entry.Key.StartsWith("is_purchase_user_content_", StringComparison.Ordinal) && entry.Value != 0);

    private string? Errors()
    {
        var lines = m_world.LogSink.Lines;
        for (; m_linesSeen < lines.Count; m_linesSeen++)
        {
            if (lines[m_linesSeen].Level == LogLevel.Error && !IsFaceSceneStillMissing(lines[m_linesSeen].Message))
            {
                return $"an error was logged: {lines[m_linesSeen].Message}";
            }
        }

        return null;
    }

    // Until the face level's scene is registered, a press on its mode card can only say so; once it is, this says nothing.
    private bool IsFaceSceneStillMissing(string error) =>
        !m_world.Runtime.SceneManager.IsRegistered(RootScene.Mode2SceneName)
        && error.Contains($"No scene named \"{RootScene.Mode2SceneName}\" is registered", StringComparison.Ordinal);

    private string? MoneyAndLevel()
    {
        var money = m_world.GameplayConfig.Money.Value;
        var purchases = Purchases(m_world.Preferences.Snapshot());
        var change = money - m_money;
        var bought = purchases > m_purchases;
        m_money = money;
        m_purchases = purchases;
        if (money < 0)
        {
            return $"the money is {money}";
        }

        if (change > 0 && !Rewards.Contains(change))
        {
            return $"the money rose by {change}, which no reward pays";
        }

        if (change < 0 && !bought)
        {
            return $"the money fell by {-change} with nothing bought";
        }

        var level = m_world.GameplayConfig.Level.Value;
        return level == m_startLevel + m_results ? null
            : $"the level is {level} after {m_results} results from level {m_startLevel}";
    }

    private string? SavedFile()
    {
        var path = m_world.Preferences.FilePath!;
        var inMemory = m_world.Preferences.Snapshot();
        Dictionary<string, int> onDisk = [];
        try
        {
            // Nothing is written until the first change: a fresh start has no file yet.
            if (!File.Exists(path) && inMemory.Count == 0)
            {
                return null;
            }

            using var file = JsonDocument.Parse(File.ReadAllBytes(path));
            onDisk = file.RootElement.GetProperty("entries").EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.GetInt32());
        }
        catch (Exception exception) when (exception is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return $"the saved file cannot be read: {exception.Message}";
        }

        if (onDisk.Count != inMemory.Count || onDisk.Any(entry => !inMemory.TryGetValue(entry.Key, out var value) || value != entry.Value))
        {
            return "the saved file does not hold what the store holds";
        }

        var level = m_world.GameplayConfig.Level.Value;
        var money = m_world.GameplayConfig.Money.Value;
        return inMemory.GetValueOrDefault(SaveGameKeys.Level, 1) == level && inMemory.GetValueOrDefault(SaveGameKeys.Money, 100) == money ? null
            : $"the game holds level {level} and {money} coins, the saved file {SaveFolderText(inMemory)}";
    }

    private static string SaveFolderText(IReadOnlyDictionary<string, int> entries) => string.Join(", ", entries.Select(entry => $"{entry.Key}={entry.Value}"));

    private string? Panels()
    {
        var shown = m_world.Runtime.SceneManager.FindObjectsByType<UiPanelBase>().GroupBy(panel => panel.GetType()).FirstOrDefault(group => group.Count() > 1);
        if (shown is not null)
        {
            return $"{shown.Count()} {shown.Key.Name} panels are up at once";
        }

        var scenes = Enumerable.Range(0, m_world.Runtime.SceneManager.SceneCount).Select(m_world.Runtime.SceneManager.GetSceneAt)
            .Where(scene => Enum.TryParse<UiPanelType>(scene.Name, out _)).GroupBy(scene => scene.Name).FirstOrDefault(group => group.Count() > 1);
        return scenes is null ? null : $"the {scenes.Key} panel's scene is loaded {scenes.Count()} times";
    }

    // The first visit of a screen sets its bound: twice as much again and a hundred more is a leak, not a level's own.
    private string? Counts(string screen)
    {
        var (objects, textures) = Live();
        var peak = m_peaks.GetValueOrDefault(screen);
        m_peaks[screen] = (Math.Max(peak.Objects, objects), Math.Max(peak.Textures, textures));
        if (m_results == 0 || !m_firstPeaks.TryGetValue(screen, out var first))
        {
            m_firstPeaks[screen] = m_peaks[screen];
            return null;
        }

        return objects <= (2 * first.Objects) + 100 && textures <= (2 * first.Textures) + 100 ? null
            : $"the {screen} screen holds {objects} objects and {textures} textures; its first visit held {first.Objects} and {first.Textures}";
    }

    private (int Objects, int Textures) Live()
    {
        var objects = 0;
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var manager = m_world.Runtime.SceneManager;
        var pending = new Stack<Transform>();
        for (var index = 0; index < manager.SceneCount; index++)
        {
            foreach (var root in manager.GetSceneAt(index).GetRootGameObjects())
            {
                pending.Push(root.Transform);
            }
        }

        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            objects++;
            foreach (var child in transform.Children)
            {
                pending.Push(child);
            }

            AddTextures(transform.GameObject, textures);
        }

        return (objects, textures.Count);
    }

    private static void AddTextures(GameObject gameObject, HashSet<Texture> textures)
    {
        foreach (var renderer in gameObject.GetComponents<Renderer>())
        {
            textures.UnionWith(renderer.SharedMaterial?.TextureProperties.Values ?? []);
        }

        foreach (var image in gameObject.GetComponents<RawImage>())
        {
            if (image.Texture is { } texture)
            {
                textures.Add(texture);
            }
        }

        foreach (var image in gameObject.GetComponents<Image>())
        {
            if (image.Sprite is { } sprite)
            {
                textures.Add(sprite.Texture);
            }
        }
    }
}
