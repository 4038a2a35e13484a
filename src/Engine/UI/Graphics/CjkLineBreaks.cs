namespace Engine.UI;

/// <summary>
/// Where a line may break inside a run of text without spaces: next to any ideograph, kana or full-width
/// character, except before closing punctuation (，。！？」…) and after opening punctuation (「（“), which must
/// stay with the character they belong to. Hangul is left alone: Korean breaks at its spaces.
/// </summary>
internal static class CjkLineBreaks
{
    private const string Closing = "，。、；：！？）》」』】〉〕〗〙〛”’…‥・ー々〜%,.;:!?)]}";
    private const string Opening = "（《「『【〈〔〖〘〚“‘([{";

    public static bool CanBreakBetween(char before, char after) =>
        (IsWide(before) || IsWide(after)) && Closing.IndexOf(after) < 0 && Opening.IndexOf(before) < 0;

    private static bool IsWide(char c) =>
        c is >= '\u3000' and <= '\u30FF'   // CJK punctuation, kana
            or >= '\u3400' and <= '\u4DBF' // CJK extension A
            or >= '\u4E00' and <= '\u9FFF' // CJK unified ideographs
            or >= '\uF900' and <= '\uFAFF' // compatibility ideographs
            or >= '\uFF00' and <= '\uFF60'; // full-width forms
}
