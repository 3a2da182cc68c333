namespace Velmora.Game.Kits;

/// <summary>
/// A value a table without defaults cannot do without is not what was expected: the message is the fault in the
/// content reader's words. Its reader catches it at the level that cannot be played without the value.
/// </summary>
public sealed class ContentException(string fault) : Exception(fault);
