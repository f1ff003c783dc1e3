using System.Text.Json;
using Scopeline.Game.Content;

namespace Scopeline.Game.Tests.Content;

/// <summary>The level file's field reader: booleans read as written, anything else in their place is refused by name.</summary>
public sealed class RecordReaderTests
{
    [Fact]
    public void A_true_or_false_field_reads_as_written_and_any_other_value_names_the_field()
    {
        using var document = JsonDocument.Parse("{\"loops\": true, \"hidden\": false, \"count\": 1}");
        var reader = new RecordReader(document.RootElement, "level 3", "board.");

        Assert.True(reader.Bool("loops"));
        Assert.False(reader.Bool("hidden"));
        var fault = Assert.Throws<LevelDataException>(() => reader.Bool("count"));
        Assert.Equal("level 3, field \"board.count\": must be true or false, was 1", fault.Message);
    }
}
