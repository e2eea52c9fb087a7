namespace Korvath.Game.Skins;

/// <summary>Tells whether a tag names a value to write (a tag left not set does not).</summary>
public interface ISkinSetterValidatable
{
    bool ValidateSet(SkinTag skinTag);
}
