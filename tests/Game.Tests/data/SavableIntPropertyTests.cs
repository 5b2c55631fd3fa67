/*
 * Covers integer properties that persist through the runtime's preferences: SavableIntProperty,
 * which takes its value when Load is called, and Money, which has its value once constructed. A
 * write goes to the preferences first and to the listeners second, while loading neither saves nor
 * notifies.
 */
using Atelier.Engine;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Data;

public class SavableIntPropertyTests
{
    [Fact]
    public void A_fresh_install_reads_level_one_and_one_hundred_coins_and_saves_nothing()
    {
        using var world = new GameTestWorld();

        var level = new SavableIntProperty(SaveGameKeys.Level, 1);
        // Before Load the property reads 0, not its default of 1; only Load brings in the default
        // when nothing is saved.
        var unloaded = level.Value;
        level.Load();
        var money = new Money(100, SaveGameKeys.Money);

        Assert.Equal(0, unloaded);
        Assert.Equal(1, level.Value);
        Assert.Equal(100, money.Value);
        Assert.Equal(0, world.Runtime.Preferences.Count);
        Assert.Empty(world.LogSink.Messages);
    }

    [Fact]
    public void Loading_takes_the_saved_value_without_saving_or_notifying()
    {
        using var world = new GameTestWorld();
        // Written straight to the preferences, past the save code, so the log must stay empty.
        world.Runtime.Preferences.SetInt("game_level", 6);
        var level = new SavableIntProperty("game_level", 1);
        var heard = new List<int>();
        level.OnValueChanged += heard.Add;

        var loaded = level.Load();

        Assert.Equal(6, loaded);
        Assert.Equal(6, level.Value);
        Assert.Empty(heard);
        Assert.Empty(world.LogSink.Messages);
    }

    [Fact]
    public void A_write_is_saved_before_the_listeners_hear_of_it()
    {
        using var world = new GameTestWorld();
        var money = new Money(100, SaveGameKeys.Money);
        var savedWhenHeard = new List<int>();
        // The listener looks in the preferences instead of at its argument, so it would not find
        // 190 if the save came after the notification.
        money.OnValueChanged += _ => savedWhenHeard.Add(world.Runtime.Preferences.GetInt("money_value"));

        money.Value = 190;

        Assert.Equal([190], savedWhenHeard);
        Assert.Equal(["Save\n key money_value: value 190"], world.LogSink.Messages);
    }

    [Fact]
    public void Writing_money_to_its_current_value_saves_again_and_tells_every_listener()
    {
        using var world = new GameTestWorld();
        // The saved value equals the one written below, so the save and both notifications come
        // from a write that changes nothing.
        world.Runtime.Preferences.SetInt("money_value", 100);
        var money = new Money(100, SaveGameKeys.Money);
        var first = new List<int>();
        var second = new List<int>();
        money.OnValueChanged += first.Add;
        money.OnValueChanged += second.Add;

        money.Value = 100;

        Assert.Equal([100], first);
        Assert.Equal([100], second);
        Assert.Equal(["Save\n key money_value: value 100"], world.LogSink.Messages);
    }

    [Fact]
    public void Money_and_level_written_in_one_run_are_loaded_in_the_next()
    {
        using var folder = new TemporaryFolder();
        // Leaving this block disposes the first runtime. The second one opens a new store on the
        // same folder, so the values can reach it only through the disk.
        using (new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(folder.Path) }))
        {
            new Money(100, SaveGameKeys.Money).Value = 270;
            var level = new SavableIntProperty(SaveGameKeys.Level, 1);
            // Load has to come before the increment: it gives 1 + 1 = 2, while an unloaded
            // property would give 0 + 1 = 1.
            level.Load();
            level.Value = level.Value + 1;
        }

        using var restarted = new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(folder.Path) });
        var nextLevel = new SavableIntProperty(SaveGameKeys.Level, 1);
        nextLevel.Load();

        Assert.Equal(270, new Money(100, SaveGameKeys.Money).Value);
        Assert.Equal(2, nextLevel.Value);
    }
}
