/*
 * Runs the real reception content: the client templates, the sequences, the scene and the speech
 * bubble. The scene tests go through OpenReception, which fills and registers a store, loads the
 * scene and returns the unit; the test then subscribes to OnLaunch, calls Launch, and runs frames
 * until the IMainInfo it received reports a change. Time passes only as frames are run, at 50 to
 * the second, so every wait is a number of frames.
 */
using System.Numerics;
using Atelier.Content.Art.Characters;
using Atelier.Content.Reception;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;
using Reception;
using Reception.Store;
using ReceptionUnit = global::Reception.Reception;

namespace Atelier.Game.Tests.Reception;

public class ReceptionContentTests
{
    private const int FramesPerSecond = 50;

    [Fact]
    public void Every_client_template_is_rigged_for_the_reception()
    {
        var builder = new CharacterBuilder();
        var entries = ClientsFile.LoadEmbedded();

        var container = ReceptionClients.Build(entries, builder);

        Assert.Equal(entries.Count, container.ClientsDatas.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            // Entry i is compared with client i, so Build has to keep the order of the file.
            var client = container.ClientsDatas[i];
            var template = client.ClientPrefab;
            var character = template.GetComponent<Character>()!;
            Assert.True(template.IsTemplate);
            Assert.Equal("client_" + entries[i].Id, template.Name);
            Assert.Equal(entries[i].Beginning, client.StoryConfig.Beginning);
            Assert.Equal(entries[i].Denouement, client.StoryConfig.Denouement);
            // The body must be the first child: the scene test below also reaches it with
            // GetChild(0).
            Assert.Equal(CharacterParts.Body, template.Transform.GetChild(0).GameObject.Name);
            Assert.NotNull(template.Transform.GetChild(0).GameObject.GetComponent<Animator>());
            Assert.Same(template.Transform.Find(CharacterParts.HairPath)!.GameObject, character.HairDummy);
            Assert.Equal(entries[i].Look.CanHideHair, character.IsAbleToHideHair);
            foreach (var point in new[] { character.MaskPoint, character.BubblePoint, character.HeadPoint, character.HipPoint })
            {
                // Climbs from the point to its Character, which must be this template's own. One
                // builder makes all the templates, so a point that belongs to another client's rig
                // would be caught here.
                Assert.Same(template, point.Transform.GetComponentInParent<Character>()!.GameObject);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_sequence_plays_on_the_two_streams_the_client_binds(string name, SequenceAsset sequence)
    {
        // Compares names, order and count, so an extra track or swapped tracks fail as well.
        Assert.Equal([Client.CharacterMovementStream, Client.BubbleStream], sequence.Tracks.Select(track => track.StreamName));
        Assert.True(sequence.Duration > 1f, $"{name} lasts {sequence.Duration} s");
    }

    public static TheoryData<string, SequenceAsset> Sequences() => new()
    {
        { "come up", ReceptionSequences.ComeUp() },
        { "denouement", ReceptionSequences.Denouement() },
        { "leave", ReceptionSequences.Leave() },
    };

    [Fact]
    public void The_reception_scene_brings_the_first_client_to_the_desk_and_shows_the_story_beside_them()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var (store, unit) = OpenReception(world, ClientState.Beginning, level: 1);
        var repository = new ClientsRepository(Resources.Load<ClientsContainer>(SharedAssets.ClientsPath)!);
        IMainInfo? info = null;
        // OnLaunch belongs to the type, not to the unit, and has to be subscribed before Launch,
        // or info would stay null.
        ReceptionUnit.OnLaunch += launched => info = launched;

        unit.Launch();
        var client = unit.Client!;
        world.Runtime.RunFrames(1);
        // The bubble already exists during the walk to the desk but must stay hidden.
        Assert.False(client.BubbleInstance!.ActiveInHierarchy);
        // The limit is the length of the sequence in frames plus 3 to spare: a sequence of 2 s
        // would allow 103 frames.
        Assert.True(world.Runtime.RunUntil(() => info!.IsClientCome, (int)(ReceptionSequences.ComeUp().Duration * FramesPerSecond) + 3));
        world.Runtime.RunFrames(1);

        var character = client.CharacterInstance!;
        Assert.Equal(repository.Get(1).ClientPrefab.Name, character.Name);
        // The hip point, not the root of the character, is what has to land on the orientation
        // dummy.
        Assert.True(Vector3.Distance(client.OrientationDummy!.Position, character.HipPoint.Position) < 0.01f);
        // For unit quaternions a dot product near 1 means nearly the same rotation; 0.9999 leaves
        // about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, character.Transform.GetChild(0).LocalRotation) > 0.9999f, "the client faces the desk");
        var bubble = client.BubbleInstance;
        Assert.True(bubble.ActiveInHierarchy);
        Assert.Equal(repository.Get(1).StoryConfig.Beginning, bubble.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Same(store.State.Client, store.State.CurrentClient);

        var panel = (RectTransform)bubble.Transform.Find(SpeechBubble.PanelName)!;
        var onScreen = panel.ScreenRect;
        Assert.True(onScreen.X >= 0f && onScreen.Y >= 0f && onScreen.X + onScreen.Width <= Screen.Width && onScreen.Y + onScreen.Height <= Screen.Height, $"the bubble is off the screen at {onScreen}");
        var head = Atelier.Engine.Rendering.Camera.Main!.WorldToScreenPoint(character.HeadPoint.Position);
        // Screen Y grows upwards, so the lower edge of the panel is compared with the head.
        Assert.True(onScreen.Y > head.Y, "the bubble is above the client's face");
    }

    [Fact]
    public void A_returning_client_tells_the_end_leaves_and_the_next_client_comes_up()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        // At level 3 the returning client is the one of level 2, and the client of level 3 is next
        // in line.
        var (store, unit) = OpenReception(world, ClientState.Denouement, level: 3, ReceptionFixture.MaskTemplate(earsCoverHead: true));
        // Loads the same registered container as OpenReception, so Get returns the very objects
        // the store holds and the reference check below can work.
        var repository = new ClientsRepository(Resources.Load<ClientsContainer>(SharedAssets.ClientsPath)!);
        IMainInfo? info = null;
        ReceptionUnit.OnLaunch += launched => info = launched;

        unit.Launch();
        var client = unit.Client!;
        var returning = client.CharacterInstance!;
        // Inactive objects are included so that the label is found whether or not the bubble is
        // showing yet.
        Assert.Equal(repository.Get(2).StoryConfig.Denouement, client.BubbleInstance!.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
        Assert.Same(returning.MaskPoint, client.MaskInstance!.Transform.Parent);
        Assert.True(world.Runtime.RunUntil(() => info!.IsClientMayLeave, 200));

        info!.LeaveClient();
        // The presenter stays the same and swaps its character, so a changed CharacterInstance
        // marks the moment the next client takes over.
        Assert.True(world.Runtime.RunUntil(() => client.CharacterInstance != returning, 200));
        Assert.Equal(repository.Get(3).ClientPrefab.Name, client.CharacterInstance!.Name);
        Assert.Same(repository.Get(3), store.State.CurrentClient);
        Assert.True(world.Runtime.RunUntil(() => info.IsClientCome, 200));
        Assert.True(returning.IsDestroyed);
    }

    /// <summary>
    /// The positions lie 4 units in front of the camera. The first fits, so the bubble sits on its
    /// point; each of the others lies too far to one side, and the bubble has to be held back.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, 0f, false)]
    [InlineData(2.5f, 0f, true)]
    [InlineData(-2.5f, 0f, true)]
    [InlineData(0f, 2.5f, true)]
    [InlineData(0f, -2.5f, true)]
    public void A_bubble_follows_its_point_on_the_screen_but_stays_clear_of_the_edges_and_the_level_banner(float x, float y, bool heldIn)
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var template = SpeechBubble.BuildTemplate(new Atelier.Content.Art.Sprites.UiArt());
        GameObject? bubble = null;
        world.LoadScene("Test", _ =>
        {
            // The tag makes this camera the Camera.Main that is used for the projection below.
            var camera = new GameObject("camera") { Tag = Atelier.Engine.Rendering.Camera.MainCameraTag };
            camera.AddComponent<Atelier.Engine.Rendering.Camera>();
            var point = new GameObject("bubble point");
            point.Transform.Position = new Vector3(x, y, 4f);
            bubble = EngineObject.Instantiate(template, point.Transform);
        });
        world.Runtime.RunFrames(1);

        var panel = (RectTransform)bubble!.Transform.Find(SpeechBubble.PanelName)!;
        var rect = panel.CanvasRect;
        var canvas = bubble.GetComponent<Canvas>()!.Size;
        Assert.InRange(rect.X, 23.9f, canvas.X - 23.9f - rect.Width);
        // X and Y are the left and lower edges, so the panel's own size is taken off the upper
        // limits. The top keeps a larger, separate margin for the level banner; 0.1 is tolerance
        // for rounding.
        Assert.InRange(rect.Y, 23.9f, canvas.Y - SpeechBubble.TopMargin + 0.1f - rect.Height);
        var tip = Vector2.Transform(Vector2.Zero, panel.LocalToCanvasMatrix);
        var seen = Atelier.Engine.Rendering.Camera.Main!.WorldToScreenPoint(bubble.Transform.Parent!.Position);
        // The projected point is in screen pixels and the tip in canvas units, so the pixels are
        // divided by the scale factor: at a factor of 2, 400 pixels are 200 units. More than 5
        // units apart counts as held back.
        var distance = Vector2.Distance(tip, new Vector2(seen.X, seen.Y) / bubble.GetComponent<Canvas>()!.ScaleFactor);
        Assert.Equal(heldIn, distance > 5f);
    }

    /// <summary>
    /// Prepares a level without launching it, so that the caller can subscribe first. The store and
    /// the config are registered before the scene loads, which makes the scene work on the same
    /// store the test reads.
    /// </summary>
    private static (ReceptionStore Store, ReceptionUnit Unit) OpenReception(GameTestWorld world, ClientState state, int level, GameObject? mask = null)
    {
        var store = new ReceptionStore();
        var config = new GameplayConfig { Level = new TestIntProperty(level) };
        world.Runtime.Resources.Register(SharedAssets.ReceptionStorePath, store);
        world.Runtime.Resources.Register(SharedAssets.GameplayConfigPath, config);
        ReceptionScene.Register(world.Runtime);
        var repository = new ClientsRepository(world.Runtime.Resources.Load<ClientsContainer>(SharedAssets.ClientsPath)!);
        // A denouement belongs to the client of the level before: level 3 gives client 2 with
        // client 3 next, while a beginning at level 1 gives client 1 with client 2 next.
        var clientLevel = state == ClientState.Denouement ? level - 1 : level;
        store.SetData(repository.Get(clientLevel), state, repository.Get(clientLevel + 1), mask);

        var scene = world.Runtime.SceneManager.LoadScene(ReceptionScene.SceneName);
        world.Runtime.SceneManager.SetActiveScene(scene);
        world.Runtime.RunFrames(2);
        // Relies on the unit sitting on the first root object of the scene.
        var unit = scene.GetRootGameObjects()[0].GetComponent<ReceptionUnit>()!;
        return (store, unit);
    }
}
