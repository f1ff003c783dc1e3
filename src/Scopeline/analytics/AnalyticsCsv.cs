using System.Globalization;
using System.Text;

namespace Scopeline.Analytics;

/// <summary>The events as CSV: a header, then one row per entry of each event (time, name, key, value).</summary>
internal static class AnalyticsCsv
{
    public const string Header = "time,name,key,value";

    public static string Write(IReadOnlyList<RecordedEvent> events, out int rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        rows = 0;
        foreach (var recorded in events)
        {
            var time = recorded.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            if (recorded.Fields.Count == 0)
            {
                Row(text, time, recorded.Name, string.Empty, string.Empty);
                rows++;
            }

            foreach (var (key, value) in recorded.Fields)
            {
                Row(text, time, recorded.Name, key, value.ToString(CultureInfo.InvariantCulture));
                rows++;
            }
        }

        return text.ToString();
    }

    private static void Row(StringBuilder text, string time, string name, string key, string value) =>
        text.Append(time).Append(',').Append(Field(name)).Append(',').Append(Field(key)).Append(',').Append(value).Append('\n');

    // Quoted when it holds a separator or a quote; a leading formula sign is kept from a spreadsheet's reading.
    private static string Field(string value)
    {
        var guarded = value.Length > 0 && value[0] is '=' or '+' or '-' or '@' ? "'" + value : value;
        return guarded.AsSpan().IndexOfAny(",\"\r\n") >= 0 ? "\"" + guarded.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : guarded;
    }
}
