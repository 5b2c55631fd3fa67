/*
 * Plays the face level from start to result with a scripted autoplayer and checks what it leaves
 * behind: the order of face stages, the look of the face, the photograph and the coins. Tests
 * build a world on a temporary folder, start it, give the bot its choices, then step frames until
 * a condition holds or a frame budget runs out. Choosing an emotion creates the stages launcher,
 * so tests that follow the stages wait for it before they hook its events. The photograph is then
 * followed from the face module to the stick and on to the client's mask.
 */
using Atelier.Content.Face;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Data;
using Game.UI;
using Gameplay.Face_Mode;
using Gameplay.Modules;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;

namespace Atelier.Game.Tests.PlayThrough;

public class FaceLevelPlayThroughTests
{
    /// <summary>
    /// Passed as the scripted mode choice; the first test shows that it leads to the scene named by
    /// RootScene.Mode2SceneName.
    /// </summary>
    private const int FaceCard = 1;

    private const int Second = PlayThroughWorld.FramesPerSecond;

    // From the reception to the result the bot needs under half a minute of game time; twice that is plenty.
    private const int LevelFrames = 60 * Second;

    // Two colours no mask body or skin is painted in, in squares, so a picture that lands on the mask shows where it lies.
    private static readonly Color32 Magenta = new(230, 40, 170, 255);
    /// <summary>
    /// The two colours differ by 210 + 120 + 20 = 350 over the channels, far beyond the tolerance
    /// of 12 in AssertCarries, so one pixel cannot match both.
    /// </summary>
    private static readonly Color32 Teal = new(20, 160, 150, 255);

    [Fact]
    public void The_face_card_opens_the_emotion_list_first_with_the_face_on_the_tablet()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        world.StartAutoplayer(new ScriptedChoices { Mode = FaceCard });

        // Both conditions are needed: the face module can exist before the inventory panel has
        // filled its list.
        world.RunUntil(() => FaceStageOf(world) is not null && Cells(world).Count > 0, LevelFrames, "The face level never showed an item list.");

        var module = FaceStageOf(world)!;
        Assert.Equal(RootScene.Mode2SceneName, world.Runtime.SceneManager.ActiveScene.Name);
        // With no emotion chosen there is no order of face stages yet, so a launcher here would
        // mean that the level had skipped the choice.
        Assert.Null(module.StagesLauncher);
        // Compares the icons as sequences, so a missing, extra or reordered cell fails as well as
        // a wrong one.
        Assert.Equal(module.DefaultFace!.EmotionConfigs.Select(emotion => emotion.Icon), Cells(world).Select(cell => cell.Info!.Icon));
        var tablet = module.TabletInstance!;
        Assert.True(tablet.GameObject.ActiveInHierarchy);
        Assert.Same(tablet.ChildPoint, module.FaceInstance!.Transform.Parent);
        Assert.True(module.FaceInstance.GameObject.ActiveInHierarchy);
    }

    // Level 4 opens the emotion that is locked until then; the coins cover the one that is bought, and the rewarded one is
    // applied through its reward button.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_emotion_leads_the_bot_through_its_own_order_of_face_stages_to_the_face_picture(int emotion)
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 4, launchedBefore: true);
        world.Preferences.SetInt("money_value", 500);
        world.Start();
        // The key is the stage's type name and the value is the index of the item to take in that
        // stage's list.
        world.StartAutoplayer(new ScriptedChoices { Mode = FaceCard, Items = { [nameof(EmotionStage)] = emotion } });
        var module = RunUntilOrderBuilt(world);
        // The first face stage is already current when the launcher is found, so its launch event
        // has been missed; the list is seeded with it and the event adds the later ones.
        var played = new List<StageType> { module.StagesLauncher!.CurrentStage!.StageType };
        module.StagesLauncher.OnLaunchStage += _ => played.Add(module.StagesLauncher.CurrentStage!.StageType);

        // The face result stays null until the picture is taken, which makes it the sign that the
        // last face stage is over.
        world.RunUntil(() => module.StageConfig!.FaceResult is not null, LevelFrames, "The face was never photographed.");

        var chosen = module.DefaultFace!.EmotionConfigs[emotion];
        Assert.Same(chosen, module.InitStage!.Selected);
        Assert.Equal(chosen.StagesOrder.Order, played);
    }

    [Fact]
    public void Designing_the_heaviest_face_on_the_tablet_stays_within_the_triangle_budget()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        var player = world.StartAutoplayer(new ScriptedChoices { Mode = FaceCard });
        world.RunUntil(() => FaceStageOf(world) is not null && Cells(world).Count > 0, LevelFrames, "The face level never showed an item list.");
        // The bot must stand still from here, or it would pick an emotion and change the face
        // while the test dresses it.
        player.IsPaused = true;
        var module = FaceStageOf(world)!;
        var face = module.FaceInstance!;
        var defaults = module.DefaultFace!;
        // A beard without a moustache counts as 0 triangles, so the heaviest moustache wins
        // whatever the order of the configs.
        face.BeardDirector.ChangeMoustache(defaults.BeardConfigs.MaxBy(beard => beard.Moustache?.TriangleCount ?? 0)!.Moustache);
        // Emotions without an additional item are left out; among the rest the heaviest is the one
        // whose particle systems together allow the most particles, not the one with the most
        // systems.
        var emotion = defaults.EmotionConfigs.Where(config => config.AdditionalItem is not null)
            .MaxBy(config => config.AdditionalItem!.GetComponentsInChildren<ParticleSystem>().Sum(system => system.Main.MaxParticles))!;
        face.EmotionDirector.ChangeEmotion(emotion.EmotionKey);
        face.EmotionDirector.ChangeAdditionalItem(emotion.AdditionalItem);
        // The changes get a second of frames to reach the renderers and particle systems before
        // anything is counted.
        world.Runtime.RunFrames(Second);

        var triangles = RenderWorld.Current.Renderers.Where(renderer => renderer.GameObject.ActiveInHierarchy).Sum(renderer => renderer.DrawnMesh?.TriangleCount ?? 0);
        // Counts two triangles a particle at each active system's maximum, not at the number alive
        // now, so the sum is an upper bound: a system allowing 100 particles adds 200.
        var particles = world.Runtime.SceneManager.FindObjectsByType<ParticleSystem>().Where(system => system.GameObject.ActiveInHierarchy).Sum(system => system.Main.MaxParticles * 2);

        Assert.True(triangles + particles < 40_000, $"{triangles} triangles of meshes and up to {particles} of particles.");
    }

    [Fact]
    public void Sad_with_a_two_colour_goatee_runs_skin_beard_its_colours_and_lips_and_the_face_is_pressed_onto_the_mask_the_client_wears()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Preferences.SetInt("money_value", 500);
        world.Start();
        // Index 1 is the sad emotion and index 3 the goatee; the assertions on their names below
        // catch a reordering of the configs.
        var player = world.StartAutoplayer(new ScriptedChoices
        {
            Mode = FaceCard,
            Items = { [nameof(EmotionStage)] = 1, [nameof(BeardStage)] = 3 },
        });
        var module = RunUntilOrderBuilt(world);
        var launcher = module.StagesLauncher!;
        var launched = new List<string> { launcher.CurrentStage!.GetType().Name };
        var colours = 0;
        var completed = new List<int>();
        // The colour count is read while the beard's colour stage is current; launches of other
        // stages keep the value already found.
        launcher.OnLaunchStage += _ =>
        {
            launched.Add(launcher.CurrentStage!.GetType().Name);
            colours = launcher.CurrentStage is BeardCustomisation beardColours ? beardColours.ItemsConfig.Count : colours;
        };
        launcher.OnCompleteStage += completed.Add;

        // The headless camera photographs the face as its clear colour alone: squares drawn into the picture stand in
        // for the face, so where the picture lands on the mask can be told from the mask's own colours.
        Texture2D? picture = null;
        // Checkered paints into the photograph itself and returns the same object, so the
        // Assert.Same checks below can follow it to the stick. The painting is done as the module
        // stops, before the stick takes the picture.
        module.OnStop += () => picture = Checkered((Texture2D)module.StageConfig!.FaceResult!);
        world.RunUntil(() => Stick(world)?.StickInstance is not null, LevelFrames, "The stick never came out after the face was designed.");
        var stick = Stick(world)!;
        Texture? pressed = null;
        // The mask's texture is noted as the stick stage stops, while its mask instance is at
        // hand, and judged only after the result has shown.
        stick.OnStop += () => pressed = stick.MaskInstance!.MainTex;
        world.RunUntilShown<WinPanel>(UiPanelType.Win, LevelFrames);

        Assert.Equal("sad", module.InitStage!.Selected!.Name);
        Assert.Equal([nameof(SkinStage), nameof(BeardStage), nameof(BeardCustomisation), nameof(LipsStage)], launched);
        // Four launches complete as 0, 1, 1, 2: the beard and its colours share index 1, because
        // the colour stage is a follow-up to the beard and not a step of its own in the order.
        Assert.Equal([0, 1, 1, 2], completed);
        Assert.Equal(2, colours);
        Assert.NotNull(picture);
        // Identity matters here: a copy with equal pixels would fail, both on the stick's instance
        // and in the module's config.
        Assert.Same(picture, stick.StickInstance!.Image);
        Assert.Same(picture, stick.ModuleConfig!.Stick);
        AssertCarries((Texture2D)pressed!, picture, "the mask the stick was pressed onto");

        // The bot takes the multiplied reward, as in the do-it-yourself level, and looks on once the client is back.
        world.RunUntilReceptionLaunched(launches: 2, maxFrames: 10 * Second);
        player.IsPaused = true;
        var goatee = module.DefaultFace!.BeardConfigs[3];
        Assert.Equal("goatee", goatee.Name);
        // The goatee is paid from the starting 500 and the multiplied reward adds 270, so a cost
        // of 100 would leave 670.
        Assert.Equal(500 - goatee.PurchaseCost + 270, world.GameplayConfig.Money.Value);
        Assert.Equal(4, world.Preferences.GetInt("game_level"));
        var client = world.Reception!.Client!;
        world.RunUntil(() => client.MaskInstance is not null, 2 * Second, "The client came back without the mask.");
        Assert.True(client.MaskInstance!.ActiveInHierarchy);
        // The same check as on the pressed mask, now on the body of the mask the returning client
        // wears, so the picture must survive the change of scene.
        AssertCarries((Texture2D)client.MaskInstance.GetComponent<MouthMask>()!.Body!.MainTex!, picture, "the mask the client came back wearing");
    }

    [Fact]
    public void Surprise_runs_lips_teeth_and_freckles_with_their_colours_and_the_teeth_stage_puts_back_the_surprise_it_found()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        world.StartAutoplayer(new ScriptedChoices { Mode = FaceCard, Items = { [nameof(EmotionStage)] = 2, [nameof(SkinDecorStage)] = 1 } });
        string? duringTeeth = null;
        // The event is static, so it can be hooked before a teeth stage exists. It records the
        // expression the face has when the teeth stage launches.
        FaceSelectableStage<TeethConfig>.OnLaunch += _ => duringTeeth = FaceStageOf(world)!.FaceInstance!.EmotionDirector.EmotionKey;
        var module = RunUntilOrderBuilt(world);
        var launcher = module.StagesLauncher!;
        var launched = new List<string> { launcher.CurrentStage!.GetType().Name };
        launcher.OnLaunchStage += _ => launched.Add(launcher.CurrentStage!.GetType().Name);
        string? afterTeeth = null;
        // The index is translated through the stage order. Stages other than teeth yield null and
        // leave the variable open; once the teeth stage has filled it, ??= keeps that first value.
        launcher.OnCompleteStage += stage => afterTeeth ??= module.StagesOrder[stage] == StageType.Teeth ? module.FaceInstance!.EmotionDirector.EmotionKey : null;
        var allDone = false;
        launcher.OnCompleteAllStages += () => allDone = true;

        world.RunUntil(() => allDone, LevelFrames, "The face-part stages never all completed.");

        Assert.Equal("surprise", module.InitStage!.Selected!.Name);
        Assert.Equal([nameof(LipsStage), nameof(TeethStage), nameof(SkinDecorStage), nameof(SkinDecorCustomisation)], launched);
        // The teeth are shown on a joyful face, and the surprise must be back by the time the
        // stage reports completion.
        Assert.Equal(FaceExpressions.Joy, duringTeeth);
        Assert.Equal(FaceExpressions.Surprise, afterTeeth);
        var head = module.FaceInstance!.FaceRenderer!;
        var mesh = head.SharedMesh!;
        // Looks at the weights themselves and not only at the key: shapes with the surprise prefix
        // stand at 100 and the others at 0, so a leftover of the joy expression fails.
        Assert.All(Enumerable.Range(0, mesh.BlendShapeCount), shape =>
            Assert.Equal(mesh.GetBlendShapeName(shape).StartsWith(FaceExpressions.Surprise + "_", StringComparison.Ordinal) ? 100f : 0f, head.GetBlendShapeWeight(shape)));
    }

    /// <summary>
    /// Returns as soon as the launcher exists. Callers rely on its first stage being current by
    /// then, and must hook its events before they run more frames.
    /// </summary>
    private static FaceStage RunUntilOrderBuilt(PlayThroughWorld world)
    {
        world.RunUntil(() => FaceStageOf(world)?.StagesLauncher is not null, LevelFrames, "The emotion stage never built an order of face stages.");
        return FaceStageOf(world)!;
    }

    private static FaceStage? FaceStageOf(PlayThroughWorld world) => world.Runtime.SceneManager.FindFirstObjectByType<FaceStage>();

    private static ApplyStickWithInstrument? Stick(PlayThroughWorld world) => world.Runtime.SceneManager.FindFirstObjectByType<ApplyStickWithInstrument>();

    /// <summary>
    /// Gives an empty list while the panel or its scroll list is absent, so it can be polled from
    /// the first frame; cells whose engine object is gone are dropped.
    /// </summary>
    private static List<ScrollListCell> Cells(PlayThroughWorld world) =>
        world.PanelOf<InventoryPanel>(UiPanelType.InventoryStage)?.ScrollList?.Cells.Where(cell => !EngineObject.IsMissing(cell)).ToList() ?? [];

    /// <summary>
    /// Overwrites the given picture and returns the same object, not a copy.
    /// </summary>
    private static Texture2D Checkered(Texture2D picture)
    {
        var pixels = new Color32[picture.Width * picture.Height];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // Squares are 128 pixels wide: (130, 10) gives 1 + 0, odd, so teal, while (130,
                // 130) gives 1 + 1, even, so magenta.
                pixels[(y * picture.Width) + x] = ((x / 128) + (y / 128)) % 2 == 0 ? Magenta : Teal;
            }
        }

        picture.SetPixels32(pixels);
        return picture;
    }

    // Both squares' colours stand on a good part of the mask, each at the place the picture has it.
    private static void AssertCarries(Texture2D texture, Texture2D picture, string what)
    {
        var pixels = texture.GetPixels32();
        var shown = picture.GetPixels32();
        int magenta = 0, teal = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Maps a pixel to the picture by its relative place, since the sizes may differ.
                // With a 512 square texture and a 1024 square picture, (5, 3) reads column 10 of
                // row 6, index 6 * 1024 + 10 = 6154. Multiplying before dividing keeps the integer
                // division from rounding to 0.
                var wanted = shown[(y * picture.Height / texture.Height * picture.Width) + (x * picture.Width / texture.Width)];
                var pixel = pixels[(y * texture.Width) + x];
                if (Math.Abs(pixel.R - wanted.R) + Math.Abs(pixel.G - wanted.G) + Math.Abs(pixel.B - wanted.B) < 12)
                {
                    magenta += wanted == Magenta ? 1 : 0;
                    teal += wanted == Teal ? 1 : 0;
                }
            }
        }

        // Each colour must cover more than a tenth of the texture, which is 26214 pixels at 512 by
        // 512; asking for both keeps a mask of one flat colour from passing.
        var tenth = texture.Width * texture.Height / 10;
        Assert.True(magenta > tenth && teal > tenth, $"Too little of the face picture shows on {what}: {magenta} magenta and {teal} teal pixels in place, of {texture.Width * texture.Height}.");
    }
}
