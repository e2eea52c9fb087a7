namespace Korvath.Game.Autoplay;

/// <summary>How the autoplayer spends upgrade points before a fight.</summary>
public enum UpgradeStrategy
{
    /// <summary>Any upgrade it can afford, drawn at random; the next when points remain.</summary>
    Random = 0,

    /// <summary>Damage whenever affordable, else health, else critical chance.</summary>
    DamageFirst = 1,

    /// <summary>The upgrade of the lowest level (damage, health, critical on a tie), saving points until it is affordable.</summary>
    Balanced = 2,
}
