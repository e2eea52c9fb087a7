using Korvath.Game.Content.Fighters;
using Korvath.Game.Skins;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content;

/// <summary>
/// What a level scene is built of: the two fighters, facing each other, the environment around them, and
/// the effects to play when the player wins.
/// </summary>
public sealed record LevelArena(FighterRig Player, FighterRig Bot, EnviromentChanger Environment, IReadOnlyList<ParticleSystem> WinEffects);
