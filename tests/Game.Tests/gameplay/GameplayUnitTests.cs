/*
 * Follows a level from launch to its published result: the reported events, the photo of the
 * client wearing the mask, the reward and the mask kept for afterwards. Tests build a LevelWorld
 * with one probe module and finish it either by stopping that module, which goes through the
 * director, or by calling HandleLevelComplete, which skips the director. The result arrives
 * through the static GameplayUnit.OnComplete event, and the kept mask through the static
 * GameplayUnit.MaskResult, so both are shared beyond a single level.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Camera;
using Game;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;

namespace Atelier.Game.Tests.Gameplay;

public class GameplayUnitTests
{
    [Fact]
    public void Level_start_is_reported_once_with_the_level_at_launch_and_level_complete_once_after_the_photo()
    {
        using var level = new LevelWorld(level: 4);
        var director = level.Build<LevelDirector>([ProbeModule.Template("module")]);
        IWinInfo? win = null;
        var eventsAtResult = 0;
        // The count is taken inside the handler to prove the order: two events at that moment mean
        // level_complete was recorded before the result was published.
        GameplayUnit.OnComplete += result =>
        {
            win = result;
            eventsAtResult = level.Events.Events.Count;
        };

        level.Unit.Launch();
        Assert.Equal([("level_start", (object?)4)], level.Events.Events);
        director.Modules[0].Stop();
        level.RunUntil(() => win is not null, "The level published no result.");
        // Further frames give a second report the chance to appear.
        level.Runtime.RunFrames(10);

        Assert.Equal([("level_start", (object?)4), ("level_complete", 4)], level.Events.Events);
        Assert.Equal(2, eventsAtResult);
    }

    [Fact]
    public void The_result_carries_the_photo_of_the_client_wearing_the_mask_and_the_fixed_reward_and_the_booth_goes_away()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>([ProbeModule.Template("module")]);
        IWinInfo? win = null;
        Photobooth? booth = null;
        (Vector3 Position, Transform? WornOn, Transform MaskPoint, GameObject Worn)? pose = null;
        // The booth is gone by the time the wait below returns, so its position and parents are
        // captured while the result is being published.
        GameplayUnit.OnComplete += result =>
        {
            win = result;
            booth = level.Unit.GetComponentInChildren<Photobooth>(includeInactive: true)!;
            var worn = booth.MaskInstance!;
            pose = (booth.Transform.Position, worn.Transform.Parent, booth.CharacterInstance!.MaskPoint, worn);
        };
        level.Unit.Launch();
        director.Modules[0].Stop();

        level.RunUntil(() => win is not null, "The level published no result.");

        Assert.Equal(new Vector3(30f, 0f, 0f), pose!.Value.Position);
        Assert.Same(pose.Value.MaskPoint, pose.Value.WornOn);
        // The mask in the photo and the mask kept for later are separate objects.
        Assert.NotSame(GameplayUnit.MaskResult, pose.Value.Worn);
        Assert.Equal((90, 3, 2, 0.77f), (win!.Reward, win.MultiplyRatio, win.Stars, win.ContentProgress));
        Assert.Null(win.ContentIcon);
        var photo = Assert.IsType<RenderTexture>(win.Result);
        // A pixel in the backdrop's colour shows that the picture was really rendered and not left
        // blank.
        Assert.Equal(SnapshotFixture.Backdrop.ToColor32(), photo.GetPixel(4, 4));
        // The C# reference is still set; IsMissing tells that the engine object behind it has been
        // destroyed.
        Assert.True(EngineObject.IsMissing(booth));
    }

    [Theory]
    [InlineData(false, 190)]
    [InlineData(true, 370)]
    public void Claiming_pays_ninety_coins_or_three_times_ninety(bool multiplied, int expectedMoney)
    {
        var money = new TestIntProperty(100);
        // Starting from 100 coins, the plain claim gives 100 + 90 = 190 and the multiplied one 100
        // + 3 * 90 = 370.
        var win = new WinInfo(90, 3, 2, new Texture2D(1, 1), 0.77f, null, money);

        if (multiplied)
        {
            win.ClaimMultipliedReward();
        }
        else
        {
            win.ClaimReward();
        }

        Assert.Equal(expectedMoney, money.Value);
    }

    [Fact]
    public void The_booth_is_set_up_in_the_frame_the_level_completes_and_shoots_in_the_next()
    {
        using var level = new LevelWorld();
        level.Build<LevelDirector>([ProbeModule.Template("module")]);
        level.Unit.Launch();
        var mask = level.Workplace.MaskInstance.GameObject;
        IWinInfo? win = null;
        GameplayUnit.OnComplete += result => win = result;

        // Called directly to leave out the director's wait, so the frame of completion is known
        // exactly.
        level.Unit.HandleLevelComplete(new LevelResult(mask));
        var booth = level.Unit.GetComponentInChildren<Photobooth>(includeInactive: true)!;
        Assert.NotNull(booth.Snapshoter!.Destination);
        Assert.False(booth.Snapshoter.IsShooting);
        // The mask instance is still inactive before the shot.
        Assert.False(booth.MaskInstance!.ActiveSelf);

        level.Runtime.Step();
        // One step later the published picture is the very texture prepared in the frame before.
        Assert.Same(booth.Snapshoter.Destination, win?.Result);
    }

    [Fact]
    public void The_kept_mask_is_an_inactive_copy_of_the_finished_mask_that_outlives_the_level()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>([ProbeModule.Template("module")]);
        level.Unit.Launch();
        director.Modules[0].Stop();
        level.RunUntil(() => GameplayUnit.MaskResult is not null, "No mask was kept.");
        var kept = GameplayUnit.MaskResult!;

        // Unloading the level's scene destroys what belongs to it, so a kept mask left in that
        // scene would go too.
        level.Runtime.SceneManager.UnloadSceneAsync("Level");
        level.Runtime.RunFrames(5);

        Assert.False(EngineObject.IsMissing(kept));
        Assert.False(kept.ActiveSelf);
        Assert.Equal("DontDestroyOnLoad", kept.SceneHandle.Name);
        // The copy must still carry its ears, not just the bare mask object.
        Assert.NotNull(kept.GetComponent<MouthMask>()!.Ears);
    }

    [Fact]
    public void A_newly_kept_mask_releases_the_one_kept_before()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>([ProbeModule.Template("module")]);
        level.Unit.Launch();
        var mask = level.Workplace.MaskInstance.GameObject;
        level.Unit.HandleLevelComplete(new LevelResult(mask));
        // Held in a local because the second completion replaces the static value.
        var first = GameplayUnit.MaskResult!;
        level.Runtime.RunFrames(2);

        level.Unit.HandleLevelComplete(new LevelResult(mask));
        // Gives the release of the first mask time to take effect.
        level.Runtime.RunFrames(2);

        Assert.True(EngineObject.IsMissing(first));
        Assert.False(EngineObject.IsMissing(GameplayUnit.MaskResult));
        // Other root objects may live in the same lasting scene, so masks are singled out by their
        // component.
        Assert.Single(GameplayUnit.MaskResult!.SceneHandle.GetRootGameObjects(), root => root.GetComponent<MouthMask>() is not null);
    }

    [Fact]
    public void Launch_gives_the_unlocker_the_saved_money_and_level()
    {
        using var level = new LevelWorld(level: 4);
        level.Build<LevelDirector>([ProbeModule.Template("module")]);
        var unlocker = new ItemsUnlocker();
        // Assigned before launch, as Launch is what passes the money and level on to it.
        level.Unit.ItemsUnlocker = unlocker;
        var coinItem = new SelectableItemConfig
        {
            Name = "coin item",
            Icon = LevelWorld.Icon("coin item"),
            UnlockData = new ItemUnlockData { PurchaseType = PurchaseType.Currency, PurchaseCost = 100 },
        };
        // Unlocks at level 4, the level this world is made with, so reaching the required level
        // exactly has to count.
        var levelItem = new SelectableItemConfig
        {
            Name = "level item",
            Icon = LevelWorld.Icon("level item"),
            UnlockData = new ItemUnlockData { PurchaseType = PurchaseType.LevelProgress, LevelToUnlock = 4 },
        };

        level.Unit.Launch();

        Assert.True(unlocker.IsReadyToPurchase(coinItem));
        Assert.True(unlocker.IsUnlocked(levelItem));
    }

    [Fact]
    public void A_level_without_a_director_fails_at_launch_naming_it()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>([ProbeModule.Template("module")]);
        // DestroyImmediate removes the director at once; a plain Destroy would leave it in place
        // for the launch below.
        EngineObject.DestroyImmediate(director);

        var error = Assert.Throws<InvalidOperationException>(level.Unit.Launch);

        Assert.Contains("no level director", error.Message, StringComparison.Ordinal);
    }
}
