namespace PocketCafe.Desktop;

/// <summary>
/// A glyph's outline from its coverage: the coverage spread by a square of <c>reach</c> pixels, the last,
/// partial pixel weighted by its fraction. That is what drawing the glyph eight times about its place
/// (across, down and diagonally, <c>reach</c> away) covered, without the gaps that left at the corners of
/// large text. Done in two passes (across, then down), so a pixel costs twice the square's side.
/// </summary>
internal static class OutlineDilation
{
    /// <summary>
    /// Spreads the <paramref name="width"/> × <paramref name="height"/> glyph at <paramref name="source"/>
    /// (rows <paramref name="stride"/> bytes apart) into <paramref name="outline"/>, which is the glyph with
    /// <paramref name="margin"/> pixels on every side, rows <c>width + 2 × margin</c> bytes long.
    /// </summary>
    /// <param name="across">Scratch of at least <c>(width + 2 × margin) × height</c> bytes.</param>
    public static void Apply(ReadOnlySpan<byte> source, int stride, int width, int height, float reach, int margin, Span<byte> outline, Span<byte> across)
    {
        int whole = (int)MathF.Floor(reach);
        float part = reach - whole;
        int cellWidth = width + (2 * margin);
        int cellHeight = height + (2 * margin);

        for (int y = 0; y < height; y++)
        {
            var row = source.Slice(y * stride, width);
            for (int x = 0; x < cellWidth; x++)
            {
                across[(y * cellWidth) + x] = Spread(row, 1, width, x - margin, whole, part);
            }
        }

        for (int x = 0; x < cellWidth; x++)
        {
            var column = across[x..];
            for (int y = 0; y < cellHeight; y++)
            {
                outline[(y * cellWidth) + x] = Spread(column, cellWidth, height, y - margin, whole, part);
            }
        }
    }

    /// <summary>The largest value within <paramref name="whole"/> steps of <paramref name="at"/>, or the next step's weighted by <paramref name="part"/>.</summary>
    private static byte Spread(ReadOnlySpan<byte> line, int step, int length, int at, int whole, float part)
    {
        int most = 0;
        int from = Math.Max(0, at - whole);
        int to = Math.Min(length - 1, at + whole);
        for (int i = from; i <= to; i++)
        {
            most = Math.Max(most, line[i * step]);
        }

        if (part > 0f)
        {
            int edge = Math.Max(At(line, step, length, at - whole - 1), At(line, step, length, at + whole + 1));
            most = Math.Max(most, (int)((edge * part) + 0.5f));
        }

        return (byte)most;
    }

    private static int At(ReadOnlySpan<byte> line, int step, int length, int i) => (uint)i < (uint)length ? line[i * step] : 0;
}
