namespace Velmora.Game.Sdk.Shaping;

/// <summary>The Unicode bidi classes (Bidi_Class), in the order the generated tables number them.</summary>
internal enum BidiClass : byte
{
    L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON,
    LRE, LRO, RLE, RLO, PDF, LRI, RLI, FSI, PDI,
}
