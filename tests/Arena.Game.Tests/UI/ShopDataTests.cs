/*
 * Tests loading the shop's card list from its JSON file. The shipped file must load without errors
 * and fill every tab. Each broken sample is written to a temporary content root, and the loader
 * must report one error naming the field and fall back to the built-in cards.
 */
using Arena.Game.Core;
using Arena.Game.Level.Content;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class ShopDataTests
{
    [Fact]
    public void The_shipped_file_loads_cleanly_and_every_tab_has_cards()
    {
        var report = new ContentReport();
        var data = ShopDataLoader.Load(TestArena.ContentRoot, report);
        Assert.True(report.IsClean, string.Join("; ", report.Errors));
        foreach (var type in ShopRules.Kinds) Assert.NotEmpty(data.For(type));
        // The comparison wants exactly these two flags, and First throws if no skin has both. Such
        // a card needs a price as well as a video count.
        var both = data.ListDataShopSkins.First(e => e.TypeUnlock == (TypeUnlockSkin.Coin | TypeUnlockSkin.Video));
        Assert.True(both.NumberCoinUnlock > 0 && both.NumberVideoUnlock > 0);
    }

    /// <summary>
    /// Paths name the list, the index and the property: when two skins share id 1, the second is
    /// reported, as skins[1].id. A COIN card without coins and a VIDEO card with 0 videos are both
    /// errors.
    /// </summary>
    [Theory]
    // file → the field reported
    [InlineData("""{ "hats": [ { "id": 20, "unlock": ["COIN"], "coins": 5 } ] }""", "hats[0].id")]
    [InlineData("""{ "skins": [ { "id": 1, "unlock": ["COIN"], "coins": 5 }, { "id": 1, "unlock": ["SPIN"] } ] }""", "skins[1].id")]
    [InlineData("""{ "skills": [ { "id": 2, "unlock": ["COIN"] } ] }""", "skills[0].coins")]
    [InlineData("""{ "pets": [ { "id": 2, "unlock": ["VIDEO"], "videos": 0 } ] }""", "pets[0].videos")]
    [InlineData("""{ "hats": [ { "id": 2, "unlock": ["GEMS"] } ] }""", "hats[0].unlock")]
    [InlineData("""{ "hats": [ { "id": 2, "unlock": [] } ] }""", "hats[0].unlock")]
    [InlineData("""{ "hats": {} }""", "hats")]
    [InlineData("""{ "hats": [ """, "")]
    public void A_broken_file_names_its_field_and_the_built_in_cards_stand_in(string json, string field)
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            // The file name includes this folder, and WriteAllText does not create missing
            // folders.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data"));
            File.WriteAllText(Path.Combine(dir.FullName, ShopDataLoader.FileName), json);
            var report = new ContentReport();
            var data = ShopDataLoader.Load(dir.FullName, report);
            // Single also fails on a second error, so one mistake must not set off follow-up
            // reports.
            var error = Assert.Single(report.Errors);
            Assert.Equal(ShopDataLoader.FileName, error.File);
            Assert.Equal(field, error.Field);
            // The hats are compared whichever list was broken, so a mistake in another tab must
            // leave the built-in hats in place too.
            Assert.Equal(DataShopSkin.CreateDefault().ListDataShopHats, data.ListDataShopHats);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
