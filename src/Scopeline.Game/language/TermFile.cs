using System.Reflection;
using System.Text.Json;
using Scopeline.Engine;

namespace Scopeline.Game.Language;

/// <summary>
/// One language's texts: data/lang/CODE.json, an object from term to text, embedded in the game.
/// A file that does not hold (not an object, a text that is not a string or is empty) stops the
/// start with a message naming the file and the term, as the other data files do.
/// </summary>
public static class TermFile
{
    private const string ResourcePrefix = "Scopeline.Game.data.";

    public static IReadOnlyDictionary<string, string> Load(Locale locale)
    {
        var file = FileName(locale);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + locale.Code + ".json")
            ?? throw new LevelDataException($"{file}: is not in the game");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), file);
    }

    public static string FileName(Locale locale) => "lang/" + locale.Code + ".json";

    public static IReadOnlyDictionary<string, string> Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"{file}: {e.Message}");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new LevelDataException($"{file}: must be an object from term to text");
            }

            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String || entry.Value.GetString() is not { Length: > 0 } text)
                {
                    throw new LevelDataException($"{file}: the text of \"{LogText.Echo(entry.Name)}\" must be a string that is not empty");
                }

                if (!terms.TryAdd(entry.Name, text))
                {
                    throw new LevelDataException($"{file}: the term \"{LogText.Echo(entry.Name)}\" is given twice");
                }
            }

            return terms;
        }
    }
}
