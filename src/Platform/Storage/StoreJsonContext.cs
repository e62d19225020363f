using System.Text.Json.Serialization;

namespace Runestroke.Platform.Storage;

/// <summary>Source-generated JSON for the store file, sorted and indented so a player can read it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StoreJsonContext : JsonSerializerContext
{
}
