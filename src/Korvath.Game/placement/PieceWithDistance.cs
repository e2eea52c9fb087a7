using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>A candidate while choosing: how long ago it was last chosen.</summary>
public readonly record struct PieceWithDistance(ObjectTemplate Template, int Index, int Distance);
