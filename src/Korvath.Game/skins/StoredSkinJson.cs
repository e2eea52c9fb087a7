using System.Text.Json.Serialization;

namespace Korvath.Game.Skins;

/// <summary>The JSON text a skin is stored as among the preferences, generated at build time.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    Converters = [typeof(SkinTagJsonConverter), typeof(ColorJsonConverter), typeof(GradientJsonConverter)])]
[JsonSerializable(typeof(Skin))]
internal sealed partial class StoredSkinJson : JsonSerializerContext
{
}
