/*
 * Puts a line of mixed left-to-right and right-to-left text into the order it is drawn in. Reorder
 * is the full path: ResolveLevels gives the characters embedding levels, VisualOrder turns levels
 * into a permutation, and then mirrored glyphs and combining marks are handled. ResolveLevels runs
 * its passes in a fixed order, explicit levels, then isolating run sequences, then implicit
 * levels, then trailing whitespace, because a pass reads what earlier ones wrote. The passes share
 * one Line, whose spans they change in place; its Initial classes stay as classified so that later
 * rules can still see them. Working buffers come from the shared array pools and go back in
 * finally blocks.
 */
using System.Buffers;
using System.Globalization;

namespace Velmora.Game.Sdk.Shaping;

/// <summary>
/// The Unicode bidi algorithm (UAX #9, Unicode 15.0) for a line that is a paragraph of its own: explicit
/// embeddings, overrides and isolates, weak types, paired brackets, neutrals, levels and the reordering of the line.
/// Two steps for labels that draw glyph by glyph follow it: where the text runs right to left a character takes its
/// mirrored glyph, and combining marks are put back after their base.
/// </summary>
internal static class BidiLine
{
    /// <summary>The level of characters that only steer the algorithm (embedding controls, boundary neutrals).</summary>
    public const byte Removed = byte.MaxValue;

    /// <summary>Asks for the paragraph level of the first strong character.</summary>
    public const int FirstStrongLevel = -1;

    /// <summary>
    /// Reorder passes this whatever the text starts with, so a line that opens with Latin letters
    /// is still laid out from the right: its Latin words sit at level 2 inside a level 1 line.
    /// </summary>
    private const byte RightToLeftParagraph = 1;
    /// <summary>
    /// The highest level an embedding or isolate may open. ResolveImplicit can add 1 to an odd
    /// level or 2 to an even one, so resolved levels stop at 126 (125 + 1 or 124 + 2) and cannot
    /// collide with Removed, which is 255.
    /// </summary>
    private const int MaxDepth = 125;
    /// <summary>
    /// How many brackets may be open at once in one sequence; FindPairs stops looking for pairs
    /// when one more would be needed.
    /// </summary>
    private const int BracketStackSize = 63;

    /// <summary>
    /// Looks for strong right-to-left letters only. Arabic digits (AN) and embedding or override
    /// controls do not count, so a line holding nothing else right to left gives false, as does an
    /// empty one.
    /// </summary>
    public static bool HasRightToLeft(ReadOnlySpan<int> codePoints)
    {
        foreach (var codePoint in codePoints)
        {
            if (BidiProperties.ClassOf(codePoint) is BidiClass.R or BidiClass.AL)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Puts a right-to-left line into visual order, in place; levels is scratch space of the same length and
    /// ends up holding each drawn character's level.
    /// </summary>
    public static void Reorder(Span<int> codePoints, Span<byte> levels)
    {
        // Both spans must have the same length. The levels come back in logical order, with
        // Removed still marking the embedding controls and boundary neutrals.
        var paragraph = ResolveLevels(codePoints, RightToLeftParagraph, levels);
        // This has to come before VisualOrder, which leaves out removed characters. With no
        // Removed left, order receives an index for each position; otherwise its tail would hold
        // leftovers from the pool and the copy loop would read wrong indices.
        GiveRemovedTheirNeighboursLevel(levels, paragraph);
        var order = ArrayPool<int>.Shared.Rent(codePoints.Length);
        var logical = ArrayPool<int>.Shared.Rent(codePoints.Length);
        var logicalLevels = ArrayPool<byte>.Shared.Rent(codePoints.Length);
        try
        {
            VisualOrder(levels, order);
            // The permutation is applied from copies, as writing in place would overwrite
            // characters that a later position still has to read.
            codePoints.CopyTo(logical);
            levels.CopyTo(logicalLevels);
            for (var i = 0; i < codePoints.Length; i++)
            {
                codePoints[i] = logical[order[i]];
                levels[i] = logicalLevels[order[i]];
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(order);
            ArrayPool<int>.Shared.Return(logical);
            ArrayPool<byte>.Shared.Return(logicalLevels);
        }
        // Levels were moved together with their characters, so index i still describes the same
        // character here. Both remaining steps depend on that pairing, and the second also needs
        // the visual order.
        Mirror(codePoints, levels);
        KeepMarksAfterBase(codePoints, levels);
    }

    /// <summary>
    /// Each character's resolved level (rules P2 to L1), <see cref="Removed"/> for those rule X9 takes out.
    /// Returns the paragraph level: the one given, or with <see cref="FirstStrongLevel"/> that of the first strong character.
    /// </summary>
    public static byte ResolveLevels(ReadOnlySpan<int> codePoints, int paragraphLevel, Span<byte> levels)
    {
        var length = codePoints.Length;
        // Rented arrays may be longer than asked for and hold old values. The slices below cut
        // three of them to the line's length, and Classify writes all their slots before anything
        // reads them.
        var types = ArrayPool<BidiClass>.Shared.Rent(length);
        var initial = ArrayPool<BidiClass>.Shared.Rent(length);
        var partners = ArrayPool<int>.Shared.Rent(length);
        var sequence = ArrayPool<int>.Shared.Rent(length);
        try
        {
            var line = new Line(codePoints, types.AsSpan(0, length), initial.AsSpan(0, length), partners.AsSpan(0, length), levels);
            // The sequence buffer serves twice: here as the stack of open isolates, and later as
            // the member list of one run sequence. The uses do not overlap.
            Classify(line, sequence);
            // FirstStrong reports Arabic letters as R too, so either kind gives level 1. A line
            // without a strong character gives ON and so level 0. A level passed in is used as it
            // is, so it should be 0 or 1.
            var paragraph = paragraphLevel == FirstStrongLevel
                ? (byte)(FirstStrong(line, 0, length) == BidiClass.R ? 1 : 0)
                : (byte)paragraphLevel;
            ResolveExplicit(line, paragraph);
            ResolveSequences(line, paragraph, sequence);
            ResolveImplicit(line);
            // Has to follow ResolveImplicit, which would otherwise raise some of the levels reset
            // here.
            ResetTrailingWhitespace(line, paragraph);
            return paragraph;
        }
        finally
        {
            ArrayPool<BidiClass>.Shared.Return(types);
            ArrayPool<BidiClass>.Shared.Return(initial);
            ArrayPool<int>.Shared.Return(partners);
            ArrayPool<int>.Shared.Return(sequence);
        }
    }

    /// <summary>Writes the logical index of each character kept, left to right (rule L2); returns how many there are.</summary>
    public static int VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        var count = 0;
        var highest = 0;
        var lowestOdd = int.MaxValue;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] == Removed)
            {
                continue;
            }
            order[count++] = i;
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, levels[i]);
            }
        }
        // From the highest level down to the lowest odd one, stretches at or above the level are
        // reversed. Levels 1 1 2 2 1 start as 0 1 2 3 4; level 2 gives 0 1 3 2 4, then level 1
        // gives 4 2 3 1 0, so the pair at level 2 is turned twice and reads forwards. Without an
        // odd level lowestOdd stays at int.MaxValue and the logical order stands.
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var start = 0; start < count; start++)
            {
                if (levels[order[start]] < level)
                {
                    continue;
                }
                var end = start;
                while (end < count && levels[order[end]] >= level)
                {
                    end++;
                }
                order[start..end].Reverse();
                // The loop's increment then steps over end itself, which is either past the last
                // index or already known to be below this level.
                start = end;
            }
        }
        return count;
    }

    // Classes, and each isolate initiator paired with its matching PDI (BD9); stack is scratch.
    private static void Classify(Line line, Span<int> stack)
    {
        // Pairing ignores the depth limit that ResolveExplicit applies, so isolates too deep to
        // open a level are still matched. One push per character at most means a stack of the
        // line's length is enough.
        var depth = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var type = BidiProperties.ClassOf(line.CodePoints[i]);
            line.Types[i] = line.Initial[i] = type;
            // Initiators left on the stack at the end and a PDI that finds the stack empty keep
            // this -1.
            line.Partners[i] = -1;
            if (IsIsolateInitiator(type))
            {
                stack[depth++] = i;
            }
            else if (type == BidiClass.PDI && depth > 0)
            {
                var opener = stack[--depth];
                line.Partners[opener] = i;
                line.Partners[i] = opener;
            }
        }
    }

    // The first strong direction from one index to another, passing over isolates (rules P2, P3); ON when there is none.
    private static BidiClass FirstStrong(Line line, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            var type = line.Initial[i];
            if (type == BidiClass.L)
            {
                return BidiClass.L;
            }
            if (type is BidiClass.R or BidiClass.AL)
            {
                return BidiClass.R;
            }
            if (IsIsolateInitiator(type))
            {
                // An isolate that is never closed reaches to the end of the text, so nothing after
                // it can count and the answer is ON.
                if (line.Partners[i] < 0)
                {
                    break;
                }
                // Jumps to the matching PDI; the loop then goes on with the character after it.
                i = line.Partners[i];
            }
        }
        return BidiClass.ON;
    }

    // Rules X1 to X9: the directional status stack.
    private static void ResolveExplicit(Line line, byte paragraph)
    {
        // The three spans are columns of one stack and depth is its entry count, so the current
        // entry is at depth - 1. Entry 0 is the paragraph and is never popped. Each push raises
        // the level and none passes MaxDepth, so at most 126 entries are in use.
        Span<byte> stackLevels = stackalloc byte[MaxDepth + 2];
        Span<BidiClass> stackOverrides = stackalloc BidiClass[MaxDepth + 2];
        Span<bool> stackIsolates = stackalloc bool[MaxDepth + 2];
        var depth = 1;
        (stackLevels[0], stackOverrides[0], stackIsolates[0]) = (paragraph, BidiClass.ON, false);
        // Openers that would go too deep are counted instead of pushed, so that their closers can
        // be matched against the counts and do not pop entries belonging to outer ones.
        var overflowIsolates = 0;
        var overflowEmbeddings = 0;
        var validIsolates = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var type = line.Initial[i];
            switch (type)
            {
                case BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO:
                    line.Levels[i] = Removed;
                    var embedded = NextLevel(stackLevels[depth - 1], type is BidiClass.RLE or BidiClass.RLO);
                    if (embedded <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        var overriding = type switch { BidiClass.RLO => BidiClass.R, BidiClass.LRO => BidiClass.L, _ => BidiClass.ON };
                        (stackLevels[depth], stackOverrides[depth], stackIsolates[depth]) = ((byte)embedded, overriding, false);
                        depth++;
                    }
                    else if (overflowIsolates == 0)
                    {
                        // Inside an overflowing isolate embeddings are not even counted, which
                        // agrees with the PDF case ignoring closers there.
                        overflowEmbeddings++;
                    }
                    break;
                case BidiClass.RLI or BidiClass.LRI or BidiClass.FSI:
                    // The initiator belongs to the text around the isolate, so it takes the outer
                    // level before the new entry is pushed. Its matching PDI takes its level after
                    // the pop, which puts both at the same level for CollectSequence to join.
                    TakeLevel(line, i, stackLevels[depth - 1], stackOverrides[depth - 1]);
                    // An FSI takes its direction from its own content, up to its PDI or to the end
                    // of the line when it has none; content with no strong character counts as
                    // left to right.
                    var rightToLeft = type == BidiClass.RLI
                        || (type == BidiClass.FSI && FirstStrong(line, i + 1, line.Partners[i] >= 0 ? line.Partners[i] : line.Length) == BidiClass.R);
                    var isolated = NextLevel(stackLevels[depth - 1], rightToLeft);
                    if (isolated <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        validIsolates++;
                        (stackLevels[depth], stackOverrides[depth], stackIsolates[depth]) = ((byte)isolated, BidiClass.ON, true);
                        depth++;
                    }
                    else
                    {
                        overflowIsolates++;
                    }
                    break;
                case BidiClass.PDI:
                    // Overflowing isolates are the innermost ones open, so a PDI closes those
                    // first and leaves the stack alone.
                    if (overflowIsolates > 0)
                    {
                        overflowIsolates--;
                    }
                    else if (validIsolates > 0)
                    {
                        // Closing an isolate also ends embeddings left open inside it, both the
                        // counted ones and those on the stack. A positive validIsolates means an
                        // isolate entry is still on the stack, so the loop below stops before the
                        // paragraph's entry.
                        overflowEmbeddings = 0;
                        while (!stackIsolates[depth - 1])
                        {
                            depth--;
                        }
                        depth--;
                        validIsolates--;
                    }
                    TakeLevel(line, i, stackLevels[depth - 1], stackOverrides[depth - 1]);
                    break;
                case BidiClass.PDF:
                    line.Levels[i] = Removed;
                    if (overflowIsolates > 0)
                    {
                        break;
                    }
                    // A PDF cancels a counted overflow before it pops anything. It does not pop an
                    // isolate's entry or the paragraph's, so a stray PDF inside an isolate cannot
                    // end that isolate.
                    if (overflowEmbeddings > 0)
                    {
                        overflowEmbeddings--;
                    }
                    else if (!stackIsolates[depth - 1] && depth >= 2)
                    {
                        depth--;
                    }
                    break;
                case BidiClass.B:
                    line.Levels[i] = paragraph;
                    break;
                case BidiClass.BN:
                    line.Levels[i] = Removed;
                    break;
                default:
                    TakeLevel(line, i, stackLevels[depth - 1], stackOverrides[depth - 1]);
                    break;
            }
        }
    }

    /// <summary>
    /// The next odd level for right to left, the next even one for left to right: from 0 they are 1
    /// and 2, from 1 they are 3 and 2. The result may exceed MaxDepth; callers test it before the
    /// cast to byte.
    /// </summary>
    private static int NextLevel(int level, bool rightToLeft) => rightToLeft ? (level + 1) | 1 : (level + 2) & ~1;

    /// <summary>
    /// ON stands for no override. An override replaces only the working type; the class in Initial
    /// survives, so isolate controls and whitespace are still recognised later.
    /// </summary>
    private static void TakeLevel(Line line, int i, byte level, BidiClass overriding)
    {
        line.Levels[i] = level;
        if (overriding != BidiClass.ON)
        {
            line.Types[i] = overriding;
        }
    }

    // Rule X10: level runs chained across isolates into isolating run sequences, each resolved on its own.
    // Levels stay the explicit ones until every sequence is resolved, as each sequence's edges read its neighbours'.
    private static void ResolveSequences(Line line, byte paragraph, Span<int> sequence)
    {
        var visited = ArrayPool<bool>.Shared.Rent(line.Length);
        try
        {
            // A rented array can hold true from an earlier use, which would make characters look
            // resolved and be skipped.
            Array.Clear(visited, 0, line.Length);
            for (var i = 0; i < line.Length; i++)
            {
                if (line.Levels[i] == Removed || visited[i])
                {
                    continue;
                }
                // Scanning from the left meets an isolate's initiator before its PDI, so the PDI's
                // run is collected as a continuation and marked visited, and does not start a
                // sequence of its own.
                var count = CollectSequence(line, i, sequence, visited);
                var members = sequence[..count];
                var level = line.Levels[members[0]];
                // The edge takes the direction of the higher of the two levels that meet there. A
                // level 0 run that follows a level 1 run has max(0, 1) = 1, so its Start is R.
                var start = Math.Max(level, LevelBefore(line, members[0], paragraph));
                // A sequence can end in an initiator only when that isolate is unclosed. What
                // follows it in the text is then the isolate's content, so the paragraph level is
                // compared instead of the next character's.
                var end = IsIsolateInitiator(line.Initial[members[^1]])
                    ? Math.Max(level, paragraph)
                    : Math.Max(level, LevelAfter(line, members[^1], paragraph));
                var run = new Sequence(members, level, DirectionOfLevel(start), DirectionOfLevel(end));
                ResolveWeak(line, run);
                ResolveBrackets(line, run);
                ResolveNeutrals(line, run);
            }
        }
        finally
        {
            ArrayPool<bool>.Shared.Return(visited);
        }
    }

    /// <summary>
    /// Expects from to be a kept character, so at least one index is collected and members[0] and
    /// members[^1] exist for the caller. The indices come out in ascending order, since a chain
    /// only jumps forwards.
    /// </summary>
    private static int CollectSequence(Line line, int from, Span<int> sequence, bool[] visited)
    {
        var count = 0;
        var next = from;
        while (true)
        {
            var level = line.Levels[next];
            for (; next < line.Length; next++)
            {
                // Removed characters do not break a run: letters on both sides of an embedding
                // control stay neighbours if their levels agree.
                if (line.Levels[next] == Removed)
                {
                    continue;
                }
                if (line.Levels[next] != level)
                {
                    break;
                }
                sequence[count++] = next;
                visited[next] = true;
            }
            var last = sequence[count - 1];
            if (!IsIsolateInitiator(line.Initial[last]) || line.Partners[last] < 0)
            {
                return count;
            }
            // Continues after the isolate's content, which has a level of its own and is collected
            // separately. In "a RLI x PDI b" the sequence is a, RLI, PDI, b.
            next = line.Partners[last];
        }
    }

    private static byte LevelBefore(Line line, int index, byte paragraph)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (line.Levels[i] != Removed)
            {
                return line.Levels[i];
            }
        }
        return paragraph;
    }

    private static byte LevelAfter(Line line, int index, byte paragraph)
    {
        for (var i = index + 1; i < line.Length; i++)
        {
            if (line.Levels[i] != Removed)
            {
                return line.Levels[i];
            }
        }
        return paragraph;
    }

    // Rules W1 to W7.
    private static void ResolveWeak(Line line, Sequence run)
    {
        var types = line.Types;
        var members = run.Members;
        // The previous member is read after its own rewrite, so several marks in a row all take
        // the type of their base. After an isolate control a mark becomes ON, and at the start of
        // the sequence it takes the Start direction.
        for (var k = 0; k < members.Length; k++)
        {
            if (types[members[k]] == BidiClass.NSM)
            {
                types[members[k]] = k == 0 ? run.Start
                    : IsIsolateControl(types[members[k - 1]]) ? BidiClass.ON
                    : types[members[k - 1]];
            }
        }
        // European digits after an Arabic letter become AN. This needs AL to be still distinct
        // from R, so the loop that merges the two comes afterwards.
        var lastStrong = run.Start;
        foreach (var index in members)
        {
            if (types[index] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                lastStrong = types[index];
            }
            else if (types[index] == BidiClass.EN && lastStrong == BidiClass.AL)
            {
                types[index] = BidiClass.AN;
            }
        }
        foreach (var index in members)
        {
            if (types[index] == BidiClass.AL)
            {
                types[index] = BidiClass.R;
            }
        }
        // Separators and terminators are tried against the numbers first; those that joined none
        // then become ON and are settled as neutrals.
        JoinSeparatorsInsideNumbers(types, members);
        JoinTerminatorsToNumbers(types, members);
        foreach (var index in members)
        {
            if (types[index] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                types[index] = BidiClass.ON;
            }
        }
        // Comes last so that signs joined to a number share its fate: after a Latin letter, the
        // digits and the percent sign of "50%" are all EN by now and all become L.
        lastStrong = run.Start;
        foreach (var index in members)
        {
            if (types[index] is BidiClass.L or BidiClass.R)
            {
                lastStrong = types[index];
            }
            else if (types[index] == BidiClass.EN && lastStrong == BidiClass.L)
            {
                types[index] = BidiClass.L;
            }
        }
    }

    // "10:30", "1,000" and "2+2" stay one number (rule W4).
    private static void JoinSeparatorsInsideNumbers(Span<BidiClass> types, ReadOnlySpan<int> members)
    {
        // Only a single separator between two numbers of the same type joins. "1,000" has EN on
        // both sides of the comma, while in "1,,000" neither comma has a number on both sides and
        // both stay separators. A plus or minus (ES) joins European numbers but not AN.
        for (var k = 1; k + 1 < members.Length; k++)
        {
            var before = types[members[k - 1]];
            var separator = types[members[k]];
            var joinsEuropean = separator == BidiClass.ES && before == BidiClass.EN;
            var joinsAny = separator == BidiClass.CS && before is BidiClass.EN or BidiClass.AN;
            if ((joinsEuropean || joinsAny) && types[members[k + 1]] == before)
            {
                types[members[k]] = before;
            }
        }
    }

    // "50%" and "$20" stay one number (rule W5).
    private static void JoinTerminatorsToNumbers(Span<BidiClass> types, ReadOnlySpan<int> members)
    {
        // A whole stretch of terminators is judged at once, so one European number at either end
        // is enough for all of it. AN does not attract terminators.
        for (var start = 0; start < members.Length; start++)
        {
            if (types[members[start]] != BidiClass.ET)
            {
                continue;
            }
            var end = start;
            while (end < members.Length && types[members[end]] == BidiClass.ET)
            {
                end++;
            }
            var touchesNumber = (start > 0 && types[members[start - 1]] == BidiClass.EN)
                || (end < members.Length && types[members[end]] == BidiClass.EN);
            if (touchesNumber)
            {
                for (var k = start; k < end; k++)
                {
                    types[members[k]] = BidiClass.EN;
                }
            }
            start = end;
        }
    }

    // Rule N0: a bracket pair takes the direction of the text it encloses, or, where that text only runs against
    // the embedding, the direction before the pair if it runs the same way.
    private static void ResolveBrackets(Line line, Sequence run)
    {
        var members = run.Members;
        var pairs = ArrayPool<int>.Shared.Rent(members.Length + 1);
        try
        {
            // Pairs are resolved in the order of their opening brackets, so an outer pair has its
            // direction before an inner one looks back for context and may find that outer
            // bracket.
            var count = FindPairs(line, members, pairs);
            for (var p = 0; p < count; p += 2)
            {
                ResolvePair(line, run, pairs[p], pairs[p + 1]);
            }
        }
        finally
        {
            ArrayPool<int>.Shared.Return(pairs);
        }
    }

    // Rule BD16: opening and closing positions, in the order of the opening brackets; returns twice the pair count.
    private static int FindPairs(Line line, ReadOnlySpan<int> members, int[] pairs)
    {
        Span<int> openers = stackalloc int[BracketStackSize];
        Span<int> closers = stackalloc int[BracketStackSize];
        var depth = 0;
        var count = 0;
        for (var k = 0; k < members.Length; k++)
        {
            var index = members[k];
            // Brackets that an override has given a direction are no longer ON and take no part in
            // pairing.
            if (line.Types[index] != BidiClass.ON)
            {
                continue;
            }
            var codePoint = line.CodePoints[index];
            var closer = BidiProperties.ClosingPartnerOf(codePoint);
            if (closer != 0)
            {
                if (depth == BracketStackSize)
                {
                    // Ends the search for the rest of the sequence; pairs matched so far are kept
                    // and still sorted below.
                    break;
                }
                (openers[depth], closers[depth]) = (k, closer);
                depth++;
                continue;
            }
            if (!BidiProperties.IsClosingBracket(codePoint))
            {
                continue;
            }
            var closing = BidiProperties.Canonical(codePoint);
            for (var s = depth - 1; s >= 0; s--)
            {
                if (closers[s] == closing)
                {
                    (pairs[count], pairs[count + 1]) = (openers[s], k);
                    count += 2;
                    // Drops the matched opener and those opened after it, which can no longer
                    // pair. In "( [ )" the round brackets pair and the square one stays unmatched.
                    // A closer that matches nothing leaves the stack as it was.
                    depth = s;
                    break;
                }
            }
        }
        // Pairs are found in the order they close, so "([])" yields the square pair first, and the
        // insertion sort moves the round pair ahead of it.
        SortByOpening(pairs.AsSpan(0, count));
        return count;
    }

    private static void SortByOpening(Span<int> pairs)
    {
        for (var p = 2; p < pairs.Length; p += 2)
        {
            var (opening, closing) = (pairs[p], pairs[p + 1]);
            var at = p;
            while (at > 0 && pairs[at - 2] > opening)
            {
                (pairs[at], pairs[at + 1]) = (pairs[at - 2], pairs[at - 1]);
                at -= 2;
            }
            (pairs[at], pairs[at + 1]) = (opening, closing);
        }
    }

    private static void ResolvePair(Line line, Sequence run, int opening, int closing)
    {
        var members = run.Members;
        var embedding = DirectionOfLevel(run.Level);
        var foundEmbedding = false;
        var foundOpposite = false;
        // One character running the embedding's way settles the matter, so the search stops there.
        // Numbers count as R.
        for (var k = opening + 1; k < closing && !foundEmbedding; k++)
        {
            var strong = StrongDirection(line.Types[members[k]]);
            foundEmbedding = strong == embedding;
            foundOpposite |= strong != BidiClass.ON && strong != embedding;
        }
        // With no strong text inside, the brackets stay neutral and ResolveNeutrals decides from
        // what surrounds them.
        if (!foundEmbedding && !foundOpposite)
        {
            return;
        }
        // In a right-to-left run "(abc)" holds only L. After a Latin word the text before is L
        // too, so the brackets become L and stay with it; after a Hebrew word they become R.
        var direction = foundEmbedding || DirectionBefore(line, run, opening) == embedding ? embedding : Opposite(embedding);
        SetBracket(line, members, opening, direction);
        SetBracket(line, members, closing, direction);
    }

    private static BidiClass DirectionBefore(Line line, Sequence run, int opening)
    {
        for (var k = opening - 1; k >= 0; k--)
        {
            var strong = StrongDirection(line.Types[run.Members[k]]);
            if (strong != BidiClass.ON)
            {
                return strong;
            }
        }
        return run.Start;
    }

    // Marks on a bracket were made neutral by rule W1; they follow the bracket's new direction.
    private static void SetBracket(Line line, ReadOnlySpan<int> members, int k, BidiClass direction)
    {
        line.Types[members[k]] = direction;
        // Reads Initial because the working type no longer says NSM. Removed characters are not
        // members, so one between the bracket and its mark does not end the loop.
        for (var mark = k + 1; mark < members.Length && line.Initial[members[mark]] == BidiClass.NSM; mark++)
        {
            line.Types[members[mark]] = direction;
        }
    }

    // Rules N1 and N2: neutrals between two of one direction take it (numbers count as right to left); the rest
    // take the embedding's.
    private static void ResolveNeutrals(Line line, Sequence run)
    {
        var members = run.Members;
        var embedding = DirectionOfLevel(run.Level);
        for (var start = 0; start < members.Length; start++)
        {
            if (!IsNeutral(line.Types[members[start]]))
            {
                continue;
            }
            var end = start;
            while (end < members.Length && IsNeutral(line.Types[members[end]]))
            {
                end++;
            }
            // The weak rules have left only L, R, EN, AN and neutrals, so a neighbour that ended
            // the stretch gives L or R, never ON. At the sequence's edges Start and End stand in
            // for the missing neighbour.
            var before = start == 0 ? run.Start : StrongDirection(line.Types[members[start - 1]]);
            var after = end == members.Length ? run.End : StrongDirection(line.Types[members[end]]);
            var direction = before == after ? before : embedding;
            for (var k = start; k < end; k++)
            {
                line.Types[members[k]] = direction;
            }
            start = end;
        }
    }

    // Rules I1 and I2.
    private static void ResolveImplicit(Line line)
    {
        // Raises characters that run against their level: at level 1 Latin letters and numbers go
        // to 2; at level 0 R goes to 1 and numbers to 2. Numbers therefore land on an even level
        // and keep their digits left to right.
        for (var i = 0; i < line.Length; i++)
        {
            var level = line.Levels[i];
            if (level == Removed)
            {
                continue;
            }
            var type = line.Types[i];
            if ((level & 1) == 0)
            {
                line.Levels[i] = (byte)(level + (type == BidiClass.R ? 1 : type is BidiClass.AN or BidiClass.EN ? 2 : 0));
            }
            else if (type is BidiClass.L or BidiClass.EN or BidiClass.AN)
            {
                line.Levels[i] = (byte)(level + 1);
            }
        }
    }

    // Rule L1: separators, and whitespace and isolate controls before them or at the line's end, take the paragraph level.
    private static void ResetTrailingWhitespace(Line line, byte paragraph)
    {
        // Walks backwards with trailing true while only whitespace, isolate controls or removed
        // characters separate the position from a separator or the line's end. It reads Initial,
        // as the neutral rules have overwritten the working types.
        var trailing = true;
        for (var i = line.Length - 1; i >= 0; i--)
        {
            var type = line.Initial[i];
            if (type is BidiClass.S or BidiClass.B)
            {
                line.Levels[i] = paragraph;
                trailing = true;
            }
            else if (line.Levels[i] == Removed)
            {
                // Leaves trailing unchanged, so a space followed by a PDF at the line's end is
                // still reset.
                continue;
            }
            else if (type == BidiClass.WS || IsIsolateControl(type))
            {
                if (trailing)
                {
                    line.Levels[i] = paragraph;
                }
            }
            else
            {
                trailing = false;
            }
        }
    }

    /// <summary>
    /// Takes the level of the character before, or the paragraph's at the start, so a control moves
    /// with the text it follows. With paragraph level 1, levels 255 1 255 2 become 1 1 1 2.
    /// </summary>
    private static void GiveRemovedTheirNeighboursLevel(Span<byte> levels, byte paragraph)
    {
        var previous = paragraph;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i] == Removed)
            {
                levels[i] = previous;
            }
            previous = levels[i];
        }
    }

    private static void Mirror(Span<int> codePoints, ReadOnlySpan<byte> levels)
    {
        for (var i = 0; i < codePoints.Length; i++)
        {
            // An odd level means the character runs right to left, so an opening parenthesis there
            // is swapped for the closing shape. Characters without a mirrored partner come back
            // unchanged.
            if ((levels[i] & 1) == 1)
            {
                codePoints[i] = BidiProperties.MirrorOf(codePoints[i]);
            }
        }
    }

    // Turning a right-to-left run put its marks before their base; put them back after it.
    private static void KeepMarksAfterBase(Span<int> codePoints, ReadOnlySpan<byte> levels)
    {
        for (var start = 0; start < codePoints.Length; start++)
        {
            if ((levels[start] & 1) == 0 || !IsCombiningMark(codePoints[start]))
            {
                continue;
            }
            // Looks right for the base past further marks at the same level. Base, mark 1, mark 2
            // were reversed into mark 2, mark 1, base, and reversing that slice once more restores
            // the typed order.
            var baseIndex = start + 1;
            while (baseIndex < codePoints.Length && levels[baseIndex] == levels[start] && IsCombiningMark(codePoints[baseIndex]))
            {
                baseIndex++;
            }
            // Marks with no base at their own level stay where they are.
            if (baseIndex < codePoints.Length && levels[baseIndex] == levels[start])
            {
                codePoints[start..(baseIndex + 1)].Reverse();
            }
            start = baseIndex;
        }
    }

    /// <summary>
    /// Spacing combining marks are not included, so they keep the place the reordering gave them.
    /// </summary>
    private static bool IsCombiningMark(int codePoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static bool IsIsolateInitiator(BidiClass type) => type is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

    private static bool IsIsolateControl(BidiClass type) => IsIsolateInitiator(type) || type == BidiClass.PDI;

    private static bool IsNeutral(BidiClass type) =>
        type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON || IsIsolateControl(type);

    /// <summary>
    /// How the bracket and neutral rules see a type: numbers act as right to left, and whatever has
    /// no direction gives ON, which callers treat as nothing found.
    /// </summary>
    private static BidiClass StrongDirection(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private static BidiClass DirectionOfLevel(int level) => (level & 1) == 1 ? BidiClass.R : BidiClass.L;

    private static BidiClass Opposite(BidiClass direction) => direction == BidiClass.L ? BidiClass.R : BidiClass.L;

    /// <summary>
    /// Passed by value, but the copies hold the same spans, so what one pass writes the next one
    /// sees.
    /// </summary>
    private readonly ref struct Line(ReadOnlySpan<int> codePoints, Span<BidiClass> types, Span<BidiClass> initial, Span<int> partners, Span<byte> levels)
    {
        public readonly ReadOnlySpan<int> CodePoints = codePoints;

        /// <summary>Each character's type as the rules resolve it.</summary>
        public readonly Span<BidiClass> Types = types;

        /// <summary>Each character's own class, as later rules still read it.</summary>
        public readonly Span<BidiClass> Initial = initial;

        /// <summary>An isolate initiator's matching PDI and the PDI's initiator; -1 for none.</summary>
        public readonly Span<int> Partners = partners;

        /// <summary>
        /// The caller's own span: explicit levels until the run sequences are resolved, final ones
        /// once the last two passes have run.
        /// </summary>
        public readonly Span<byte> Levels = levels;

        public int Length => CodePoints.Length;
    }

    /// <summary>
    /// Members points into the buffer shared by all sequences, so an instance is valid only until
    /// the next one is collected.
    /// </summary>
    private readonly ref struct Sequence(ReadOnlySpan<int> members, byte level, BidiClass start, BidiClass end)
    {
        /// <summary>The indices of the sequence's characters, in order.</summary>
        public readonly ReadOnlySpan<int> Members = members;

        /// <summary>
        /// The explicit level its members share; its parity gives the embedding direction for
        /// brackets and neutrals.
        /// </summary>
        public readonly byte Level = level;

        /// <summary>The direction before the sequence (sos).</summary>
        public readonly BidiClass Start = start;

        /// <summary>The direction after it (eos).</summary>
        public readonly BidiClass End = end;
    }
}
