namespace Korvath.Game.Content;

/// <summary>
/// Where this run keeps the files the game writes besides the preferences (the analytics log). The host
/// binds one in the engine's root container; tests give a temporary directory.
/// </summary>
public sealed record GameDataOptions(string DataDirectory);
