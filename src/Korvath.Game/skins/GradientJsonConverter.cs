/*
 * Converts a gradient to and from a JSON object with a numeric mode and two arrays of short number
 * tuples. Read accepts the members in any order, hands each key array to ReadTuples, which checks
 * its shape, and builds the gradient only once the whole object has been read and checked. Write
 * puts the numbers in the positions Read takes them from, with the time last in each tuple.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>A gradient as {"mode", "colorKeys": [[r, g, b, time], …], "alphaKeys": [[alpha, time], …]}.</summary>
public sealed class GradientJsonConverter : JsonConverter<Gradient>
{
    public override Gradient Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A gradient is an object.");
        }
        // Blend stands when the text has no "mode" member.
        var mode = GradientMode.Blend;
        var colorKeys = new List<GradientColorKey>();
        var alphaKeys = new List<GradientAlphaKey>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string property = reader.GetString() ?? string.Empty;
            // Moves from the member's name to its value, where GetInt32 and ReadTuples expect the
            // reader to be.
            reader.Read();
            switch (property)
            {
                case "mode":
                    mode = (GradientMode)reader.GetInt32();
                    break;
                case "colorKeys":
                    foreach (var key in ReadTuples(ref reader, 4))
                    {
                        colorKeys.Add(new GradientColorKey(new Color(key[0], key[1], key[2]), key[3]));
                    }
                    break;
                case "alphaKeys":
                    foreach (var key in ReadTuples(ref reader, 2))
                    {
                        alphaKeys.Add(new GradientAlphaKey(key[0], key[1]));
                    }
                    break;
                // An unknown or misspelt member is an error, since skipping it would silently lose
                // data.
                default:
                    throw new JsonException($"A gradient has no member '{property}'.");
            }
        }
        // Checked after the loop, so a missing key array and an empty one fail alike; the cast
        // above accepts any integer, so an undefined mode is caught only here.
        if (colorKeys.Count == 0 || alphaKeys.Count == 0 || !Enum.IsDefined(mode))
        {
            throw new JsonException("A gradient needs colour keys, alpha keys and a known mode.");
        }
        return new Gradient(colorKeys, alphaKeys) { Mode = mode };
    }

    public override void Write(Utf8JsonWriter writer, Gradient value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // The enum's number is what gets stored, so renumbering GradientMode would change the
        // meaning of text already written.
        writer.WriteNumber("mode", (int)value.Mode);
        writer.WriteStartArray("colorKeys");
        foreach (var key in value.ColorKeys)
        {
            // The colour's own alpha is not written; opacity travels only in the alpha keys.
            writer.WriteStartArray();
            writer.WriteNumberValue(key.Color.R);
            writer.WriteNumberValue(key.Color.G);
            writer.WriteNumberValue(key.Color.B);
            writer.WriteNumberValue(key.Time);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("alphaKeys");
        foreach (var key in value.AlphaKeys)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(key.Alpha);
            writer.WriteNumberValue(key.Time);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects the reader on the outer array's start and leaves it on that array's end, so the
    /// caller's next Read reaches the next member. An empty array gives an empty list, which Read
    /// then rejects.
    /// </summary>
    private static List<float[]> ReadTuples(ref Utf8JsonReader reader, int size)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("Gradient keys are an array.");
        }
        var tuples = new List<float[]>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonException("A gradient key is an array of numbers.");
            }
            var tuple = new float[size];
            int count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The order matters: the count test protects the tuple's bounds, and the token
                // test must precede GetSingle, which throws a different exception on a non-number.
                // With size 4, a fifth number fails here, while [1, 0, 0] leaves the loop with
                // count 3 and fails below.
                if (count == size || reader.TokenType != JsonTokenType.Number || !float.IsFinite(reader.GetSingle()))
                {
                    throw new JsonException($"A gradient key is an array of {size} finite numbers.");
                }
                tuple[count++] = reader.GetSingle();
            }
            if (count != size)
            {
                throw new JsonException($"A gradient key is an array of {size} finite numbers.");
            }
            tuples.Add(tuple);
        }
        return tuples;
    }
}
