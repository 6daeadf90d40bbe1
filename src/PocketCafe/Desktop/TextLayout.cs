namespace PocketCafe.Desktop;

/// <summary>
/// A label's lines at its drawn size: where each line starts in the text, how long and how wide it is.
/// It is kept per label and rebuilt only when the text, the rectangle or the sizes change, so steady
/// frames neither measure nor allocate.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line pitch as a multiple of the size; a line of one size holds the font's ascent and descent.</summary>
    public const float LineSpacing = 1.15f;

    private int[] starts = new int[4];
    private int[] lengths = new int[4];
    private float[] widths = new float[4];
    private string? laidText;
    private float laidWidth = float.NaN;
    private float laidHeight = float.NaN;
    private float laidSize = float.NaN;
    private float laidMin = float.NaN;
    private float laidMax = float.NaN;
    private bool laidWrap;
    private bool laidBestFit;
    private GlyphMetrics? laidMetrics;
    private IGlyphSource? laidGlyphs;

    /// <summary>The pixel size the lines were laid out at (the best fit's choice when it is on).</summary>
    public float Size { get; private set; }

    public int LineCount { get; private set; }

    public GlyphMetrics? Metrics => laidMetrics;

    /// <summary>Height of the laid-out block in pixels.</summary>
    public float Height => LineCount == 0 ? 0f : Size * (1f + ((LineCount - 1) * LineSpacing));

    public int LineStart(int line) => starts[line];

    public int LineLength(int line) => lengths[line];

    public float LineWidth(int line) => widths[line];

    /// <summary>
    /// Lays the text out in a box of <paramref name="width"/> × <paramref name="height"/> pixels at
    /// <paramref name="size"/> pixels, or, with <paramref name="bestFit"/>, at the largest whole size from
    /// <paramref name="minSize"/> to <paramref name="maxSize"/> whose lines fit the box (the smallest when none
    /// does). Returns false when nothing changed since the last call.
    /// </summary>
    public bool Update(string text, float width, float height, float size, bool wrap, bool bestFit, float minSize, float maxSize, IGlyphSource glyphs)
    {
        if (ReferenceEquals(text, laidText) && width == laidWidth && height == laidHeight && size == laidSize &&
            wrap == laidWrap && bestFit == laidBestFit && minSize == laidMin && maxSize == laidMax && glyphs == laidGlyphs)
        {
            return false;
        }

        laidText = text;
        laidWidth = width;
        laidHeight = height;
        laidSize = size;
        laidWrap = wrap;
        laidBestFit = bestFit;
        laidMin = minSize;
        laidMax = maxSize;
        laidGlyphs = glyphs;

        if (!bestFit)
        {
            LayOut(text, width, size, wrap, glyphs);
            return true;
        }

        // Whole sizes keep the search short and the glyphs on their atlas's grid.
        int low = Math.Max(1, (int)MathF.Floor(minSize));
        int high = Math.Max(low, (int)MathF.Floor(maxSize));
        int best = low;
        while (low <= high)
        {
            int mid = (low + high) / 2;
            if (Fits(text, width, height, mid, wrap, glyphs))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        LayOut(text, width, best, wrap, glyphs);
        return true;
    }

    private bool Fits(string text, float width, float height, float size, bool wrap, IGlyphSource glyphs)
    {
        LayOut(text, width, size, wrap, glyphs);
        if (Height > height + 0.5f)
        {
            return false;
        }

        for (int i = 0; i < LineCount; i++)
        {
            if (widths[i] > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void LayOut(string text, float maxWidth, float size, bool wrap, IGlyphSource glyphs)
    {
        var metrics = glyphs.MetricsFor(size);
        laidMetrics = metrics;
        Size = size;
        LineCount = 0;
        int lineStart = 0;
        float lineWidth = 0f;
        int breakAt = -1;          // index of the last space on the current line
        float widthAtBreak = 0f;   // the line's width before that space
        int i = 0;
        while (i < text.Length)
        {
            int codepoint = CodepointAt(text, i, out int units);
            if (codepoint == '\n')
            {
                AddLine(lineStart, i - lineStart, lineWidth);
                i += units;
                lineStart = i;
                lineWidth = 0f;
                breakAt = -1;
                continue;
            }

            float advance = metrics.Advance(codepoint) * size;
            if (wrap && lineWidth + advance > maxWidth && i > lineStart && codepoint != ' ')
            {
                if (breakAt >= 0)
                {
                    // Break at the last space: the spaces there belong to no line.
                    AddTrimmedLine(text, lineStart, breakAt, widthAtBreak, metrics, size);
                    lineStart = breakAt + 1;
                    lineWidth = Measure(text, lineStart, i, metrics) * size;
                }
                else
                {
                    // One word wider than the box: break it rather than let it run out.
                    AddLine(lineStart, i - lineStart, lineWidth);
                    lineStart = i;
                    lineWidth = 0f;
                }

                breakAt = -1;
            }

            if (codepoint == ' ')
            {
                breakAt = i;
                widthAtBreak = lineWidth;
            }

            lineWidth += advance;
            i += units;
        }

        if (i > lineStart || LineCount == 0 || (text.Length > 0 && text[^1] == '\n'))
        {
            AddTrimmedLine(text, lineStart, i, lineWidth, metrics, size);
        }
    }

    /// <summary>A line without the spaces it ends in, which would only push it off centre.</summary>
    private void AddTrimmedLine(string text, int start, int end, float width, GlyphMetrics metrics, float size)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
            width -= metrics.Advance(' ') * size;
        }

        AddLine(start, end - start, width);
    }

    private static float Measure(string text, int start, int end, GlyphMetrics metrics)
    {
        float width = 0f;
        for (int i = start; i < end;)
        {
            width += metrics.Advance(CodepointAt(text, i, out int units));
            i += units;
        }

        return width;
    }

    /// <summary>The codepoint at a UTF-16 index and how many chars it takes (2 for a surrogate pair).</summary>
    public static int CodepointAt(string text, int index, out int units)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }

        units = 1;
        return c;
    }

    private void AddLine(int start, int length, float width)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, LineCount * 2);
            Array.Resize(ref lengths, LineCount * 2);
            Array.Resize(ref widths, LineCount * 2);
        }

        starts[LineCount] = start;
        lengths[LineCount] = length;
        widths[LineCount] = width;
        LineCount++;
    }
}
