using System.Reflection;
using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// The radio's recorded lines, shipped inside the game (made from assets/voice by the voice script),
/// with the words each one says for the subtitles. A line is read once and shared; a line id the
/// game asks for but does not ship is a build fault and raises at once, naming the id.
/// </summary>
public static class VoiceLines
{
    /// <summary>Every voice clip's name starts with this, so its words can be found from the clip.</summary>
    public const string ClipPrefix = "voice:";

    /// <summary>The localisation term of a line's subtitle is this followed by the line's id.</summary>
    public const string TermPrefix = "voice.";

    private const string ResourcePrefix = "Scopeline.Game.voice.";
    private static readonly Lazy<Dictionary<string, Spoken>> Words = new(ReadWords);

    /// <summary>The line with this id (for example "open_fire").</summary>
    public static AudioClip Line(string id) => SoundLibrary.GetOrCreate(ClipPrefix + id, () => Load(id));

    /// <summary>The takes of one line: id_1, id_2, … as far as they go (at least one must exist).</summary>
    public static List<AudioClip?> Takes(string id)
    {
        var takes = new List<AudioClip?>();
        for (var n = 1; Words.Value.ContainsKey(TakeId(id, n)); n++)
        {
            takes.Add(Line(TakeId(id, n)));
        }

        return takes.Count > 0 ? takes : throw new InvalidOperationException($"no takes of the voice line \"{id}\" are shipped");
    }

    /// <summary>The words a voice clip says; null for a clip that is not a voice line.</summary>
    public static string? WordsOf(AudioClip? clip) => SpokenBy(clip)?.Words;

    /// <summary>The localisation term of a voice clip's subtitle; null for a clip that is not a voice line.</summary>
    public static string? TermOf(AudioClip? clip) => SpokenBy(clip)?.Term;

    /// <summary>The line id of a voice clip; null for any other clip.</summary>
    public static string? IdOf(AudioClip? clip) =>
        SpokenBy(clip)?.Id ?? (clip != null && clip.Name.StartsWith(ClipPrefix, StringComparison.Ordinal) ? clip.Name[ClipPrefix.Length..] : null);

    /// <summary>Every line id shipped, in the order of the lines file.</summary>
    public static IReadOnlyCollection<string> Ids => Words.Value.Keys;

    // Looked up by the clip's name without cutting a string: a subtitle shown in a mission allocates nothing.
    private static Spoken? SpokenBy(AudioClip? clip) =>
        clip != null && clip.Name.StartsWith(ClipPrefix, StringComparison.Ordinal)
            && Words.Value.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(clip.Name.AsSpan(ClipPrefix.Length), out var spoken)
            ? spoken
            : null;

    private static string TakeId(string id, int take) => id + "_" + take.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static AudioClip Load(string id)
    {
        if (!Words.Value.ContainsKey(id))
        {
            throw new InvalidOperationException($"the voice line \"{id}\" is not in the lines file");
        }

        using var stream = Open(id + ".wav");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return WavFile.Read(bytes.GetBuffer().AsSpan(0, (int)bytes.Length), ClipPrefix + id);
    }

    private static Dictionary<string, Spoken> ReadWords()
    {
        using var reader = new StreamReader(Open("lines.tsv"));
        return ParseWords(reader);
    }

    /// <summary>Lines of "id, a tab, the words"; blank lines and lines starting with # are skipped.</summary>
    internal static Dictionary<string, Spoken> ParseWords(TextReader reader)
    {
        var words = new Dictionary<string, Spoken>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab <= 0 || tab == line.Length - 1)
            {
                throw new InvalidDataException($"voice lines file: \"{LogText.Echo(line)}\" is not an id, a tab and the words");
            }

            var id = line[..tab];
            words[id] = new Spoken(id, line[(tab + 1)..], TermPrefix + id);
        }

        return words;
    }

    internal sealed record Spoken(string Id, string Words, string Term);

    private static Stream Open(string file) =>
        Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + file)
        ?? throw new InvalidOperationException($"the voice file \"{file}\" is not shipped with the game");
}
