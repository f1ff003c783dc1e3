namespace Scopeline.Game.Promotion;

/// <summary>Which promotion server an account's material comes from.</summary>
public enum AccountKind
{
    Primary = 0,
    Secondary = 1,
}
