using System.Text.Json.Serialization;

namespace Mergeguard.Game;

/// <summary>
/// The analytics line's serializer, made at build time: the reflection-built one cost a tenth of a second
/// on the first record, which is written while the first frame is being made.
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AnalyticsRecord))]
internal sealed partial class AnalyticsJson : JsonSerializerContext
{
}
