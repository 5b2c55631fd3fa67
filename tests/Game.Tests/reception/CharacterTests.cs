/*
 * Checks what Character.ApplyMask does to the mask and to the wearer's hair. Each test builds a
 * character and a mask while the scene loads, applies the mask once and looks at the result. The
 * mask should end up on the character's mask point, with the hair hidden when both sides call for
 * it, and a character lacking that point must raise an error.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Gameplay.Modules;
using Reception;

namespace Atelier.Game.Tests.Reception;

public class CharacterTests
{
    [Fact]
    public void Applying_a_mask_seats_it_on_the_mask_point_with_no_offset_of_its_own_and_shows_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Character? character = null;
        MouthMask? mask = null;
        world.LoadScene("Test", _ =>
        {
            character = EngineObject.Instantiate(ReceptionFixture.CharacterTemplate("wearer"));
            mask = EngineObject.Instantiate(ReceptionFixture.MaskTemplate(earsCoverHead: false)).GetComponent<MouthMask>();
            // The mask starts away from every value expected below, moved, tripled in size, turned
            // and inactive, so a reset that was left out would show.
            mask!.Transform.Position = new Vector3(5f, 5f, 5f);
            mask.Transform.LocalScale = new Vector3(3f);
            mask.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            mask.GameObject.SetActive(false);
        });

        character!.ApplyMask(mask!);

        Assert.Same(character.MaskPoint, mask!.Transform.Parent);
        // These are local values, so the mask takes its pose wholly from the mask point and keeps
        // nothing of where it stood before.
        Assert.Equal(Vector3.Zero, mask.Transform.LocalPosition);
        Assert.Equal(Vector3.One, mask.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, mask.Transform.LocalRotation);
        Assert.True(mask.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Both flags are needed: the character must allow its hair to be hidden and the mask's ears
    /// must cover the head. Any other pairing leaves the hair shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    public void A_mask_whose_ears_cover_the_head_hides_the_hair_only_of_a_character_that_allows_it(bool ableToHideHair, bool earsCoverHead, bool hairShown)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Character? character = null;
        MouthMask? mask = null;
        world.LoadScene("Test", _ =>
        {
            character = EngineObject.Instantiate(ReceptionFixture.CharacterTemplate("wearer", ableToHideHair));
            mask = EngineObject.Instantiate(ReceptionFixture.MaskTemplate(earsCoverHead)).GetComponent<MouthMask>();
        });

        character!.ApplyMask(mask!);

        Assert.Equal(hairShown, character.HairDummy!.ActiveSelf);
    }

    /// <summary>
    /// The mask here is a bare component on an empty object; having no ears counts as not covering
    /// the head and must not raise an error.
    /// </summary>
    [Fact]
    public void A_mask_without_ears_leaves_the_hair()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Character? character = null;
        MouthMask? mask = null;
        world.LoadScene("Test", _ =>
        {
            character = EngineObject.Instantiate(ReceptionFixture.CharacterTemplate("wearer"));
            mask = new GameObject("bare mask").AddComponent<MouthMask>();
        });

        character!.ApplyMask(mask!);

        Assert.True(character.HairDummy!.ActiveSelf);
    }

    /// <summary>
    /// The message has to carry both the object's name and the missing member, so that whoever set
    /// up the character can find it.
    /// </summary>
    [Fact]
    public void A_character_without_a_mask_point_fails_naming_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        Character? character = null;
        MouthMask? mask = null;
        world.LoadScene("Test", _ =>
        {
            character = new GameObject("unrigged").AddComponent<Character>();
            mask = new GameObject("mask").AddComponent<MouthMask>();
        });

        var error = Assert.Throws<InvalidOperationException>(() => character!.ApplyMask(mask!));
        Assert.Contains("unrigged", error.Message, StringComparison.Ordinal);
        Assert.Contains("MaskPoint", error.Message, StringComparison.Ordinal);
    }
}
