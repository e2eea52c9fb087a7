namespace Korvath.Platform.Randomness;

/// <summary>A saved generator state.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);
