namespace Velmora.Game.Platform;

/// <summary>
/// A language the game offers: its index in the language list (what "LangNo" stores), the code that names its
/// string table, its name as its own speakers write it, and whether it reads right to left.
/// </summary>
public sealed record Language(int Index, string Code, string Name, bool RightToLeft);
