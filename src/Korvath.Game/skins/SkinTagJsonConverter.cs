/*
 * Reads and writes skin tags as JSON objects. Reading collects the members in whatever order they
 * come, then rebuilds the tag from name and kind, so the id is recomputed and the stored one
 * serves only as a check.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Game.Skins;

/// <summary>A skin tag as {"name", "id", "skinTagType"}; an id that does not match its name is refused as damage.</summary>
public sealed class SkinTagJsonConverter : JsonConverter<SkinTag>
{
    public override SkinTag Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A skin tag is an object.");
        }
        string? name = null;
        int? id = null;
        var type = SkinTagType.Undefined;
        // Each pass starts on a property name and ends on its value; a repeated member overwrites
        // the earlier one.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? string.Empty;
            reader.Read();
            switch (property)
            {
                case "name":
                    name = reader.GetString();
                    break;
                case "id":
                    id = reader.GetInt32();
                    break;
                case "skinTagType":
                    // The cast accepts any integer, so the range is checked after the loop; 7 is
                    // refused there, while a missing kind stays Undefined and passes.
                    type = (SkinTagType)reader.GetInt32();
                    break;
                default:
                    throw new JsonException($"A skin tag has no member '{property}'.");
            }
        }
        if (name is null || !Enum.IsDefined(type))
        {
            throw new JsonException("A skin tag needs a name and a known kind.");
        }
        var tag = new SkinTag(name, type);
        // A missing id is accepted; a stored one must equal the hash of the name, so a renamed tag
        // with its old id fails.
        if (id is { } stored && stored != tag.Id)
        {
            throw new JsonException("A skin tag's id does not match its name.");
        }
        return tag;
    }

    public override void Write(Utf8JsonWriter writer, SkinTag value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        writer.WriteNumber("id", value.Id);
        writer.WriteNumber("skinTagType", (int)value.SkinTagType);
        writer.WriteEndObject();
    }
}
