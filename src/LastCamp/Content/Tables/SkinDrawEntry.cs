namespace LastCamp.Content.Tables;

/// <summary>One skin the ticket draw can give on a weapon's page, and its weight among that page's skins.</summary>
public sealed record SkinDrawEntry(int Skin, int Weight);
