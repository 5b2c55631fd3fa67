using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Characters;
using Atelier.Content.Art.Shop;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay;
using Reception;
using Reception.Store;
using ReceptionUnit = global::Reception.Reception;

namespace Atelier.Content.Reception;

/// <summary>
/// The reception: the shop with its desk, the camera looking at the desk from a little right of centre, a warm key
/// light, and the client presenter with its orientation dummy behind the desk, its bubble and its three sequences. The
/// reception unit is the scene's first root object, holding the shared reception store and gameplay configuration.
/// Registering also builds the client list from the clients' data and registers it for the root scene's reception
/// factory, so it comes before the root scene is loaded.
/// </summary>
public static class ReceptionScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Reception";

    /// <summary>The name of the scene's first root object, which carries the reception unit.</summary>
    public const string UnitObjectName = "reception";

    /// <summary>
    /// The height of the orientation dummy above the floor, where every client's hip point goes: clients of every build
    /// meet the desk at about the same height, with their shoulders above it (their feet are behind it).
    /// </summary>
    public const float StandingHipHeight = 0.62f;

    /// <summary>Where the camera stands, from the shop's root.</summary>
    public static Vector3 CameraPosition => new(0.25f, 1.78f, -3f);

    /// <summary>The point the camera looks at, from the shop's root: just below the client's face, a little to its right.</summary>
    public static Vector3 CameraTarget => new(0.15f, 1.3f, ShopBuilder.ClientPosition.Z);

    /// <summary>The camera's vertical field of view: the desk across the bottom, the client and the bubble above it.</summary>
    public const float CameraFieldOfView = 46f;

    /// <summary>Builds the client list, the shop, the bubble and the sequences once, and registers the scene's builder.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var materials = new ArtMaterials();
        var clients = ReceptionClients.Build(ClientsFile.LoadEmbedded(), new CharacterBuilder(materials));
        runtime.Resources.Register(SharedAssets.ClientsPath, clients);
        var assets = new SceneAssets(
            new ShopBuilder(materials).BuildTemplate(),
            SpeechBubble.BuildTemplate(new UiArt()),
            ReceptionSequences.ComeUp(),
            ReceptionSequences.Denouement(),
            ReceptionSequences.Leave());
        runtime.SceneManager.Register(SceneName, _ => Build(assets));
    }

    private static void Build(SceneAssets assets)
    {
        var reception = new GameObject(UnitObjectName).AddComponent<ReceptionUnit>();
        reception.ReceptionStore = SharedAssets.Require<ReceptionStore>(SharedAssets.ReceptionStorePath);
        reception.GameplayConfig = SharedAssets.Require<GameplayConfig>(SharedAssets.GameplayConfigPath);

        var shop = EngineObject.Instantiate(assets.Shop);
        var clientSpot = shop.Transform.Find(ShopParts.ClientSpot)
            ?? throw new InvalidOperationException($"The shop has no \"{ShopParts.ClientSpot}\" for the client to stand on.");

        var camera = new GameObject("reception_camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = shop.Transform.TransformPoint(CameraPosition);
        camera.Transform.Rotation = EngineMath.LookRotation(shop.Transform.TransformPoint(CameraTarget) - camera.Transform.Position);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = CameraFieldOfView;
        lens.BackgroundColor = Palette.WallUpper.ToColor();

        // From high on the left, in front of the desk: the faces get a soft warm light and the room a gentle shade.
        var light = new GameObject("key_light").AddComponent<Light>();
        light.Transform.Rotation = EngineMath.LookRotation(new Vector3(0.45f, -0.6f, 0.66f));
        light.Color = new Color(1f, 0.9f, 0.76f);
        light.Intensity = 1.15f;

        var presenter = new GameObject("client");
        presenter.AddComponent<SequencePlayer>();
        var client = presenter.AddComponent<Client>();
        var dummy = presenter.CreateChild("orientation_dummy");
        dummy.Transform.Position = clientSpot.Position + new Vector3(0f, StandingHipHeight, 0f);
        dummy.Transform.Rotation = clientSpot.Rotation;
        client.OrientationDummy = dummy.Transform;
        client.BubblePrefab = assets.Bubble;
        client.ClientComeUp = assets.ComeUp;
        client.DenouementBubble = assets.Denouement;
        client.ClientLeave = assets.Leave;
        reception.Client = client;
    }

    private sealed record SceneAssets(GameObject Shop, GameObject Bubble, SequenceAsset ComeUp, SequenceAsset Denouement, SequenceAsset Leave);
}
