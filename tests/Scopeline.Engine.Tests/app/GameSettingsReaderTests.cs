using System.Text.Json;

namespace Scopeline.Engine.Tests.App;

/// <summary>The quick reading of a plain settings file gives what the serializer gives, and leaves every other file to it.</summary>
public sealed class GameSettingsReaderTests : IDisposable
{
    public void Dispose() => GameSettings.Forget();

    private static string Serialized(string json) =>
        JsonSerializer.Deserialize(json, GameSettingsJson.Default.GameSettings)!.ToJson();

    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "windowWidth": 1600, "windowHeight": 900, "fullscreen": true, "vSync": true, "frameCap": 0 }""")]
    [InlineData("""{ "promotionServers": ["https://one.test/", ""], "promotionServer": "http://127.0.0.1:5099" }""")]
    [InlineData("""{ "keys": { "fire": ["Space", "Mouse0"], "pause": [] }, "keys": { "scope": ["Z"] } }""")]
    [InlineData("""{ "scopeSensitivity": 0.35, "masterVolume": 40, "invertLook": true, "colourBlindRings": true, "reduceFlashing": false }""")]
    [InlineData("""{ "subtitles": false, "mouseCapture": true, "reduceMotion": true, "killCams": false }""")]
    [InlineData("""{ "storefront": "AMAZON", "emulatedPlatform": "ios", "accountCode": 12, "debugBuild": true, "analyticsEndpoint": "x\u00e9" }""")]
    [InlineData("""
        // written by hand
        { "interfaceScale": 125, /* larger */ "musicVolume": 0, "effectsVolume": 100, "voiceVolume": 7, }
        """)]
    public void A_plain_file_reads_as_the_serializer_reads_it(string json)
    {
        var plain = GameSettings.ReadPlain(json);

        Assert.NotNull(plain);
        Assert.Equal(Serialized(json), plain.ToJson());
    }

    [Theory]
    [InlineData("""{ "futureOption": 7 }""")]
    [InlineData("""{ "WindowWidth": 800 }""")]
    [InlineData("""{ "primaryServer": "https://one.test/" }""")]
    [InlineData("""{ "promotionServers": null }""")]
    [InlineData("""{ "promotionServers": ["https://one.test/", null] }""")]
    [InlineData("""{ "keys": { "fire": null } }""")]
    [InlineData("""{ "windowWidth": "1600" }""")]
    [InlineData("""{ "windowWidth": 1600.5 }""")]
    [InlineData("""{ "windowWidth": 99999999999 }""")]
    [InlineData("""{ "fullscreen": 1 }""")]
    [InlineData("""{ "storefront": null }""")]
    [InlineData("""{ "windowWidth": 1600 """)]
    [InlineData("""{ "windowWidth": 1600 } {}""")]
    [InlineData("""[]""")]
    [InlineData("""null""")]
    [InlineData("")]
    public void Any_other_text_is_left_to_the_serializer(string json) => Assert.Null(GameSettings.ReadPlain(json));

    [Fact]
    public void The_file_the_game_writes_is_a_plain_one()
    {
        var written = new GameSettings { WindowWidth = 1920, ScopeSensitivity = 1.7f, Subtitles = true, KillCams = false, Keys = { ["fire"] = ["Return"] } }.ToJson();

        Assert.Equal(written, GameSettings.ReadPlain(written)?.ToJson());
    }
}
