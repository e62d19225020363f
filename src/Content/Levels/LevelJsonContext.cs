using System.Text.Json.Serialization;
using Runestroke.Content.Levels.Data;

namespace Runestroke.Content.Levels;

/// <summary>
/// Source-generated JSON for level files: reading them needs no reflection, so a natively compiled build
/// reads them as the others do. <see cref="LevelLoader"/> sets the reading rules on its options. Entries'
/// properties that have a default are settable, not init-only: the generated reader would set a missing
/// init-only one to zero instead of leaving its default.
/// </summary>
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext
{
}
