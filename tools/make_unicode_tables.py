#!/usr/bin/env python3
"""Writes the Unicode property tables the text shaper reads: python3 tools/make_unicode_tables.py [UCD-DIR]

UCD-DIR holds the Unicode Character Database files (Debian's unicode-data package puts them in /usr/share/unicode):
extracted/DerivedBidiClass.txt, BidiBrackets.txt, BidiMirroring.txt, UnicodeData.txt and
DerivedNormalizationProps.txt. Writes src/Velmora.Game/Sdk/Shaping/BidiProperties.Data.cs and
CanonicalComposition.Data.cs. The output is committed, so building the game needs neither this script nor the files;
the tests check the tables against the same files.
"""
import os
import re
import sys

UCD = sys.argv[1] if len(sys.argv) > 1 else "/usr/share/unicode"
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Velmora.Game", "Sdk", "Shaping")
LAST = 0x10FFFF

# The order of the BidiClass enum in BidiClass.cs.
CLASSES = ["L", "R", "AL", "EN", "ES", "ET", "AN", "CS", "NSM", "BN", "B", "S", "WS", "ON",
           "LRE", "LRO", "RLE", "RLO", "PDF", "LRI", "RLI", "FSI", "PDI"]
LONG_NAMES = {
    "Left_To_Right": "L", "Right_To_Left": "R", "Arabic_Letter": "AL", "European_Terminator": "ET",
    "Boundary_Neutral": "BN",
}


def rows(name):
    with open(os.path.join(UCD, name), encoding="utf-8") as f:
        for line in f:
            content = line.split("#")[0].strip()
            if content:
                yield [field.strip() for field in content.split(";")]


def span(text):
    first, _, last = text.partition("..")
    return int(first, 16), int(last or first, 16)


def bidi_classes():
    classes = bytearray(LAST + 1)
    with open(os.path.join(UCD, "extracted", "DerivedBidiClass.txt"), encoding="utf-8") as f:
        for line in f:
            missing = re.match(r"# @missing: ([0-9A-F]+)\.\.([0-9A-F]+); (\w+)", line)
            if missing:
                value = CLASSES.index(LONG_NAMES[missing.group(3)])
                classes[int(missing.group(1), 16):int(missing.group(2), 16) + 1] = bytes([value]) * (
                    int(missing.group(2), 16) - int(missing.group(1), 16) + 1)
    for fields in rows(os.path.join("extracted", "DerivedBidiClass.txt")):
        first, last = span(fields[0])
        classes[first:last + 1] = bytes([CLASSES.index(fields[1])]) * (last - first + 1)
    starts, values = [], []
    for code_point in range(LAST + 1):
        if code_point == 0 or classes[code_point] != classes[code_point - 1]:
            starts.append(code_point)
            values.append(classes[code_point])
    return starts, values


def brackets():
    pairs = []
    for fields in rows("BidiBrackets.txt"):
        if fields[2] == "o":
            pairs.append((int(fields[0], 16), int(fields[1], 16)))
    return sorted(pairs)


def mirrors():
    return sorted((int(fields[0], 16), int(fields[1], 16)) for fields in rows("BidiMirroring.txt"))


def normalization():
    combining, decompositions = {}, {}
    for fields in rows("UnicodeData.txt"):
        code_point = int(fields[0], 16)
        if int(fields[3]) != 0:
            combining[code_point] = int(fields[3])
        if fields[5] and not fields[5].startswith("<"):
            parts = [int(part, 16) for part in fields[5].split()]
            decompositions[code_point] = (parts[0], parts[1] if len(parts) > 1 else 0)
    excluded = set()
    for fields in rows("DerivedNormalizationProps.txt"):
        if fields[1] == "Full_Composition_Exclusion":
            first, last = span(fields[0])
            excluded.update(range(first, last + 1))
    compositions = sorted((pair, code_point) for code_point, pair in decompositions.items()
                          if pair[1] != 0 and code_point not in excluded)
    return sorted(combining.items()), sorted(decompositions.items()), compositions


def hex_rows(values, per_line=12):
    lines = []
    for start in range(0, len(values), per_line):
        lines.append("        " + ", ".join(f"0x{value:X}" for value in values[start:start + per_line]) + ",")
    return "\n".join(lines)


def write(name, body):
    with open(os.path.join(OUT, name), "w", encoding="utf-8", newline="\n") as f:
        f.write("// Written by tools/make_unicode_tables.py from the Unicode Character Database; run it again, do not edit.\n")
        f.write("namespace Velmora.Game.Sdk.Shaping;\n\n")
        f.write(body)


def main():
    starts, values = bidi_classes()
    pairs = brackets()
    mirrored = mirrors()
    write("BidiProperties.Data.cs", f"""internal static partial class BidiProperties
{{
    // Bidi_Class by range: each start's class holds up to the next start.
    private static ReadOnlySpan<int> ClassStarts =>
    [
{hex_rows(starts)}
    ];

    private static ReadOnlySpan<byte> ClassValues =>
    [
{hex_rows(values, 16)}
    ];

    // Each opening paired bracket, then its closing partner.
    private static ReadOnlySpan<int> OpeningBrackets =>
    [
{hex_rows([opening for opening, _ in pairs])}
    ];

    private static ReadOnlySpan<int> ClosingBrackets =>
    [
{hex_rows([closing for _, closing in pairs])}
    ];

    // Bidi_Mirroring_Glyph: a character, then the one drawn for it where it runs right to left.
    private static ReadOnlySpan<int> MirroredFrom =>
    [
{hex_rows([source for source, _ in mirrored])}
    ];

    private static ReadOnlySpan<int> MirroredTo =>
    [
{hex_rows([target for _, target in mirrored])}
    ];
}}
""")
    combining, decompositions, compositions = normalization()
    write("CanonicalComposition.Data.cs", f"""internal static partial class CanonicalComposition
{{
    // Canonical_Combining_Class of every character whose class is not 0.
    private static ReadOnlySpan<int> CombiningCodePoints =>
    [
{hex_rows([code_point for code_point, _ in combining])}
    ];

    private static ReadOnlySpan<byte> CombiningClasses =>
    [
{hex_rows([value for _, value in combining], 16)}
    ];

    // Canonical decompositions: a character, then the one or two it stands for (0 when one).
    private static ReadOnlySpan<int> Decomposed =>
    [
{hex_rows([code_point for code_point, _ in decompositions])}
    ];

    private static ReadOnlySpan<int> DecompositionFirst =>
    [
{hex_rows([pair[0] for _, pair in decompositions])}
    ];

    private static ReadOnlySpan<int> DecompositionSecond =>
    [
{hex_rows([pair[1] for _, pair in decompositions])}
    ];

    // Primary composites, sorted by the pair they compose from (first, then second).
    private static ReadOnlySpan<int> CompositionFirst =>
    [
{hex_rows([pair[0] for pair, _ in compositions])}
    ];

    private static ReadOnlySpan<int> CompositionSecond =>
    [
{hex_rows([pair[1] for pair, _ in compositions])}
    ];

    private static ReadOnlySpan<int> Composites =>
    [
{hex_rows([code_point for _, code_point in compositions])}
    ];
}}
""")


main()
