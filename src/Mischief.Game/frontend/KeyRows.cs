using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Links a block of keys laid out in rows so the arrows, d-pad and stick move by row and column:
/// left and right go round a row, up and down go to the key of the next row nearest in x (the
/// first row's up and the last row's down are left to reading order).
/// </summary>
public static class KeyRows
{
    public static void Link(IReadOnlyList<IReadOnlyList<Selectable>> rows)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (int i = 0; i < row.Count; i++)
            {
                var key = row[i];
                if (row.Count > 1)
                {
                    key.selectOnLeft = row[(i - 1 + row.Count) % row.Count];
                    key.selectOnRight = row[(i + 1) % row.Count];
                }
                if (r > 0) key.selectOnUp = Nearest(rows[r - 1], key);
                if (r < rows.Count - 1) key.selectOnDown = Nearest(rows[r + 1], key);
            }
        }
    }

    static Selectable Nearest(IReadOnlyList<Selectable> row, Selectable from)
    {
        float x = from.rectTransform.anchoredPosition.X;
        var best = row[0];
        foreach (var key in row)
            if (MathF.Abs(key.rectTransform.anchoredPosition.X - x) < MathF.Abs(best.rectTransform.anchoredPosition.X - x)) best = key;
        return best;
    }
}
