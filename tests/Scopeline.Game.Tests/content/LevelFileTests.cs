using System.Text.Json.Nodes;
using Scopeline.Game.Content;

namespace Scopeline.Game.Tests.Content;

public sealed class LevelFileTests
{
    [Fact]
    public void Every_shipped_level_validates()
    {
        var catalog = LevelCatalog.Parse(LevelCatalog.ReadShippedText(), LevelRules.Game);
        Assert.Equal(90, catalog.Count);
        for (var n = 1; n <= catalog.Count; n++)
        {
            Assert.Equal(n, catalog.Get(n)!.Level);
        }

        Assert.Null(catalog.Get(0));
        Assert.Null(catalog.Get(91));
    }

    [Theory]
    [InlineData(4, "bulletBudget", "0", "must be at least 1, was 0")]
    [InlineData(3, "requiredScore", "200", "cannot be reached")]
    [InlineData(9, "starTimeSeconds", "145", "below the time limit")]
    [InlineData(1, "starTimeSeconds", "70", "level 1 always counts 60")]
    [InlineData(2, "goodShotRing", "12", "ring value from 1 to 11")]
    [InlineData(6, "goodShotsNeeded", "9", "cannot be made")]
    [InlineData(6, "savedBulletsNeeded", "40", "cannot be earned")]
    [InlineData(5, "environmentIndex", "9", "one of the environments")]
    [InlineData(7, "timeLimitSeconds", "0", "above 0 seconds")]
    [InlineData(8, "requiredScore", "\"ten\"", "must be a whole number")]
    [InlineData(8, "requiredScore", "4.5", "must be a whole number")]
    [InlineData(10, "yawLimits", "[20, -20, 30]", "opening yaw")]
    [InlineData(10, "yawLimits", "[-20, 20, 0]", "yaw minimum")]
    [InlineData(11, "playerStart", "[0, 1.7]", "three numbers")]
    [InlineData(12, "lightestFog", "1", "true or false")]
    [InlineData(13, "elements", "[99]", "elements[0]")]
    [InlineData(13, "elements", "[1, 42]", "elements[1]")]
    [InlineData(14, "placementPoints", "[[0, 1.5, 40]]", "6 elements need as many placement points, there are 1")]
    [InlineData(15, "elements", "[]", "at least one target board")]
    [InlineData(16, "look.skies", "[\"mars\"]", "look.skies[0]")]
    [InlineData(16, "look.skies", "[]", "at least one sky")]
    [InlineData(17, "look.ambientColours", "[]", "a colour for each")]
    [InlineData(17, "look.ambientColours", "[\"red\", \"#808080\"]", "look.ambientColours[0]")]
    [InlineData(18, "look.skyChoice", "\"sometimes\"", "one of random, fixedThenRandom, byLevel, unchanged")]
    [InlineData(3, "look.skyByLevel", "[0, 5, 0, 0]", "look.skyByLevel[1]")]
    [InlineData(5, "look.sun", "{ \"angles\": [20, 40, 0], \"colour\": \"orange\", \"intensity\": 1 }", "look.sun.colour")]
    [InlineData(5, "look.sun", "{ \"angles\": [20, 40, 0], \"colour\": \"#ffffff\", \"intensity\": 5 }", "between 0 and 2")]
    [InlineData(6, "look.sun", "{ \"angles\": [20, 40], \"colour\": \"#ffffff\", \"intensity\": 1 }", "look.sun.angles")]
    [InlineData(19, "look.fogDensityMax", "0.0001", "fog range")]
    [InlineData(19, "look.fogDensityMin", "-1", "must be 0 or more")]
    [InlineData(4, "playerStart", "[1e30, 8.7, 0]", "within 10000 m")]
    [InlineData(4, "playerStart", "[0, -10001, 0]", "within 10000 m")]
    [InlineData(1, "placementPoints", "[[-16.36, 1.67, 36.74], [0.0, 1.92, 100000], [16.94, 1.57, 38.04]]", "placementPoints[1]")]
    [InlineData(2, "placement.position", "[0, 0, 12000]", "within 10000 m")]
    [InlineData(20, "starTimeSeconds", null, "is missing")]
    [InlineData(76, "waves.count", "-1", "must be 0 or more")]
    [InlineData(76, "waves.count", "\"two\"", "must be a whole number")]
    [InlineData(76, "waves.largest", "2", "at least 3 paratroopers")]
    [InlineData(76, "waves.largest", "4", "drops onto as many paratrooper places, the level has 3")]
    [InlineData(31, "waves", "{ \"count\": 1, \"largest\": 3 }", "the level has 0")]
    [InlineData(76, "waves", "[1, 3]", "must be an object")]
    [InlineData(90, "launchers.rockets", "21", "must be 0 to 20, was 21")]
    [InlineData(90, "launchers.rockets", "-1", "must be 0 to 20, was -1")]
    [InlineData(90, "launchers.rockets", "\"six\"", "must be a whole number")]
    [InlineData(90, "launchers", "6", "must be an object")]
    public void A_broken_record_names_its_level_and_field(int level, string field, string? json, string problem)
    {
        var text = Mutate(level, field, json);
        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse(text, LevelRules.Game));
        Assert.Contains($"level {level}, field \"{field}", e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sky_name_is_repeated_cut_short_and_without_control_characters()
    {
        var text = Mutate(16, "look.skies", "[\"\\u001b[31m" + new string('x', 100_000) + "\"]");
        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse(text, LevelRules.Game));
        Assert.DoesNotContain('\u001b', e.Message);
        Assert.True(e.Message.Length < 400, $"{e.Message.Length} characters");
    }

    [Fact]
    public void Records_out_of_order_name_the_expected_level()
    {
        var root = Shipped();
        root["levels"]![1]!["level"] = 5;
        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse(root.ToJsonString(), LevelRules.Game));
        Assert.Contains("level 5, field \"level\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("expected 2", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"levels\": [", "not valid JSON")]
    [InlineData("[]", "a list \"levels\"")]
    [InlineData("{ \"levels\": [] }", "holds no level")]
    public void A_broken_file_says_what_is_wrong(string text, string problem)
    {
        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse(text, LevelRules.Game));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_element_whose_template_is_missing_is_rejected_by_the_rules_of_the_build()
    {
        var withoutMedium = new LevelRules
        {
            EnvironmentCount = LevelRules.Game.EnvironmentCount,
            Elements = [null, ElementKind.Board, null, ElementKind.Board],
            Skies = LevelRules.Game.Skies,
        };
        var e = Assert.Throws<LevelDataException>(() => LevelCatalog.Parse(LevelCatalog.ReadShippedText(), withoutMedium));
        Assert.Contains("level 2, field \"elements[2]\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("1 = board, 3 = board", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_hands_out_the_launchers_only_when_its_record_says_so()
    {
        var catalog = LevelCatalog.LoadShipped();
        Assert.Equal(new LauncherPlan(true, 6), catalog.Get(90)!.Launchers);
        Assert.Equal(LauncherPlan.None, catalog.Get(1)!.Launchers);
    }

    private static JsonNode Shipped() => JsonNode.Parse(LevelCatalog.ReadShippedText())!;

    /// <summary>The shipped file with one field of one level replaced (or removed when <paramref name="json"/> is null).</summary>
    private static string Mutate(int level, string field, string? json)
    {
        var root = Shipped();
        var record = root["levels"]![level - 1]!.AsObject();
        var path = field.Split('.');
        var owner = path.Length == 2 ? record[path[0]]!.AsObject() : record;
        var name = path[^1];
        if (json == null)
        {
            owner.Remove(name);
        }
        else
        {
            owner[name] = JsonNode.Parse(json);
        }

        return root.ToJsonString();
    }
}
