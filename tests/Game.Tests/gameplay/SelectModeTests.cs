/*
 * Covers the path of a mode choice: the factory turns the player level and an unlock level into a
 * selection, launching it publishes a record through the static launch event, and choosing through
 * that record raises the static completion event. Both events belong to the class and not to one
 * selection, so handlers must be attached before the launch or the choice they are to see.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;

namespace Atelier.Game.Tests.Gameplay;

public class SelectModeTests
{
    /// <summary>
    /// The unlock level is inclusive: with none authored the factory's own 3 applies, so level 2 is
    /// closed and level 3 open; an authored 5 moves the edge to between 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(2, null, false, 3)]
    [InlineData(3, null, true, 3)]
    [InlineData(12, null, true, 3)]
    [InlineData(4, 5, false, 5)]
    [InlineData(5, 5, true, 5)]
    public void The_face_mode_opens_from_its_unlock_level_and_the_stencil_mode_is_always_open(int level, int? authoredUnlockLevel, bool faceUnlocked, int unlockLevel)
    {
        using var world = new GameTestWorld();
        var launched = new List<ISelectModeInfo>();
        SelectMode.OnLaunch += launched.Add;
        SelectModeFactory? factory = null;
        world.LoadScene("Root", _ =>
        {
            factory = new GameObject("game").AddComponent<SelectModeFactory>();
            if (authoredUnlockLevel is { } authored)
            {
                factory.FaceModeLevelToUnlock = authored;
            }

            factory.Construct(new TestIntProperty(level));
        });

        factory!.Create().Launch();

        var info = Assert.Single(launched);
        Assert.True(info.StencilModeInfo.IsUnlocked);
        Assert.Equal(-1, info.StencilModeInfo.LevelToUnlock);
        Assert.Equal(faceUnlocked, info.FaceModeInfo.IsUnlocked);
        Assert.Equal(unlockLevel, info.FaceModeInfo.LevelToUnlock);
    }

    /// <summary>
    /// Neither lock state nor range is checked on a choice: index 1 is the locked mode here, and 7
    /// lies past the two modes, yet each comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Choosing_through_the_panels_record_completes_with_that_index_even_for_a_locked_mode(int index)
    {
        using var world = new GameTestWorld();
        var results = RecordChoices();
        var selection = new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, false)]);

        LaunchForPanel(selection).SelectMode(index);

        Assert.Equal([index], results);
    }

    [Fact]
    public void Only_the_first_choice_of_a_selection_completes_it_until_the_selection_is_launched_again()
    {
        using var world = new GameTestWorld();
        var results = RecordChoices();
        var selection = new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]);

        var info = LaunchForPanel(selection);
        info.SelectMode(1);
        info.SelectMode(0);
        info.SelectMode(1);
        // Launching the same selection again makes it accept one more choice, so the results are 1
        // from the first launch and 0 from this one; the two calls between them add nothing.
        LaunchForPanel(selection).SelectMode(0);

        Assert.Equal([1, 0], results);
    }

    private static List<int> RecordChoices()
    {
        var results = new List<int>();
        SelectMode.OnComplete += result => results.Add(result.SelectedMode);
        return results;
    }

    // The record the mode-selection panel is handed when the selection launches.
    private static ISelectModeInfo LaunchForPanel(SelectMode selection)
    {
        // The handler is a named local function so that the same delegate can be removed again,
        // and it is attached only around the launch. The record must therefore be published inside
        // the launch call, or it stays null and the helper throws.
        ISelectModeInfo? info = null;
        void Capture(ISelectModeInfo launched) => info = launched;
        SelectMode.OnLaunch += Capture;
        selection.Launch();
        SelectMode.OnLaunch -= Capture;
        return info ?? throw new InvalidOperationException("The selection launched without a record for the panel.");
    }
}
