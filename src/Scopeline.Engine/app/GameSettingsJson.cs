using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scopeline.Engine;

/// <summary>
/// How the settings file is read and written, made when the game is built: the start reads the file before
/// the window opens, and a serializer that learned the type by reflection then spent about 30 ms on it.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
