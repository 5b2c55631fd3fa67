using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;
using Gameplay.Modules;
using Reception;
using Reception.Clients;
using Reception.Store;
using ReceptionUnit = global::Reception.Reception;

namespace Atelier.Game.Tests.Reception;

/// <summary>
/// A reception scene at 50 frames per second: the unit, a client presenter whose sequences slide the character's body
/// in along X and show the bubble half-way through, a bubble template, and client templates with a rigged character.
/// </summary>
internal sealed class ReceptionFixture
{
    public const float ComeUpDuration = 1f;
    public const float DenouementDuration = 0.6f;
    public const float LeaveDuration = 0.8f;
    public const float WalkFrom = -2f;
    public const float LeaveTo = 2f;

    public ReceptionFixture(GameTestWorld world, int clientCount = 3)
    {
        World = world;
        Clients = Enumerable.Range(1, clientCount).Select(i => new ClientData(CharacterTemplate($"client {i}").GameObject, Story(i), $"Client {i}")).ToArray();
        Repository = new ClientsRepository(new ClientsContainer { ClientsDatas = Clients });
        Config.Level = Level;
    }

    public GameTestWorld World { get; }

    public ReceptionStore Store { get; } = new();

    public GameplayConfig Config { get; } = new();

    public TestIntProperty Level { get; } = new(1);

    public ClientData[] Clients { get; }

    public ClientsRepository Repository { get; }

    public ReceptionUnit Unit { get; private set; } = null!;

    public Client Client { get; private set; } = null!;

    public SequencePlayer Player { get; private set; } = null!;

    public Transform Dummy { get; private set; } = null!;

    public SequenceAsset ComeUp { get; } = Sequence("come up", ComeUpDuration, WalkFrom, 0f, bubbleFrom: ComeUpDuration * 0.5f);

    public SequenceAsset DenouementSequence { get; } = Sequence("denouement", DenouementDuration, 0f, 0f, bubbleFrom: 0f);

    public SequenceAsset LeaveSequence { get; } = Sequence("leave", LeaveDuration, 0f, LeaveTo, bubbleFrom: null);

    public GameObject BubbleTemplate { get; } = Bubble();

    /// <summary>The bubble's text label at the desk.</summary>
    public TextLabel BubbleText => Client.BubbleInstance!.GetComponentInChildren<TextLabel>(includeInactive: true)!;

    /// <summary>A story whose sentences name the client.</summary>
    public static StoryConfig Story(int client) => new()
    {
        Beginning = $"Client {client} needs a mask.",
        Denouement = $"Client {client} loved the mask.",
    };

    /// <summary>
    /// A character template: root (Character) / body (Animator) / head with the mask, head and bubble points and the
    /// hair; the hip point sits 0.5 up the body, the whole figure 0.25 to the side of its root.
    /// </summary>
    public static Character CharacterTemplate(string name, bool ableToHideHair = true)
    {
        var root = GameObject.CreateTemplate(name);
        var character = root.AddComponent<Character>();
        var body = root.CreateChild("body");
        body.AddComponent<Animator>();
        var figure = body.CreateChild("figure");
        figure.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
        var hip = figure.CreateChild("hip");
        hip.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var head = figure.CreateChild("head");
        head.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var maskPoint = head.CreateChild("mask point");
        maskPoint.Transform.LocalPosition = new Vector3(0f, 0f, -0.25f);
        var bubblePoint = head.CreateChild("bubble point");
        bubblePoint.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        character.HipPoint = hip.Transform;
        character.HeadPoint = head.Transform;
        character.MaskPoint = maskPoint.Transform;
        character.BubblePoint = bubblePoint.Transform;
        character.HairDummy = head.CreateChild("hair");
        character.IsAbleToHideHair = ableToHideHair;
        return character;
    }

    /// <summary>A finished mask: the mask with ears that cover the head or not.</summary>
    public static GameObject MaskTemplate(bool earsCoverHead)
    {
        var root = GameObject.CreateTemplate("finished mask");
        var mask = root.AddComponent<MouthMask>();
        var ears = root.CreateChild("ears").AddComponent<Ears>();
        ears.IsInfluenceCharHead = earsCoverHead;
        mask.Ears = ears;
        return root;
    }

    /// <summary>Sets the store up as the reception factory does for a level, loads the scene and lets two frames pass.</summary>
    public void Open(ClientState state, int level, GameObject? mask = null)
    {
        Level.Value = level;
        var clientLevel = state == ClientState.Denouement ? level - 1 : level;
        Store.SetData(Repository.Get(clientLevel), state, Repository.Get(clientLevel + 1), mask);
        World.LoadScene("Reception", _ => Build());

        // The first frame has no time behind it; from the second on every frame is 1/50 s.
        World.Runtime.RunFrames(2);
    }

    /// <summary>The body the sequences move, of the character at the desk.</summary>
    public Transform Body => Client.CharacterInstance!.Transform.GetChild(0);

    private static SequenceAsset Sequence(string name, float duration, float fromX, float toX, float? bubbleFrom)
    {
        var asset = new SequenceAsset(name) { Duration = duration };
        var walk = new AnimationClip($"{name} walk").SetCurve("", AnimatedProperty.LocalPositionX, Curve.Linear(0f, fromX, duration, toX));
        asset.AddTrack(Client.CharacterMovementStream).AddClip(walk, 0f);

        // Past the end, so the bubble stays up after the last frame.
        var bubble = asset.AddTrack(Client.BubbleStream);
        bubble.AddActivation(bubbleFrom ?? 0f, bubbleFrom is null ? 0f : duration + 1f);
        asset.AddTrack("unbound lights").AddActivation(0f, duration);
        return asset;
    }

    private static GameObject Bubble()
    {
        var root = GameObject.CreateTemplate("bubble");
        root.AddComponent<RectTransform>();
        var text = root.CreateChild("text");
        text.AddComponent<RectTransform>();
        text.AddComponent<TextLabel>();
        return root;
    }

    private void Build()
    {
        Unit = new GameObject("reception").AddComponent<ReceptionUnit>();
        var presenter = new GameObject("client");
        Player = presenter.AddComponent<SequencePlayer>();
        Client = presenter.AddComponent<Client>();
        var dummy = presenter.CreateChild("orientation dummy");
        dummy.Transform.LocalPosition = new Vector3(1f, 0.6f, 2f);
        dummy.Transform.LocalRotation = EngineMath.Euler(0f, 180f, 0f);
        Dummy = dummy.Transform;
        Client.OrientationDummy = Dummy;
        Client.BubblePrefab = BubbleTemplate;
        Client.ClientComeUp = ComeUp;
        Client.DenouementBubble = DenouementSequence;
        Client.ClientLeave = LeaveSequence;
        Unit.ReceptionStore = Store;
        Unit.GameplayConfig = Config;
        Unit.Client = Client;
    }
}
