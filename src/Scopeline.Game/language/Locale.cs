namespace Scopeline.Game.Language;

/// <summary>
/// A language the game is translated into: its saved number ("language_selected"), the name of its
/// term file under data/lang/, its name in itself (as the language panel lists it), and whether it
/// reads right to left.
/// </summary>
public sealed record Locale(int Number, string Code, string OwnName, bool RightToLeft);
