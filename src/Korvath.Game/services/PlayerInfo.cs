using Korvath.Platform.UI;

namespace Korvath.Game.Services;

/// <summary>One row's player: the icon shown beside the name (a country's flag) and the name.</summary>
public readonly record struct PlayerInfo(Sprite? Country, string Username);
