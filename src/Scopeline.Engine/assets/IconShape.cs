namespace Scopeline.Engine;

public enum IconShape
{
    /// <summary>A cartridge standing upright: rimmed case and a rounded bullet.</summary>
    Bullet,

    /// <summary>Five points, one straight up.</summary>
    Star,

    Heart,

    /// <summary>A disc with a raised rim and a mark in the middle.</summary>
    Coin,
}
