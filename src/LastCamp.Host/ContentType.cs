namespace LastCamp.Host;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character, in any script.</summary>
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
}
