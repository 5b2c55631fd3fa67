/*
 * Checks that PlayerLikeChoices alternates the two modes by level parity, odd levels getting
 * FaceMode and even ones DiyMode, and falls back to what is unlocked.
 */
using Game.Autoplay;

namespace Atelier.Game.Tests.Autoplay;

public class PlayerLikeChoicesTests
{
    [Theory]
    [InlineData(3, PlayerLikeChoices.FaceMode)]
    [InlineData(4, PlayerLikeChoices.DiyMode)]
    [InlineData(5, PlayerLikeChoices.FaceMode)]
    [InlineData(10, PlayerLikeChoices.DiyMode)]
    public void With_both_modes_open_the_modes_take_turns_by_level_whatever_the_seed(int level, int mode)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            Assert.Equal(mode, new PlayerLikeChoices(seed).ChooseMode([PlayerLikeChoices.DiyMode, PlayerLikeChoices.FaceMode], level));
        }
    }

    /// <summary>
    /// Level 3 is FaceMode's turn and must fall back; level 2 is DiyMode's own turn, so the short
    /// list changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_whose_turn_falls_to_a_locked_mode_takes_the_open_one(int level) =>
        Assert.Equal(PlayerLikeChoices.DiyMode, new PlayerLikeChoices(7).ChooseMode([PlayerLikeChoices.DiyMode], level));
}
