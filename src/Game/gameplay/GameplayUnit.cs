using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Game;
using Gameplay.Content;
using Reception;
using Services;

namespace Gameplay;

/// <summary>
/// The unit at the root of a level scene. It launches the level's director, reports the level's start, and when the
/// director reports the finished mask keeps a copy of it across scene changes for the reception, photographs the
/// client wearing it in the photobooth, reports the level's completion and publishes the result for the result panel.
/// </summary>
public class GameplayUnit : GameUnit
{
    /// <summary>The coins the result pays without a multiplier.</summary>
    public const int Reward = 90;

    /// <summary>The factor of the multiplied reward.</summary>
    public const int MultiplyRatio = 3;

    /// <summary>The result stars shown lit.</summary>
    public const int Stars = 2;

    /// <summary>Where the result panel's progress bar stands.</summary>
    public const float ContentProgress = 0.77f;

    /// <summary>Where the photobooth stands, away from the play area so its camera sees only the pose.</summary>
    public static readonly Vector3 PhotoboothPosition = new(30f, 0f, 0f);

    private static GameObject? m_maskResult;

    [Authored]
    private GameObject? m_photoboothPrefab;

    [Authored]
    private GameplayConfig? m_gameplayConfig;

    [Authored]
    private ItemsUnlocker? m_itemsUnlocker;

    private LevelDirector? m_levelDirector;
    private Photobooth? m_photobooth;

    /// <summary>Raised once the level has launched, with what the level panel shows of it.</summary>
    public static event Action<ILevelInfo>? OnLaunch;

    /// <summary>Raised once the photograph of the finished mask is taken, with the result; the UI event hub shows the result panel.</summary>
    public static event Action<IWinInfo>? OnComplete;

    /// <summary>The kept copy of the last finished mask (inactive, surviving scene unloads), or null.</summary>
    public static GameObject? MaskResult => m_maskResult;

    /// <summary>The template of the photobooth; its root carries the <see cref="Gameplay.Photobooth"/> (set by content).</summary>
    public GameObject? PhotoboothPrefab
    {
        get => m_photoboothPrefab;
        set => m_photoboothPrefab = value;
    }

    /// <summary>The shared gameplay configuration (set by content).</summary>
    public GameplayConfig? GameplayConfig
    {
        get => m_gameplayConfig;
        set => m_gameplayConfig = value;
    }

    /// <summary>The shared unlocking rules, given the saved money and level at launch (set by content).</summary>
    public ItemsUnlocker? ItemsUnlocker
    {
        get => m_itemsUnlocker;
        set => m_itemsUnlocker = value;
    }

    /// <summary>Gives the unlocking rules the saved money and level, then finds the level's director, listens to it and launches it.</summary>
    /// <exception cref="InvalidOperationException">The unit lacks its content, or no level director is on it or below it.</exception>
    public override void Launch()
    {
        var config = m_gameplayConfig ?? throw MissingAuthored("gameplay configuration");
        var unlocker = m_itemsUnlocker ?? throw MissingAuthored("items unlocker");
        _ = m_photoboothPrefab ?? throw MissingAuthored("photobooth template");
        unlocker.Construct(config.Money, config.Level);

        var director = GetComponentInChildren<LevelDirector>(includeInactive: true)
            ?? throw new InvalidOperationException($"The level {Name} has no level director on it or below it.");
        director.OnLaunch += HandleLevelLaunch;
        director.OnComplete += HandleLevelComplete;
        director.Launch();
        m_levelDirector = director;
    }

    /// <summary>Stops listening to the director's completion and resets it; the game unloads the level instead.</summary>
    public override void Reset()
    {
        if (m_levelDirector is not { } director)
        {
            return;
        }

        director.OnComplete -= HandleLevelComplete;
        director.Reset();
    }

    /// <summary>Reports the level's start with the level counter and publishes what the level panel shows of it.</summary>
    public void HandleLevelLaunch(LevelInfo levelInfo)
    {
        ArgumentNullException.ThrowIfNull(levelInfo);
        var config = m_gameplayConfig!;
        config.EventHandler.Handle(GameplayEventsKeys.LevelStart, config.Level.Value);
        OnLaunch?.Invoke(new global::LevelInfo(levelInfo.StagesData, levelInfo.StagesLauncher));
    }

    /// <summary>
    /// Keeps a copy of the finished mask for the reception and sets up the photobooth with the client and another copy
    /// of it; the shot is taken on the next frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">The character of the order carries no <see cref="Character"/>, or the photobooth template no <see cref="Gameplay.Photobooth"/>.</exception>
    public void HandleLevelComplete(ILevelResult levelResult)
    {
        ArgumentNullException.ThrowIfNull(levelResult);
        var config = m_gameplayConfig!;
        var kept = KeepMask(levelResult.MaskInstance);

        var booth = Instantiate(m_photoboothPrefab!, Transform);
        var photobooth = booth.GetComponent<Photobooth>()
            ?? throw new InvalidOperationException($"The photobooth template {m_photoboothPrefab!.Name} has no Photobooth on its root.");
        booth.Transform.Position = PhotoboothPosition;
        var character = Instantiate(config.CharacterPrefab, Transform).GetComponent<Character>()
            ?? throw new InvalidOperationException($"The client template {config.CharacterPrefab.Name} has no Character on its root.");

        photobooth.Construct(Instantiate(kept), character);
        photobooth.OnSnapCompleted += HandleSnapCompleted;
        m_photobooth = photobooth;
        StartCoroutine(ShootNextFrame(photobooth));
    }

    // Copying the mask and the client and making the 1024 x 1024 picture is a frame's work of its own; the camera's
    // first draw into the new picture and its read-back are another.
    private static IEnumerator ShootNextFrame(Photobooth photobooth)
    {
        yield return null;
        photobooth.Shot();
    }

    // The copy made for the reception replaces the one of the level before: once the next level is done, nothing
    // shows the earlier mask any more, and keeping every copy would hold one more mask per level for the whole run.
    private GameObject KeepMask(GameObject maskInstance)
    {
        var kept = Instantiate(maskInstance);
        Runtime.Current.SceneManager.DontDestroyOnLoad(kept);
        kept.SetActive(false);
        if (m_maskResult is { } previous && previous != kept && !IsMissing(previous))
        {
            Destroy(previous);
        }

        m_maskResult = kept;
        return kept;
    }

    private void HandleSnapCompleted(Texture picture)
    {
        var photobooth = m_photobooth!;
        photobooth.OnSnapCompleted -= HandleSnapCompleted;
        photobooth.Reset();
        Destroy(photobooth.GameObject);
        m_photobooth = null;

        var config = m_gameplayConfig!;
        config.EventHandler.Handle(GameplayEventsKeys.LevelComplete, config.Level.Value);
        OnComplete?.Invoke(new WinInfo(Reward, MultiplyRatio, Stars, picture, ContentProgress, null, config.Money));
    }

    private InvalidOperationException MissingAuthored(string part) =>
        new($"The level {Name} has no {part}: its content must set it.");
}
