using Korvath.Game.Autoplay;
using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Input;

/// <summary>--autoplay: the game's autoplayer owns the pointer and plays the player's side.</summary>
internal sealed class AutoplayScript : IInputScript
{
    private readonly Autoplayer _player;

    public AutoplayScript(int seed = 1, UpgradeStrategy strategy = UpgradeStrategy.DamageFirst) => _player = new Autoplayer(seed, strategy);

    public void Drive(int frame, Engine engine, InputState input) => _player.Drive(engine, input);
}
