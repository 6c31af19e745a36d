/*
 * Turns a paragraph of code points into embedding levels, and a line's levels into the order in
 * which its characters are shown. Resolve classifies the characters, pairs isolates with their
 * ends, assigns explicit levels, then chains runs into sequences whose weak types, brackets and
 * neutrals are settled in that order. The steps communicate through working arrays indexed by
 * character: _classes keeps what a character is, while _types is rewritten by one step for the
 * next. Reorder is static and needs only a line's code points, its levels and the paragraph's
 * level, so it comes after Resolve.
 */
namespace Velloran.Engine.Text;

/// <summary>The directional classes of characters.</summary>
internal enum BidiClass : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON, LRE, LRO, RLE, RLO, PDF, LRI, RLI, FSI, PDI }

/// <summary>
/// The Unicode bidirectional algorithm: the embedding level of each character of a paragraph, and the order in which a line of it is
/// shown. An instance keeps its working arrays from one paragraph to the next; it is not for two threads at once.
/// </summary>
internal sealed class Bidi
{
    /// <summary>
    /// The deepest explicit level that is entered. The last step of ResolveSequence adds 1 to an
    /// odd level and at most 2 to an even one, so levels end at 126 or lower and fit a byte.
    /// </summary>
    private const int MaxDepth = 125;
    private const int MaxBracketPairs = 63;

    /// <summary>
    /// The class as looked up, unchanged for the whole of Resolve. Later steps rely on it to
    /// recognise isolates, removed characters and marks after _types has been overwritten.
    /// </summary>
    private BidiClass[] _classes = new BidiClass[64];
    private BidiClass[] _types = new BidiClass[64];
    /// <summary>
    /// For an isolate initiator, the index of the PDI that closes it; -1 for an unclosed one and
    /// for other characters.
    /// </summary>
    private int[] _matchingPdi = new int[64];
    /// <summary>
    /// The character indices of the sequence being resolved. It is filled again for the next one,
    /// so a sequence must be finished before another is gathered.
    /// </summary>
    private int[] _sequence = new int[64];
    private int[] _runOf = new int[64];
    private bool[] _isMatchedPdi = new bool[64];
    /// <summary>
    /// The levels as ResolveExplicit left them. Sequences overwrite the caller's levels one after
    /// another, yet must compare themselves with their neighbours' levels from before that.
    /// </summary>
    private byte[] _explicit = new byte[64];
    /// <summary>
    /// Both numbers are positions in the sequence, not character indices, because a sequence may
    /// skip over the content of an isolate.
    /// </summary>
    private readonly List<(int Open, int Close)> _pairs = [];
    private readonly Stack<(int Level, BidiClass Override, bool Isolate)> _stack = new();
    private readonly Stack<(int Bracket, int Position)> _openers = new();
    private readonly Stack<int> _initiators = new();

    /// <summary>
    /// One instance for each thread, which keeps the working arrays apart. An initializer on a
    /// thread-static field would run on one thread only, so the property creates the instance on
    /// first use.
    /// </summary>
    [ThreadStatic]
    private static Bidi? _shared;

    public static Bidi Shared => _shared ??= new Bidi();

    /// <summary>
    /// Each table entry packs the first code point of a range above five bits of class, in
    /// ascending order. The class of a code point is that of the last range that starts at or
    /// before it.
    /// </summary>
    public static BidiClass ClassOf(int codePoint)
    {
        if (codePoint < 0x80)
            return (BidiClass)(BidiData.Ranges[AsciiRange(codePoint)] & 31);
        var ranges = BidiData.Ranges;
        var (low, high) = (0, ranges.Length - 1);
        // With the low five bits all set, the key is not below an entry that starts at this very
        // code point, whatever its class. For 0x5D0 it is 0xBA1F, and an entry for 0x5D0 lies
        // between 0xBA00 and 0xBA1F.
        var key = (codePoint << 5) | 31;
        while (low < high)
        {
            // Rounding up keeps the search moving: with low 4 and high 5, rounding down would give
            // 4 again and could loop for ever.
            var middle = (low + high + 1) / 2;
            (low, high) = ranges[middle] <= key ? (middle, high) : (low, middle - 1);
        }
        return (BidiClass)(ranges[low] & 31);
    }

    /// <summary>Whether any character could give a level other than a left-to-right paragraph's 0.</summary>
    public static bool NeedsResolving(int codePoint) => codePoint >= 0x590 && ClassOf(codePoint) is
        BidiClass.R or BidiClass.AL or BidiClass.AN or (>= BidiClass.LRE and <= BidiClass.PDI);

    /// <summary>
    /// Fills the level of each character of one paragraph; a character that the algorithm removes (an embedding, an override, a
    /// boundary neutral) takes the level before it. The paragraph's level is 0 or 1, or -1 to take it from the first strong letter.
    /// </summary>
    /// <returns>The paragraph's level.</returns>
    public int Resolve(ReadOnlySpan<int> codePoints, int paragraphLevel, Span<byte> levels)
    {
        // The levels must have room for the whole paragraph. The arrays may be longer than it and
        // hold values of an earlier one, so only the first count entries mean anything.
        var count = codePoints.Length;
        Grow(count);
        for (var i = 0; i < count; i++)
            _classes[i] = _types[i] = ClassOf(codePoints[i]);
        FindMatchingPdis(count);
        var paragraph = paragraphLevel is 0 or 1 ? paragraphLevel : FirstStrongLevel(0, count) ?? 0;
        ResolveExplicit(paragraph, count, levels);
        // This must come after the explicit levels are complete and before the first sequence
        // changes any of them.
        levels[..count].CopyTo(_explicit);
        ResolveSequences(codePoints, paragraph, count, levels);
        // Going forward lets a row of removed characters hand on the same level, as each copies
        // one that is already final. This replaces the provisional level that ResolveExplicit gave
        // them.
        for (var i = 0; i < count; i++)
        {
            if (IsRemoved(_classes[i]))
                levels[i] = (byte)(i > 0 ? levels[i - 1] : paragraph);
        }
        return paragraph;
    }

    /// <summary>
    /// Fills <paramref name="order"/> with the indices of a line's characters from left to right. The line's levels are changed for
    /// the blanks that end it or stand before a tab or a paragraph's end, which take the paragraph's level.
    /// </summary>
    public static void Reorder(ReadOnlySpan<int> codePoints, Span<byte> levels, int paragraphLevel, Span<int> order)
    {
        // The scan runs backwards, so the line's end counts as the start of a blank stretch. A tab
        // or separator starts another, and the first character that is neither blank, isolate
        // control nor removed ends it.
        var trailing = true;
        for (var i = codePoints.Length - 1; i >= 0; i--)
        {
            var type = ClassOf(codePoints[i]);
            if (type is BidiClass.S or BidiClass.B)
                (levels[i], trailing) = ((byte)paragraphLevel, true);
            else if (trailing && (type is BidiClass.WS or >= BidiClass.LRI || IsRemoved(type)))
                levels[i] = (byte)paragraphLevel;
            else
                trailing = false;
        }

        // Without an odd level, lowestOdd stays at its maximum and the loop below does not run,
        // which leaves the order as it was typed.
        var (highest, lowestOdd) = (0, int.MaxValue);
        for (var i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            lowestOdd = levels[i] % 2 == 1 ? Math.Min(lowestOdd, levels[i]) : lowestOdd;
        }
        // From the highest level down, each stretch at that level or above is reversed, so nested
        // text is turned once for each level. Levels 0 1 1 2 2 give the order 0 1 2 4 3 after
        // level 2, and 0 3 4 2 1 after level 1: the number reads forward again inside the reversed
        // text.
        for (var level = highest; level >= lowestOdd; level--)
        {
            for (var start = 0; start < levels.Length; start++)
            {
                // Levels are looked up through the order, as earlier passes have already moved
                // characters.
                if (levels[order[start]] < level)
                    continue;
                var end = start;
                while (end + 1 < levels.Length && levels[order[end + 1]] >= level)
                    end++;
                order[start..(end + 1)].Reverse();
                start = end;
            }
        }
    }

    /// <summary>
    /// Walks from the start of the table to the last range that begins at or before the code point,
    /// which gives the same entry as the binary search.
    /// </summary>
    private static int AsciiRange(int codePoint)
    {
        var index = 0;
        while (index + 1 < BidiData.Ranges.Length && BidiData.Ranges[index + 1] >> 5 <= codePoint)
            index++;
        return index;
    }

    /// <summary>
    /// The range tests here and in the next methods depend on the order of the members of
    /// BidiClass: LRE to PDF must stay together, and the isolates must stay last.
    /// </summary>
    private static bool IsRemoved(BidiClass type) => type is BidiClass.BN or (>= BidiClass.LRE and <= BidiClass.PDF);

    private static bool IsIsolateInitiator(BidiClass type) => type is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI;

    private static bool IsNeutralOrIsolate(BidiClass type) =>
        type is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or >= BidiClass.LRI;

    // European and Arabic numbers count as right to left among the neutrals and in brackets.
    private static BidiClass StrongOf(BidiClass type) => type switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    /// <summary>
    /// Old contents are dropped, not copied, so this may only be called before a paragraph is
    /// loaded. The length of _classes stands for that of the other arrays, which must therefore
    /// grow with it. A count of 65 gives 128, a count of 300 gives 300.
    /// </summary>
    private void Grow(int count)
    {
        if (_classes.Length >= count)
            return;
        var size = Math.Max(count, _classes.Length * 2);
        (_classes, _types, _explicit) = (new BidiClass[size], new BidiClass[size], new byte[size]);
        (_matchingPdi, _sequence, _runOf, _isMatchedPdi) = (new int[size], new int[size], new int[size], new bool[size]);
    }

    /// <summary>
    /// A PDI closes the latest initiator still open, and a paragraph separator closes none but
    /// forgets them all. Every entry is reset on the way, since the arrays still hold the last
    /// paragraph's values.
    /// </summary>
    private void FindMatchingPdis(int count)
    {
        _initiators.Clear();
        for (var i = 0; i < count; i++)
        {
            (_matchingPdi[i], _isMatchedPdi[i]) = (-1, false);
            if (IsIsolateInitiator(_classes[i]))
                _initiators.Push(i);
            else if (_classes[i] == BidiClass.PDI && _initiators.TryPop(out var initiator))
                (_matchingPdi[initiator], _isMatchedPdi[i]) = (i, true);
            else if (_classes[i] == BidiClass.B)
                _initiators.Clear();
        }
    }

    /// <summary>
    /// Gives 0 for L and 1 for R or AL, and skips isolates whole, since their content does not
    /// decide the direction around them. Null means that no strong letter was found: Resolve then
    /// takes 0, and an FSI counts as left to right.
    /// </summary>
    private int? FirstStrongLevel(int start, int end)
    {
        for (var i = start; i < end; i++)
        {
            switch (_classes[i])
            {
                case BidiClass.L:
                    return 0;
                case BidiClass.R or BidiClass.AL:
                    return 1;
                case BidiClass.LRI or BidiClass.RLI or BidiClass.FSI:
                    // An isolate that is not closed reaches to the end, so nothing after it can
                    // count.
                    if (_matchingPdi[i] < 0)
                        return null;
                    i = _matchingPdi[i];
                    break;
                case BidiClass.B:
                    return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Keeps a stack of the embeddings and isolates in force, whose top gives the level of the next
    /// character. Those that are too deep are only counted, so that their closing characters are
    /// matched with them and do not pop a valid entry.
    /// </summary>
    private void ResolveExplicit(int paragraph, int count, Span<byte> levels)
    {
        _stack.Clear();
        // The base entry is never popped, so Peek always finds one. ON as the override stands for
        // none.
        _stack.Push((paragraph, BidiClass.ON, false));
        var (overflowIsolates, overflowEmbeddings, validIsolates) = (0, 0, 0);
        for (var i = 0; i < count; i++)
        {
            var type = _classes[i];
            var top = _stack.Peek();
            switch (type)
            {
                case BidiClass.RLE or BidiClass.LRE or BidiClass.RLO or BidiClass.LRO:
                    // The next odd level for right to left, the next even one for left to right:
                    // from 0 these are 1 and 2, from 1 they are 3 and 2.
                    var level = type is BidiClass.RLE or BidiClass.RLO ? (top.Level + 1) | 1 : (top.Level + 2) & ~1;
                    if (level <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        var over = type == BidiClass.RLO ? BidiClass.R : type == BidiClass.LRO ? BidiClass.L : BidiClass.ON;
                        _stack.Push((level, over, false));
                    }
                    else if (overflowIsolates == 0)
                        overflowEmbeddings++;
                    levels[i] = (byte)top.Level;
                    break;
                case BidiClass.RLI or BidiClass.LRI or BidiClass.FSI:
                    // The initiator takes the level outside the isolate, as does its PDI below,
                    // which lets ResolveSequences join the text on both sides.
                    SetLevel(i, top, levels);
                    var rightToLeft = type == BidiClass.RLI
                        || type == BidiClass.FSI && FirstStrongLevel(i + 1, _matchingPdi[i] < 0 ? count : _matchingPdi[i]) == 1;
                    var isolated = rightToLeft ? (top.Level + 1) | 1 : (top.Level + 2) & ~1;
                    if (isolated <= MaxDepth && overflowIsolates == 0 && overflowEmbeddings == 0)
                    {
                        validIsolates++;
                        _stack.Push((isolated, BidiClass.ON, true));
                    }
                    else
                    {
                        overflowIsolates++;
                    }
                    break;
                case BidiClass.PDI:
                    // An isolate that overflowed lies innermost, so it is closed first. A PDI that
                    // closes nothing just takes the current level.
                    if (overflowIsolates > 0)
                    {
                        overflowIsolates--;
                    }
                    else if (validIsolates > 0)
                    {
                        // Closing an isolate also ends the embeddings left open within it, counted
                        // or stacked. The loop finds an isolate entry because validIsolates counts
                        // those on the stack.
                        overflowEmbeddings = 0;
                        while (!_stack.Peek().Isolate)
                            _stack.Pop();
                        _stack.Pop();
                        validIsolates--;
                    }
                    // The stack is read again, as top may have been popped just above.
                    SetLevel(i, _stack.Peek(), levels);
                    break;
                case BidiClass.PDF:
                    if (overflowIsolates == 0 && overflowEmbeddings > 0)
                        overflowEmbeddings--;
                    else if (overflowIsolates == 0 && !top.Isolate && _stack.Count >= 2)
                        _stack.Pop();
                    levels[i] = (byte)top.Level;
                    break;
                case BidiClass.B:
                    levels[i] = (byte)paragraph;
                    break;
                case BidiClass.BN:
                    levels[i] = (byte)top.Level;
                    break;
                default:
                    SetLevel(i, top, levels);
                    break;
            }
        }
    }

    /// <summary>
    /// An override changes only the working type; the class stays, so an overridden isolate
    /// initiator still works as one.
    /// </summary>
    private void SetLevel(int i, (int Level, BidiClass Override, bool Isolate) entry, Span<byte> levels)
    {
        levels[i] = (byte)entry.Level;
        if (entry.Override != BidiClass.ON)
            _types[i] = entry.Override;
    }

    /// <summary>Chains the runs of one level into isolating run sequences, and resolves the weak and neutral types of each.</summary>
    private void ResolveSequences(ReadOnlySpan<int> codePoints, int paragraph, int count, Span<byte> levels)
    {
        // Each character's run is numbered by the first character of the run.
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            if (IsRemoved(_classes[i]))
                continue;
            // Removed characters do not break a run: the level is compared with that of the last
            // character that was kept.
            _runOf[i] = previous >= 0 && _explicit[previous] == _explicit[i] ? _runOf[previous] : i;
            previous = i;
        }
        for (var start = 0; start < count; start++)
        {
            // A run that begins with a matched PDI is reached from its initiator, and would be
            // resolved twice if it started a sequence here too.
            if (IsRemoved(_classes[start]) || _runOf[start] != start || _isMatchedPdi[start])
                continue;
            var (length, run) = (0, start);
            while (true)
            {
                var last = run;
                // The test for removal must come first, as _runOf is not set for removed
                // characters and may hold a number from an earlier paragraph.
                for (var i = run; i < count && (IsRemoved(_classes[i]) || _runOf[i] == run); i++)
                {
                    if (!IsRemoved(_classes[i]))
                        (_sequence[length++], last) = (i, i);
                }
                // A run that ends in a closed initiator goes on with the run of its PDI. For a,
                // RLI, b, PDI, c in a level 0 paragraph, the sequences are 0 1 3 4 and 2.
                if (!IsIsolateInitiator(_classes[last]) || _matchingPdi[last] < 0)
                    break;
                run = _matchingPdi[last];
            }
            ResolveSequence(codePoints, _sequence.AsSpan(0, length), paragraph, count, levels);
        }
    }

    private void ResolveSequence(ReadOnlySpan<int> codePoints, Span<int> sequence, int paragraph, int count, Span<byte> levels)
    {
        var level = levels[sequence[0]];
        // Finds the nearest kept characters outside the sequence, whose levels decide the
        // directions assumed at its two ends.
        var before = sequence[0] - 1;
        while (before >= 0 && IsRemoved(_classes[before]))
            before--;
        var after = sequence[^1] + 1;
        while (after < count && IsRemoved(_classes[after]))
            after++;
        var endsOpen = IsIsolateInitiator(_classes[sequence[^1]]);
        // The higher of the two levels on each side of the border decides: a level 0 sequence
        // after level 1 text starts as if after R. At the paragraph's edge, or after an initiator
        // that is never closed, the paragraph's level stands in for the neighbour's.
        var sos = Math.Max(level, before < 0 ? paragraph : _explicit[before]) % 2 == 1 ? BidiClass.R : BidiClass.L;
        var eos = Math.Max(level, after >= count || endsOpen ? paragraph : _explicit[after]) % 2 == 1 ? BidiClass.R : BidiClass.L;

        ResolveWeak(sequence, sos);
        ResolveBrackets(codePoints, sequence, level, sos);
        ResolveNeutral(sequence, level, sos, eos);
        foreach (var i in sequence)
        {
            var type = _types[i];
            // By now the types are only L, R, EN or AN. On an even level R goes up by 1 and
            // numbers by 2; on an odd one, R stays and the rest go up by 1. So in level 0 Hebrew
            // letters get 1 and digits after them 2.
            levels[i] = (byte)(level % 2 == 0
                ? level + (type == BidiClass.R ? 1 : type is BidiClass.AN or BidiClass.EN ? 2 : 0)
                : level + (type is BidiClass.L or BidiClass.EN or BidiClass.AN ? 1 : 0));
        }
    }

    /// <summary>
    /// The passes run one after another over the whole sequence, and their order matters, since
    /// each reads the types that the last one wrote.
    /// </summary>
    private void ResolveWeak(Span<int> sequence, BidiClass sos)
    {
        var types = _types;
        for (var k = 0; k < sequence.Length; k++)
        {
            if (types[sequence[k]] != BidiClass.NSM)
                continue;
            // Going forward, a row of marks takes the type of the character that carries it. After
            // an isolate control there is no such letter, so the mark becomes neutral.
            var previous = k == 0 ? sos : types[sequence[k - 1]];
            types[sequence[k]] = previous is BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI ? BidiClass.ON : previous;
        }
        var strong = sos;
        foreach (var i in sequence)
        {
            if (types[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
                strong = types[i];
            else if (types[i] == BidiClass.EN && strong == BidiClass.AL)
                types[i] = BidiClass.AN;
        }
        // AL may become R only now, because the pass above had to tell the two apart to turn
        // digits after Arabic letters into AN.
        foreach (var i in sequence)
            types[i] = types[i] == BidiClass.AL ? BidiClass.R : types[i];
        // One separator between two numbers of the same kind joins them, as in 1,2. In 1,,2
        // neither comma has a number on both sides, so both become neutral later.
        for (var k = 1; k + 1 < sequence.Length; k++)
        {
            var (previous, next) = (types[sequence[k - 1]], types[sequence[k + 1]]);
            if (types[sequence[k]] == BidiClass.ES && previous == BidiClass.EN && next == BidiClass.EN)
                types[sequence[k]] = BidiClass.EN;
            else if (types[sequence[k]] == BidiClass.CS && previous == next && previous is BidiClass.EN or BidiClass.AN)
                types[sequence[k]] = previous;
        }
        for (var k = 0; k < sequence.Length; k++)
        {
            if (types[sequence[k]] != BidiClass.ET)
                continue;
            var end = k;
            while (end < sequence.Length && types[sequence[end]] == BidiClass.ET)
                end++;
            // A whole row of terminators joins a European number on either side, as the signs in
            // $5 or 5% do. Digits that became AN above do not count.
            var touchesNumber = (k > 0 && types[sequence[k - 1]] == BidiClass.EN)
                || (end < sequence.Length && types[sequence[end]] == BidiClass.EN);
            for (var j = k; touchesNumber && j < end; j++)
                types[sequence[j]] = BidiClass.EN;
            k = end - 1;
        }
        foreach (var i in sequence)
            types[i] = types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS ? BidiClass.ON : types[i];
        // Digits after a left-to-right letter become L, so in level 0 they stay at 0 and do not
        // rise to 2. This comes last, as the passes for separators and terminators look for EN.
        strong = sos;
        foreach (var i in sequence)
        {
            if (types[i] is BidiClass.L or BidiClass.R)
                strong = types[i];
            else if (types[i] == BidiClass.EN && strong == BidiClass.L)
                types[i] = BidiClass.L;
        }
    }

    private void ResolveBrackets(ReadOnlySpan<int> codePoints, Span<int> sequence, int level, BidiClass sos)
    {
        _pairs.Clear();
        _openers.Clear();
        for (var k = 0; k < sequence.Length; k++)
        {
            var i = sequence[k];
            // Only a bracket that is still neutral takes part, so one inside an override is passed
            // over.
            if (_types[i] != BidiClass.ON || BracketOf(codePoints[i]) is not (>= 0 and var bracket))
                continue;
            if (bracket % 2 == 0)
            {
                // With 63 brackets open, another one ends the search; the pairs found until then
                // are still resolved.
                if (_openers.Count == MaxBracketPairs)
                    break;
                _openers.Push((bracket, k));
                continue;
            }
            // The stack is walked from the latest opener. Popping during the walk would make the
            // next step throw, so the loop must be left right after it. Openers above the match
            // are dropped: in ( [ ) the square one stays unpaired. A closer without a match
            // changes nothing.
            foreach (var (open, position) in _openers)
            {
                if (open + 1 != bracket)
                    continue;
                while (_openers.Pop().Position != position)
                {
                }
                _pairs.Add((position, k));
                break;
            }
        }
        // Pairs are found by their closers, inner before outer, but must be resolved by their
        // openers, as an inner pair may take its context from the outer bracket just set.
        _pairs.Sort();

        var embedding = level % 2 == 1 ? BidiClass.R : BidiClass.L;
        foreach (var (open, close) in _pairs)
        {
            var (matches, opposite) = (false, false);
            for (var k = open + 1; k < close; k++)
            {
                var strong = StrongOf(_types[sequence[k]]);
                matches |= strong == embedding;
                opposite |= strong != BidiClass.ON && strong != embedding;
            }
            // With nothing strong inside, the brackets stay neutral for ResolveNeutral.
            if (!matches && !opposite)
                continue;
            var direction = embedding;
            // Only the opposite direction is inside, so the text before decides. In level 0,
            // brackets around Hebrew become R after a Hebrew word but L after a Latin one.
            if (!matches)
            {
                var context = sos;
                for (var k = open - 1; k >= 0; k--)
                {
                    if (StrongOf(_types[sequence[k]]) is not BidiClass.ON and var found)
                    {
                        context = found;
                        break;
                    }
                }
                direction = context != embedding ? context : embedding;
            }
            SetBracket(sequence, open, direction);
            SetBracket(sequence, close, direction);
        }
    }

    // The marks that follow a bracket take its new direction.
    private void SetBracket(Span<int> sequence, int k, BidiClass direction)
    {
        _types[sequence[k]] = direction;
        // The marks are recognised by _classes, because ResolveWeak has already replaced their NSM
        // in _types.
        for (k++; k < sequence.Length && _classes[sequence[k]] == BidiClass.NSM; k++)
            _types[sequence[k]] = direction;
    }

    /// <summary>The bracket's index in the table, even for an opening one, or -1. Angle brackets of two blocks count as one.</summary>
    private static int BracketOf(int codePoint)
    {
        codePoint = codePoint switch { 0x2329 => 0x3008, 0x232A => 0x3009, _ => codePoint };
        // Code points above 0xFFFF must be turned away before the cast, which would cut 0x10028
        // down to an opening parenthesis.
        return codePoint is > 0xFFFF or < '(' ? -1 : BidiData.Brackets.IndexOf((char)codePoint);
    }

    /// <summary>
    /// A row of neutrals between two equal directions takes that direction, and otherwise that of
    /// the level. In level 0 a space between two Hebrew words becomes R, and one between a Hebrew
    /// and a Latin word L. It must follow the brackets, which count here as strong once they are
    /// set.
    /// </summary>
    private void ResolveNeutral(Span<int> sequence, int level, BidiClass sos, BidiClass eos)
    {
        var embedding = level % 2 == 1 ? BidiClass.R : BidiClass.L;
        for (var k = 0; k < sequence.Length; k++)
        {
            if (!IsNeutralOrIsolate(_types[sequence[k]]))
                continue;
            var end = k;
            while (end < sequence.Length && IsNeutralOrIsolate(_types[sequence[end]]))
                end++;
            // At the ends of the sequence, sos and eos stand in for the missing neighbour, so a
            // sequence of neutrals alone is resolved too.
            var leading = k == 0 ? sos : StrongOf(_types[sequence[k - 1]]);
            var trailing = end == sequence.Length ? eos : StrongOf(_types[sequence[end]]);
            var resolved = leading == trailing ? leading : embedding;
            for (var j = k; j < end; j++)
                _types[sequence[j]] = resolved;
            k = end - 1;
        }
    }
}
