namespace LastCamp.Items;

/// <summary>Item kinds. The values are fixed: they are compared everywhere and sit in saved records.</summary>
public enum Kind
{
    소모품 = -13594541,
    무기 = -8688620,
    머리 = -1088488,
    상의 = -9967327,
    하의 = -327272771,
    장갑 = -5959583,
    신발 = -7878111,
    소음기 = -5213547,
    조준경 = -31371711,
    가방 = -66633111,
    보석 = -250148,
    재료 = -3756644,
    골드 = -1996612,
}
