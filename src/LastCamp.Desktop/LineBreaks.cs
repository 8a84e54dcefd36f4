namespace LastCamp.Desktop;

/// <summary>
/// Where a line may end, by the rules readers of our three languages expect. English and Korean
/// break between words (at spaces). Japanese may break between any two characters, except that no
/// line starts with a small kana, the long vowel mark, an iteration mark or closing punctuation,
/// no line ends with opening punctuation, and a katakana word, a number or a Latin word stays whole.
/// Among the Japanese break points some read better (after a particle, after punctuation, before a
/// katakana word): the layout takes those when they leave the line reasonably full.
/// </summary>
public static class LineBreaks
{
    /// <summary>
    /// Whether a line may end between <paramref name="prev"/> and <paramref name="cur"/>;
    /// <paramref name="before"/> is the character before <paramref name="prev"/> (0 at the start).
    /// </summary>
    public static BreakKind Between(int before, int prev, int cur)
    {
        if (cur == ' ') return BreakKind.Never; // lines end after spaces, never before them
        if (NoLineStart(cur) || NoLineEnd(prev)) return BreakKind.Never;
        if (prev == ' ') return BreakKind.Preferred;
        bool cjkPrev = IsCjk(prev), cjkCur = IsCjk(cur);
        if (!cjkPrev && !cjkCur) return BreakKind.Never; // inside a Latin word, a number or a Korean word
        if (IsHangul(prev) || IsHangul(cur)) return BreakKind.Never;
        if (IsKatakanaWord(prev) && IsKatakanaWord(cur)) return BreakKind.Never;
        if (IsClosing(prev) || IsOpening(cur)) return BreakKind.Preferred;
        // A phrase ends where kana give way to a word: after a particle, or after a run of kana
        // (a single kana before an ideograph is more often part of a compound: 生き残る).
        if (IsHiragana(prev) && !IsHiragana(cur) && (IsKatakanaWord(cur) || !cjkCur || IsParticle(prev) || IsHiragana(before)))
            return BreakKind.Preferred;
        return BreakKind.Allowed;
    }

    /// <summary>Small kana, the long vowel mark, iteration marks and closing punctuation.</summary>
    public static bool NoLineStart(int cp) => cp switch
    {
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ' => true,
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' => true,
        >= 0x31F0 and <= 0x31FF => true, // small katakana for Ainu
        'ー' or '～' or '〜' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' or '〻' => true,
        '…' or '‥' or '・' or '：' or '；' => true,
        _ => IsClosing(cp),
    };

    /// <summary>Opening brackets and quotes: a line never ends with one.</summary>
    public static bool NoLineEnd(int cp) => IsOpening(cp);

    public static bool IsClosing(int cp) => cp is '、' or '。' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '】' or '〕' or '〉' or '》'
        or '］' or '｝' or '〙' or '〗' or '’' or '”' or '!' or '?' or '.' or ',' or ')' or ']' or '}' or ':' or ';' or '%' or '％';

    public static bool IsOpening(int cp) => cp is '「' or '『' or '（' or '【' or '〔' or '〈' or '《' or '［' or '｛' or '〘' or '〖' or '‘' or '“'
        or '(' or '[' or '{';

    /// <summary>Kana, ideographs and full-width forms: the scripts that break between characters.</summary>
    public static bool IsCjk(int cp)
        => cp is >= 0x3000 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x2FFFF;

    public static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    public static bool IsHiragana(int cp) => cp is >= 0x3041 and <= 0x309F;

    /// <summary>A letter of a katakana word: katakana (small ones too) and the long vowel mark, not the middle dot between words.</summary>
    public static bool IsKatakanaWord(int cp) => cp is >= 0x30A1 and <= 0x30FA or 'ー' or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    /// <summary>One-letter particles and the te-form ending, after which a Japanese phrase ends.</summary>
    private static bool IsParticle(int cp) => cp is 'を' or 'は' or 'が' or 'に' or 'で' or 'と' or 'も' or 'の' or 'へ' or 'や' or 'て';
}
