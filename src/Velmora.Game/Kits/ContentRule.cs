namespace Velmora.Game.Kits;

/// <summary>A condition a value read into a record must meet, told in the reader's words when it does not.</summary>
public sealed record ContentRule<T>(string Key, string Expected, Func<T, bool> Holds, Func<T, float> Value);
