using System.Globalization;

namespace Mischief.Engine;

/// <summary>Steps through text by user-perceived characters (grapheme clusters): an emoji with its
/// modifiers, a flag, a letter with its accents are one each. Indexes are UTF-16 positions.</summary>
public static class TextElements
{
    /// <summary>Where the character before <paramref name="index"/> starts (0 at the start).</summary>
    public static int Previous(string text, int index)
    {
        int start = 0;
        for (int i = 0; i < index && i < text.Length;)
        {
            start = i;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
        }
        return Math.Min(start, index);
    }

    /// <summary>Where the character starting at <paramref name="index"/> ends (the length at the end).</summary>
    public static int Next(string text, int index) =>
        index >= text.Length ? text.Length : index + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index)));
}
