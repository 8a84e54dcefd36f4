namespace LastCamp.Protocol;

/// <summary>The verdict of the name field's rule.</summary>
public enum NicknameCheck
{
    Accepted,
    /// <summary>Not 3 to 12 letters of the allowed scripts.</summary>
    RuleMismatch,
    /// <summary>Letters fine, but more than 24 bytes in UTF-8 (more than 8 Hangul or kana).</summary>
    LengthMismatch,
}
