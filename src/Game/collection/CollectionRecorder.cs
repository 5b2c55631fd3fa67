using Atelier.Engine;
using Atelier.Engine.Rendering;
using Game.UI;
using Gameplay;
using Gameplay.Face_Mode;
using Reception;
using Reception.Store;

namespace Game.Collection;

/// <summary>
/// Puts every finished level into the collection. The photograph is kept when the level is complete, and the mask is
/// added once the player has taken the reward, when the level counts as done (a game closed on the result panel plays
/// the level again, so it is added once). When the same client has come back and told the end of the story, the ending
/// is added to the mask's entry. Each frame it has the collection tell what its writer finished. One instance serves
/// the whole run.
/// </summary>
public sealed class CollectionRecorder : IFrameSystem
{
    private const int FramesBeforeCopy = 2;

    private readonly MaskCollection m_collection;
    private readonly ReceptionStore m_receptionStore;
    private readonly GameplayConfig m_gameplayConfig;
    private Finished? m_finished;
    private Awaiting? m_awaitingEnding;
    private bool m_isSubscribed;

    /// <summary>A recorder into the collection, reading the client from the reception's store and the level from the configuration.</summary>
    public CollectionRecorder(MaskCollection collection, ReceptionStore receptionStore, GameplayConfig gameplayConfig)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(receptionStore);
        ArgumentNullException.ThrowIfNull(gameplayConfig);
        m_collection = collection;
        m_receptionStore = receptionStore;
        m_gameplayConfig = gameplayConfig;
    }

    /// <summary>
    /// Listens, for the whole run, to the finished levels, the taken rewards and the reception's clients, and steps with
    /// the current runtime's frames; a second call does nothing.
    /// </summary>
    public void Subscribe()
    {
        if (m_isSubscribed)
        {
            return;
        }

        m_isSubscribed = true;
        GameplayUnit.OnComplete += HandleLevelPhotographed;
        WinPanel.OnComplete += HandleRewardTaken;
        m_receptionStore.OnClientMayLeaveStateChange += HandleClientMayLeave;
        Runtime.Current.AddSystem(this);
    }

    /// <summary>
    /// Copies the photograph of the finished level on the second frame after it was taken, and has the collection tell,
    /// on the frame's thread, what its writer finished: a mask it could not write is left out.
    /// </summary>
    public void Update(TimeState time)
    {
        ArgumentNullException.ThrowIfNull(time);

        // Not in the frame the reward is taken in, which also pays, saves and starts loading the reception, nor in the
        // photograph's own frame or the result panel's first.
        if (m_finished is { Copy: null } finished && time.FrameCount >= finished.CopyFrame)
        {
            finished.Copy = MaskCollection.CopyOf(finished.Photo, $"{finished.Photo.Name} for the collection");
        }

        m_collection.ReportFinishedWrites();
    }

    /// <summary>How a level was played, from the director that ran it: the face level's, or a do-it-yourself one (the tutorial too).</summary>
    public static MaskMode ModeOf(LevelDirector? director) => director is FaceModeLevelDirector ? MaskMode.Face : MaskMode.DoItYourself;

    private void HandleLevelPhotographed(IWinInfo winInfo)
    {
        var client = m_receptionStore.State.CurrentClient;
        if (winInfo.Result is not Texture2D photo || client is null)
        {
            m_finished = null;
            return;
        }

        var director = Runtime.Current.SceneManager.FindFirstObjectByType<LevelDirector>();
        m_finished = new Finished(photo, client, m_gameplayConfig.Level.Value, ModeOf(director), Runtime.Current.Time.FrameCount + FramesBeforeCopy);
    }

    private void HandleRewardTaken()
    {
        if (m_finished is not { } finished)
        {
            return;
        }

        m_finished = null;
        var client = finished.Client;
        var entry = m_collection.Add(finished.Copy ?? finished.Photo, client.Name, finished.Level, finished.Mode, client.StoryConfig.Beginning, isCopy: finished.Copy is not null);
        m_awaitingEnding = entry is null ? null : new Awaiting(entry.Id, client);
    }

    // The client may leave once the end of the story has been told at the desk.
    private void HandleClientMayLeave(bool mayLeave)
    {
        var state = m_receptionStore.State;
        if (!mayLeave || state.ClientState != ClientState.Denouement || m_awaitingEnding is not { } awaiting || state.CurrentClient != awaiting.Client)
        {
            return;
        }

        m_awaitingEnding = null;
        m_collection.TellEnding(awaiting.Id, awaiting.Client.StoryConfig.Denouement);
    }

    private sealed record Finished(Texture2D Photo, ClientData Client, int Level, MaskMode Mode, int CopyFrame)
    {
        public Texture2D? Copy { get; set; }
    }

    private sealed record Awaiting(string Id, ClientData Client);
}
