using Korvath.Game.Content.Fighters;
using Korvath.Game.Skins;

namespace Korvath.Game.Content;

/// <summary>What a level scene is built of: the two fighters, facing each other, and the environment around them.</summary>
public sealed record LevelArena(FighterRig Player, FighterRig Bot, EnviromentChanger Environment);
