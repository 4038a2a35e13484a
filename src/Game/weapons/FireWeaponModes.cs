namespace Game.Gameplay;

/// <summary>How a fire weapon shoots; <see cref="none"/> as a second mode means the mode cannot be switched.</summary>
public enum fireMode
{
    none = 0,
    semi = 1,
    auto = 2,
    burst = 3,
    shotgun = 4,
}

/// <summary>What the reserve counts: whole magazines, or single rounds.</summary>
public enum Ammo
{
    Magazines = 0,
    Bullets = 1,
}

/// <summary>How the gun aims: a steadier hold, or a narrowed view.</summary>
public enum Aim
{
    Simple = 0,
    Sniper = 1,
}
