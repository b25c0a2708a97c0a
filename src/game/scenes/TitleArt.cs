/*
 * Turns a word into a sprite by testing each pixel against a coarse grid of letter cells. For
 * copies the glyph rows into that grid, picks drip lengths for the bottom row, then asks Inked
 * whether a pixel lies on a letter or drip and lets Put write its colour. Finished sprites stay in
 * a cache keyed by word, which Aspect also goes through, so each word is drawn on its first
 * request and shared afterwards.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The game's title drawn as pixel art: chunky bone-white letters going to blood red, a dark outline and drips, in
/// Latin letters or in Cyrillic for Russian, Ukrainian and Belarusian players.
/// </summary>
public static class TitleArt
{
    public const string Latin = "RAVENMOOR";
    public const string Cyrillic = "РЕЙВЕНМУР";

    private const int Cell = 12, GlyphW = 5, GlyphH = 8, Gap = 1, Pad = 6, DripRoom = 5;

    /// <summary>
    /// Each glyph must be GlyphH rows of GlyphW characters, since For indexes them without
    /// checking. Cyrillic letters that look Latin are different characters and need their own
    /// entries. The top row is blank except for the breve of Й.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['R'] = [".....", "####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['A'] = [".....", ".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['V'] = [".....", "#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['E'] = [".....", "#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['N'] = [".....", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['M'] = [".....", "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['O'] = [".....", ".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['Р'] = [".....", "####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Е'] = [".....", "#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['Й'] = [".#.#.", "..#..", "#...#", "#..##", "#.#.#", "##..#", "#...#", "#...#"],
        ['В'] = [".....", "####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['Н'] = [".....", "#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['М'] = [".....", "#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['У'] = [".....", "#...#", "#...#", "#...#", ".####", "....#", "#...#", ".###."],
    };

    private static readonly Dictionary<string, Sprite> Made = [];

    public static Sprite For(string word)
    {
        if (Made.TryGetValue(word, out var made)) return made;
        // The gap after the last letter is dropped: nine letters give 9 * 6 - 1 = 53 columns. A
        // word needs at least one character, because none would give -1 columns and the array
        // could not be created.
        var columns = word.Length * (GlyphW + Gap) - Gap;
        var width = columns * Cell + 4 * Pad;
        var h = (GlyphH + DripRoom) * Cell + 4 * Pad;
        var ink = new bool[columns, GlyphH];
        for (var i = 0; i < word.Length; i++)
        {
            // A character without a glyph leaves a blank of full letter width.
            if (!Glyphs.TryGetValue(word[i], out var rows)) continue;
            for (var y = 0; y < GlyphH; y++)
                for (var x = 0; x < GlyphW; x++)
                    ink[i * (GlyphW + Gap) + x, y] = rows[y][x] == '#';
        }

        // Four bytes per pixel, all zero at first, so whatever is neither letter nor outline stays
        // fully transparent.
        var px = new byte[width * h * 4];
        var ox = Pad * 2;
        var oy = Pad * 2;
        // Drips hang from the bottom of some letter columns; lengths come from the column, so the art never changes.
        var drip = new int[columns];
        for (var x = 0; x < columns; x++)
        {
            var bottom = ink[x, GlyphH - 1];
            // Only inked columns whose index leaves 1 or 4 when divided by 5 pass the test. Column
            // 6, the left leg of the A, gets 1 + 78 % 4 = 3 cells. The longest drip is 4 cells,
            // which must stay within DripRoom.
            drip[x] = bottom && (x * 7 + 3) % 5 < 2 ? 1 + (x * 13) % 4 : 0;
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixels become cell units with the margin taken off, so the left and top margins
                // give negative values.
                var cx = (x - ox) / (float)Cell;
                var cy = (y - oy) / (float)Cell;
                var core = Inked(ink, drip, cx, cy);
                // A pixel near ink but not on it becomes outline, 0.3 of a cell (3.6 pixels) to
                // each side. The last probe looks down and right, which thickens the outline above
                // and to the left of the ink.
                var edge = !core && (Inked(ink, drip, cx - 0.3f, cy) || Inked(ink, drip, cx + 0.3f, cy) || Inked(ink, drip, cx, cy - 0.3f) || Inked(ink, drip, cx, cy + 0.3f)
                    || Inked(ink, drip, cx + 0.25f, cy + 0.45f));
                var i = (y * width + x) * 4;
                if (core)
                {
                    // Colour depends on height alone: bone down to cell 3.6, half blended at 5.4,
                    // full blood from 7.2, so drips are entirely red.
                    var t = Math.Clamp(cy / GlyphH, 0f, 1.4f);
                    var bone = new Color(0.96f, 0.92f, 0.84f);
                    var blood = new Color(0.62f, 0.04f, 0.03f);
                    var c = t < 0.45f ? bone : Color.Lerp(bone, blood, Math.Min(1f, (t - 0.45f) / 0.45f));
                    // A lighter top edge on every cell gives the letters a chiselled look.
                    var inCell = cy - MathF.Floor(cy);
                    // With 12 pixels to a cell this lightens its first three pixel rows; drips are
                    // left out.
                    if (inCell < 0.18f && cy < GlyphH) c = Color.Lerp(c, Color.White, 0.35f);
                    Put(px, i, c, 1f);
                }
                else if (edge)
                {
                    Put(px, i, new Color(0.05f, 0.02f, 0.02f), 1f);
                }
            }
        }
        var sprite = Sprite.FromPixels("Title " + word, width, h, px);
        Made[word] = sprite;
        return sprite;
    }

    private static bool Inked(bool[,] ink, int[] drip, float cx, float cy)
    {
        // Negatives must go before the casts, which round towards zero: -0.5 would become column 0
        // and smear ink into the margin.
        if (cx < 0f || cy < 0f) return false;
        var x = (int)cx;
        var y = (int)cy;
        if (x >= ink.GetLength(0)) return false;
        if (y < ink.GetLength(1)) return ink[x, y];
        // Drips are narrower than a cell and rounded at the end.
        var below = cy - ink.GetLength(1);
        var fx = cx - x;
        // A drip length of 0 fails the first test, so columns without a drip stay empty. The last
        // half cell loses a tenth of a cell on its right side.
        return below < drip[x] && fx > 0.3f && fx < 0.7f + (below > drip[x] - 0.5f ? -0.1f : 0f);
    }

    private static void Put(byte[] px, int i, Color c, float a)
    {
        // Clamping keeps the cast within a byte; fractions are cut off, so 0.5 becomes 127.
        px[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        px[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        px[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        px[i + 3] = (byte)(a * 255f);
    }

    /// <summary>Width over height of the art of <paramref name="word"/>.</summary>
    public static float Aspect(string word)
    {
        var s = For(word);
        return s.PixelWidth / (float)s.PixelHeight;
    }
}
