namespace Scopeline.Engine;

/// <summary>
/// The embedding levels of one paragraph by the Unicode bidirectional algorithm, for text without
/// explicit embeddings or isolates (formatting characters count as boundary neutrals): the
/// paragraph level, weak types, paired brackets, neutrals, implicit levels. Even levels run left to
/// right, odd ones right to left. Lines are then put in visual order by <see cref="BidiReorder"/>.
/// Works in buffers it keeps, so resolving again allocates nothing once they are large enough.
/// </summary>
public sealed class BidiParagraph
{
    private const int MaxBracketDepth = 63;

    private BidiClass[] _original = new BidiClass[64];
    private BidiClass[] _types = new BidiClass[64];
    private byte[] _levels = new byte[64];
    private readonly int[] _openers = new int[MaxBracketDepth];
    private (int Open, int Close)[] _pairs = new (int, int)[16];
    private int _count;
    private int _pairCount;

    /// <summary>0 for a left-to-right paragraph, 1 for a right-to-left one.</summary>
    public byte ParagraphLevel { get; private set; }

    public int Length => _count;

    /// <summary>The resolved level of every codepoint, in logical order.</summary>
    public ReadOnlySpan<byte> Levels => _levels.AsSpan(0, _count);

    /// <summary>The type each codepoint had before resolution.</summary>
    public ReadOnlySpan<BidiClass> OriginalTypes => _original.AsSpan(0, _count);

    /// <summary>Resolves the levels of <paramref name="codepoints"/>, one paragraph (no separators inside).</summary>
    public void Resolve(ReadOnlySpan<int> codepoints, TextDirection direction)
    {
        Grow(codepoints.Length);
        _count = codepoints.Length;
        for (var i = 0; i < _count; i++)
        {
            _original[i] = BidiClasses.Of(codepoints[i]);
            _types[i] = _original[i];
        }

        ParagraphLevel = direction switch
        {
            TextDirection.LeftToRight => 0,
            TextDirection.RightToLeft => 1,
            _ => FirstStrongLevel(),
        };

        var embedding = ParagraphLevel % 2 == 0 ? BidiClass.L : BidiClass.R;
        ResolveWeak(embedding);
        ResolveBrackets(codepoints, embedding);
        ResolveNeutrals(embedding);
        ResolveImplicit();
        ResetSeparators();
    }

    private byte FirstStrongLevel()
    {
        for (var i = 0; i < _count; i++)
        {
            switch (_original[i])
            {
                case BidiClass.L:
                    return 0;
                case BidiClass.R or BidiClass.AL:
                    return 1;
            }
        }

        return 0;
    }

    private void ResolveWeak(BidiClass sos)
    {
        // W1: a mark takes the type before it (boundary neutrals are skipped, as if removed).
        var previous = sos;
        for (var i = 0; i < _count; i++)
        {
            if (_types[i] == BidiClass.BN)
            {
                continue;
            }

            if (_types[i] == BidiClass.NSM)
            {
                _types[i] = previous;
            }

            previous = _types[i];
        }

        // W2 and W3: digits after an Arabic letter are Arabic numbers; Arabic letters are then plain R.
        var strong = sos;
        for (var i = 0; i < _count; i++)
        {
            var t = _types[i];
            if (BidiClasses.IsStrong(t))
            {
                strong = t;
            }
            else if (t == BidiClass.EN && strong == BidiClass.AL)
            {
                _types[i] = BidiClass.AN;
            }
        }

        for (var i = 0; i < _count; i++)
        {
            if (_types[i] == BidiClass.AL)
            {
                _types[i] = BidiClass.R;
            }
        }

        // W4: one separator between two numbers of a kind joins them.
        for (var i = 0; i < _count; i++)
        {
            var t = _types[i];
            if (t is not (BidiClass.ES or BidiClass.CS))
            {
                continue;
            }

            var before = Neighbour(i, -1);
            var after = Neighbour(i, +1);
            if (before == BidiClass.EN && after == BidiClass.EN)
            {
                _types[i] = BidiClass.EN;
            }
            else if (t == BidiClass.CS && before == BidiClass.AN && after == BidiClass.AN)
            {
                _types[i] = BidiClass.AN;
            }
        }

        // W5: terminators next to a European number belong to it.
        for (var i = 0; i < _count; i++)
        {
            if (_types[i] != BidiClass.ET)
            {
                continue;
            }

            var end = i;
            while (end < _count && _types[end] is BidiClass.ET or BidiClass.BN)
            {
                end++;
            }

            var joined = (end < _count && _types[end] == BidiClass.EN) || Neighbour(i, -1) == BidiClass.EN;
            if (joined)
            {
                for (var k = i; k < end; k++)
                {
                    _types[k] = BidiClass.EN;
                }
            }

            i = end - 1;
        }

        // W6: separators and terminators left over are neutrals; W7: numbers after a Latin letter are L.
        strong = sos;
        for (var i = 0; i < _count; i++)
        {
            var t = _types[i];
            if (t is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                _types[i] = BidiClass.ON;
            }
            else if (t is BidiClass.L or BidiClass.R)
            {
                strong = t;
            }
            else if (t == BidiClass.EN && strong == BidiClass.L)
            {
                _types[i] = BidiClass.L;
            }
        }
    }

    /// <summary>The next type in <paramref name="step"/>'s direction, boundary neutrals skipped; ON past either end.</summary>
    private BidiClass Neighbour(int i, int step)
    {
        for (var k = i + step; k >= 0 && k < _count; k += step)
        {
            if (_types[k] != BidiClass.BN)
            {
                return _types[k];
            }
        }

        return BidiClass.ON;
    }

    private void ResolveBrackets(ReadOnlySpan<int> codepoints, BidiClass embedding)
    {
        FindBracketPairs(codepoints);
        for (var p = 0; p < _pairCount; p++)
        {
            var (open, close) = _pairs[p];
            var inside = StrongInside(open, close, embedding);
            BidiClass resolved;
            if (inside == embedding)
            {
                resolved = embedding;
            }
            else if (inside == BidiClass.ON)
            {
                continue;
            }
            else
            {
                // Only the other direction inside: the brackets follow it when the text before them does too.
                resolved = StrongBefore(open, embedding) == inside ? inside : embedding;
            }

            SetBracket(open, resolved);
            SetBracket(close, resolved);
        }
    }

    private void SetBracket(int at, BidiClass type)
    {
        _types[at] = type;
        // Marks on a bracket follow the bracket.
        for (var k = at + 1; k < _count && _original[k] is BidiClass.NSM or BidiClass.BN; k++)
        {
            if (_original[k] == BidiClass.NSM)
            {
                _types[k] = type;
            }
        }
    }

    private void FindBracketPairs(ReadOnlySpan<int> codepoints)
    {
        _pairCount = 0;
        var depth = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_types[i] != BidiClass.ON)
            {
                continue;
            }

            var c = codepoints[i];
            if (BidiMirror.IsOpeningBracket(c))
            {
                if (depth == MaxBracketDepth)
                {
                    // Too deep: the algorithm stops looking for pairs.
                    break;
                }

                _openers[depth++] = i;
            }
            else if (BidiMirror.IsClosingBracket(c))
            {
                for (var d = depth - 1; d >= 0; d--)
                {
                    if (BidiMirror.Pairs(codepoints[_openers[d]], c))
                    {
                        AddPair(_openers[d], i);
                        depth = d;
                        break;
                    }
                }
            }
        }

        // Pairs are resolved in the order of their opening brackets.
        Array.Sort(_pairs, 0, _pairCount, PairOrder.Instance);
    }

    private void AddPair(int open, int close)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_pairCount++] = (open, close);
    }

    /// <summary>The embedding direction when a strong type of it lies between the brackets, else the other one when that does, else ON.</summary>
    private BidiClass StrongInside(int open, int close, BidiClass embedding)
    {
        var other = BidiClass.ON;
        for (var k = open + 1; k < close; k++)
        {
            var t = AsStrong(_types[k]);
            if (t == embedding)
            {
                return embedding;
            }

            if (t != BidiClass.ON)
            {
                other = t;
            }
        }

        return other;
    }

    private BidiClass StrongBefore(int at, BidiClass sos)
    {
        for (var k = at - 1; k >= 0; k--)
        {
            var t = AsStrong(_types[k]);
            if (t != BidiClass.ON)
            {
                return t;
            }
        }

        return sos;
    }

    /// <summary>Numbers count as right to left among neutrals.</summary>
    private static BidiClass AsStrong(BidiClass t) => t switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private void ResolveNeutrals(BidiClass embedding)
    {
        // N1: a run of neutrals between two strong sides of one direction takes it; N2: else the embedding's.
        var i = 0;
        while (i < _count)
        {
            if (!IsNeutral(_types[i]))
            {
                i++;
                continue;
            }

            var end = i;
            while (end < _count && IsNeutral(_types[end]))
            {
                end++;
            }

            var before = i == 0 ? embedding : AsStrong(_types[i - 1]);
            var after = end == _count ? embedding : AsStrong(_types[end]);
            var resolved = before == after && before != BidiClass.ON ? before : embedding;
            for (var k = i; k < end; k++)
            {
                _types[k] = resolved;
            }

            i = end;
        }
    }

    private static bool IsNeutral(BidiClass t) => t is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or BidiClass.BN;

    private void ResolveImplicit()
    {
        var level = ParagraphLevel;
        for (var i = 0; i < _count; i++)
        {
            var t = _types[i];
            _levels[i] = level % 2 == 0
                ? (byte)(t switch { BidiClass.R => level + 1, BidiClass.AN or BidiClass.EN => level + 2, _ => level })
                : (byte)(t is BidiClass.L or BidiClass.EN or BidiClass.AN ? level + 1 : level);
        }
    }

    /// <summary>
    /// Separators, and the white space before them or at the paragraph's end, go back to the
    /// paragraph level; boundary neutrals take their neighbour's level, so they never split a run.
    /// </summary>
    private void ResetSeparators()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_original[i] == BidiClass.BN)
            {
                _levels[i] = i > 0 ? _levels[i - 1] : ParagraphLevel;
            }
        }

        var trailing = true;
        for (var i = _count - 1; i >= 0; i--)
        {
            var t = _original[i];
            if (t is BidiClass.S or BidiClass.B)
            {
                _levels[i] = ParagraphLevel;
                trailing = true;
            }
            else if (trailing && t is BidiClass.WS or BidiClass.BN)
            {
                _levels[i] = ParagraphLevel;
            }
            else
            {
                trailing = false;
            }
        }
    }

    private void Grow(int length)
    {
        if (_types.Length >= length)
        {
            return;
        }

        var size = Math.Max(length, _types.Length * 2);
        _original = new BidiClass[size];
        _types = new BidiClass[size];
        _levels = new byte[size];
    }

    private sealed class PairOrder : IComparer<(int Open, int Close)>
    {
        public static readonly PairOrder Instance = new();

        public int Compare((int Open, int Close) x, (int Open, int Close) y) => x.Open.CompareTo(y.Open);
    }
}
