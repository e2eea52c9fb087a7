using System.Text.Json.Serialization;

namespace Korvath.Platform.Audio;

/// <summary>The shape of one tone of a sound recipe.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SoundWave>))]
public enum SoundWave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
