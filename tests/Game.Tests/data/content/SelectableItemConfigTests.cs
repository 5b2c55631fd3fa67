/*
 * Checks how an item configuration derives its identifier from its asset name and icon name, and
 * how it exposes its unlock data. Each test builds its own configuration with an object
 * initializer and reads the result back, so the tests share no state. The Icon helper supplies
 * sprites for the tests that need an identifier.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;
using Utils;

namespace Atelier.Game.Tests.Data.Content;

public class SelectableItemConfigTests
{
    /// <summary>
    /// The name goes to the texture alone, so an identifier that depends on it shows that the
    /// sprite's name comes from its texture.
    /// </summary>
    private static Sprite Icon(string name) => Sprite.FromTexture(new Texture2D(4, 4, name));

    [Fact]
    public void The_identifier_is_the_sum_of_the_stable_hashes_of_the_asset_and_icon_names()
    {
        var config = new SelectableItemConfig { Name = "PaintColor_Red", Icon = Icon("icon_paint_red") };

        // The sum of two hashes can pass the int range, so the expected value wraps in the same
        // way instead of throwing.
        Assert.Equal(unchecked(StableHash.Of("PaintColor_Red") + StableHash.Of("icon_paint_red")), config.Id);
    }

    [Fact]
    public void The_identifier_follows_the_names_and_not_the_instance()
    {
        // Each call to Icon makes a new texture and sprite, so equal identifiers here cannot come
        // from shared references.
        var first = new SelectableItemConfig { Name = "Decor_Horns", Icon = Icon("icon_horns") };
        var same = new SelectableItemConfig { Name = "Decor_Horns", Icon = Icon("icon_horns") };
        var otherIcon = new SelectableItemConfig { Name = "Decor_Horns", Icon = Icon("icon_crown") };

        Assert.Equal(first.Id, same.Id);
        Assert.NotEqual(first.Id, otherIcon.Id);
    }

    [Theory]
    [InlineData("", "icon", "has no name")]
    [InlineData("Body_Round", null, "has no icon")]
    public void An_item_without_a_name_or_icon_has_no_identifier(string name, string? iconName, string message)
    {
        var config = new SelectableItemConfig { Name = name, Icon = iconName is null ? null : Icon(iconName) };

        // The configuration is built outside the lambda, so the exception must come from reading
        // Id and not from construction.
        var error = Assert.Throws<InvalidOperationException>(() => config.Id);

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unauthored_item_is_free_white_and_has_no_level_or_price()
    {
        var config = new SelectableItemConfig();

        Assert.Equal(Color.White, config.IconColor);
        Assert.Equal(PurchaseType.None, config.PurchaseType);
        // -1 means that no level or price was set, which keeps it apart from a real price of 0.
        Assert.Equal(-1, config.LevelToUnlock);
        Assert.Equal(-1, config.PurchaseCost);
    }

    [Fact]
    public void The_unlock_data_is_read_through_the_item()
    {
        var config = new SelectableItemConfig
        {
            UnlockData = new ItemUnlockData { PurchaseType = PurchaseType.Currency, PurchaseCost = 120, LevelToUnlock = 2 },
        };

        Assert.Equal(PurchaseType.Currency, config.PurchaseType);
        Assert.Equal(120, config.PurchaseCost);
        Assert.Equal(2, config.LevelToUnlock);
    }
}
