namespace Korvath.Game.Core;

/// <summary>The settings asset the provider holds; the game's own settings derive from it to add fields.</summary>
public class GameSettingsWrapper : GameSettingsBase<GameSettingsWrapper>
{
}
