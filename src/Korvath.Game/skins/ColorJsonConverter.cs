/*
 * Converts a colour to and from a bare JSON array whose order alone says which channel is which.
 * Read is strict: anything but exactly four finite numbers raises a JsonException, so no partly
 * filled colour is returned. Write emits the same order that Read expects, so the two must change
 * together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Platform.Maths;

namespace Korvath.Game.Skins;

/// <summary>A colour as [r, g, b, a] in 0..1, which reads back to the same colour bit for bit.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> channels = stackalloc float[4];
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A colour is an array of four numbers.");
        }
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count first keeps the write below inside the four-element buffer: a
            // fifth number throws here.
            if (count == 4 || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("A colour is an array of four numbers.");
            }
            float channel = reader.GetSingle();
            // A number too large for a float, such as 1e39, can arrive as infinity, which is
            // refused here.
            if (!float.IsFinite(channel))
            {
                throw new JsonException("A colour channel must be finite.");
            }
            channels[count++] = channel;
        }
        if (count != 4)
        {
            throw new JsonException("A colour is an array of four numbers.");
        }
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}
