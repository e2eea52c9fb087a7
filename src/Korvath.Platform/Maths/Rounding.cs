namespace Korvath.Platform.Maths;

/// <summary>Rounding that sends exact halves to the even neighbour (42.5 → 42, 43.5 → 44).</summary>
public static class Rounding
{
    public static int ToEvenInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float ToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static float ToEven(float value, int digits) => MathF.Round(value, digits, MidpointRounding.ToEven);
}
