using Scopeline.Game.Content;

namespace Scopeline.Game.Tests.Shell;

public sealed class FrontendDataTests
{
    [Fact]
    public void The_shipped_files_hold()
    {
        Assert.Equal(2, FrontendData.Weapons.Rifles.Count);
        Assert.Equal(["clipsize", "damage", "zoom"], FrontendData.Weapons.Upgrades.Select(u => u.Attribute));
        Assert.Equal([FrontendData.MedicPacks, FrontendData.AirStrikes, FrontendData.Armour], FrontendData.Store.Pages.Select(p => p.Item));
        Assert.NotEmpty(FrontendData.Tips.Tips);
    }

    [Theory]
    [InlineData("""{"rifles": [], "upgrades": []}""", "at least one rifle")]
    [InlineData("""{"rifles": [{"number": 2, "name": "A", "caption": "", "price": 0, "model": "m"}], "upgrades": []}""", "numbered 1, 2, 3")]
    [InlineData("""{"rifles": [{"number": 1, "name": "A", "caption": "", "price": 5, "model": "m"}], "upgrades": []}""", "the first rifle is free")]
    [InlineData("""{"rifles": [{"number": 1, "name": "A", "caption": "", "price": 0, "model": "m"}], "upgrades": [{"attribute": "speed", "title": "S", "topLevel": 2, "prices": [0, 0, 5]}]}""", "clipsize, damage or zoom")]
    [InlineData("""{"rifles": [{"number": 1, "name": "A", "caption": "", "price": 0, "model": "m"}], "upgrades": [{"attribute": "zoom", "title": "Z", "topLevel": 3, "prices": [0, 0, 5]}]}""", "every level up to topLevel")]
    [InlineData("""{"rifles": [{"number": 1, "name": "A", "caption": "", "price": 0, "model": "m", "colour": "red"}], "upgrades": []}""", "weapons.json")]
    [InlineData("""{"rifles": [""", "weapons.json")]
    public void A_weapons_file_that_does_not_hold_names_its_fault(string json, string fault)
    {
        var e = Assert.Throws<LevelDataException>(() => FrontendData.CheckWeapons(FrontendData.Parse<WeaponCatalog>(json, "weapons.json"), "weapons.json"));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("weapons.json: ", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"pages": []}""", "at least one page")]
    [InlineData("""{"pages": [{"title": "T", "item": "grenades", "caption": "", "offers": [{"count": 1, "price": 1}]}]}""", "medicPacks, airStrikes or armour")]
    [InlineData("""{"pages": [{"title": "T", "item": "armour", "caption": "", "offers": [{"count": 1, "price": 0}]}]}""", "at least one coin")]
    public void A_store_file_that_does_not_hold_names_its_fault(string json, string fault)
    {
        var e = Assert.Throws<LevelDataException>(() => FrontendData.CheckStore(FrontendData.Parse<StoreCatalog>(json, "store.json"), "store.json"));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"tips": []}""")]
    [InlineData("""{"tips": ["fine", " "]}""")]
    public void A_tips_file_needs_lines_none_of_them_empty(string json) =>
        Assert.Throws<LevelDataException>(() => FrontendData.CheckTips(FrontendData.Parse<TipList>(json, "tips.json"), "tips.json"));
}
