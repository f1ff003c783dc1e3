namespace Scopeline.Engine;

/// <summary>What a request expects back; it sets the size cap and which content types are accepted.</summary>
public enum WebRequestKind
{
    Text,
    Picture,
}
