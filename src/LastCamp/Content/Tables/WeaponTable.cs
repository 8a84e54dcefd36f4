using LastCamp.Items;
using static LastCamp.Content.TextIds;

namespace LastCamp.Content.Tables;

/// <summary>
/// The five weapons by their item's effects per upgrade level (1 to 30): the pistol is balanced, the
/// UZI very fast and loose with a double shot from level 20, the shotgun a short spread of pellets,
/// the sniper slow, long and piercing, the MP5K fast and accurate. Every skin milestone level
/// brings a notable new effect (or a big step of one), so an upgrade that unlocks a skin also
/// changes how the weapon fights.
/// </summary>
public static class WeaponTable
{
    public const int Pistol = 0, Uzi = 1, Shotgun = 2, Sniper = 3, Mp5k = 4;
    public const int Count = 5;
    public const int MaxLevel = 30;

    public static IReadOnlyList<WeaponRow> Rows { get; } =
    [
        new()
        {
            Type = Pistol, Name = "Pistol", NameText = WeaponName(Pistol), DescText = WeaponDesc(Pistol), FiringSound = 1, KillCounter = AchievementCounter.PistolKills,
            SkinMilestones = [7, 10, 12, 15, 17, 23, 27, 30],
            Stats =
            [
                new() { Effect = Effect.최소공격력, Base = 6, PerLevel = 0.6f },
                new() { Effect = Effect.최대공격력, Base = 9, PerLevel = 0.8f },
                new() { Effect = Effect.공격속도, Base = 30, PerLevel = 0.5f },
                new() { Effect = Effect.사거리, Base = 22 },
                new() { Effect = Effect.탄창, Base = 12, Every = 5 },
                new() { Effect = Effect.재장전시간, Base = 12 },
                new() { Effect = Effect.정확도, Base = 90 },
                new() { Effect = Effect.관통1, Base = 1, From = 15 },
                // The skin milestones each bring something new: a sharper eye, a longer reach, a
                // quicker trigger, the piercing round, a double tap and, at the top, frost rounds.
                new() { Effect = Effect.치명타확률, Base = 5, From = 7, Steps = [17, 27], StepSize = 5 },
                new() { Effect = Effect.사거리강화, Base = 2, From = 10 },
                new() { Effect = Effect.공격속도강화, Base = 10, From = 12 },
                new() { Effect = Effect.연발2, Base = 1, From = 23 },
                new() { Effect = Effect.빙하탄, Base = 1, From = 30 },
            ],
        },
        new()
        {
            Type = Uzi, Name = "UZI", NameText = WeaponName(Uzi), DescText = WeaponDesc(Uzi), FiringSound = 64, KillCounter = AchievementCounter.UziKills,
            SkinMilestones = [5, 11, 16, 20, 25, 30],
            Stats =
            [
                new() { Effect = Effect.최소공격력, Base = 2, PerLevel = 0.35f },
                new() { Effect = Effect.최대공격력, Base = 3, PerLevel = 0.5f },
                new() { Effect = Effect.공격속도, Base = 80, PerLevel = 1.5f },
                new() { Effect = Effect.사거리, Base = 18 },
                new() { Effect = Effect.탄창, Base = 30, Every = 2 },
                new() { Effect = Effect.재장전시간, Base = 18 },
                new() { Effect = Effect.정확도, Base = 68, Every = 2 },
                new() { Effect = Effect.연발2, Base = 1, From = 20 },
                new() { Effect = Effect.이동속도, Base = 1, From = 5 },
                new() { Effect = Effect.공격속도강화, Base = 10, From = 11 },
                new() { Effect = Effect.치명타확률, Base = 3, From = 16 },
                new() { Effect = Effect.관통1, Base = 1, From = 25 },
                new() { Effect = Effect.빙하탄, Base = 1, From = 30 },
            ],
        },
        new()
        {
            Type = Shotgun, Name = "Shotgun", NameText = WeaponName(Shotgun), DescText = WeaponDesc(Shotgun), FiringSound = 63, KillCounter = AchievementCounter.ShotgunKills,
            SkinMilestones = [10, 11, 16, 23, 26, 30],
            Stats =
            [
                new() { Effect = Effect.최소공격력, Base = 3, PerLevel = 0.5f },
                new() { Effect = Effect.최대공격력, Base = 5, PerLevel = 0.7f },
                new() { Effect = Effect.공격속도, Base = 12, PerLevel = 0.25f },
                new() { Effect = Effect.사거리, Base = 14 },
                new() { Effect = Effect.탄창, Base = 6, Every = 6 },
                new() { Effect = Effect.재장전시간, Base = 20 },
                new() { Effect = Effect.정확도, Base = 76 },
                new() { Effect = Effect.분사3, Base = 5, Steps = [10, 20, 30] },
                new() { Effect = Effect.관통1, Base = 1, From = 23 },
                new() { Effect = Effect.사거리강화, Base = 2, From = 11 },
                new() { Effect = Effect.공격속도강화, Base = 10, From = 16 },
                new() { Effect = Effect.치명타확률, Base = 5, From = 26 },
                new() { Effect = Effect.빙하탄, Base = 1, From = 30 },
            ],
        },
        new()
        {
            Type = Sniper, Name = "Sniper", NameText = WeaponName(Sniper), DescText = WeaponDesc(Sniper), FiringSound = 70, KillCounter = AchievementCounter.SniperKills,
            SkinMilestones = [6, 11, 15, 20, 24, 30],
            Stats =
            [
                new() { Effect = Effect.최소공격력, Base = 18, PerLevel = 2.5f },
                new() { Effect = Effect.최대공격력, Base = 26, PerLevel = 3.5f },
                new() { Effect = Effect.공격속도, Base = 8, PerLevel = 0.15f },
                new() { Effect = Effect.사거리, Base = 40 },
                new() { Effect = Effect.탄창, Base = 5, Every = 8 },
                new() { Effect = Effect.재장전시간, Base = 22 },
                new() { Effect = Effect.정확도, Base = 100 },
                new() { Effect = Effect.관통2, Base = 2, Steps = [15, 30] },
                new() { Effect = Effect.치명타확률, Base = 10, Steps = [20], StepSize = 10 },
                new() { Effect = Effect.사거리강화, Base = 4, From = 6 },
                new() { Effect = Effect.공격속도강화, Base = 10, From = 11 },
                new() { Effect = Effect.빙하탄, Base = 1, From = 24 },
                // The last milestone trades piercing for rounds that burst where they hit.
                new() { Effect = Effect.폭발탄, Base = 1, From = 30 },
            ],
        },
        new()
        {
            // Kills with the MP5K count with the UZI's.
            Type = Mp5k, Name = "MP5K", NameText = WeaponName(Mp5k), DescText = WeaponDesc(Mp5k), FiringSound = 112, KillCounter = AchievementCounter.UziKills,
            SkinMilestones = [5, 10, 15, 20, 25],
            Stats =
            [
                new() { Effect = Effect.최소공격력, Base = 3, PerLevel = 0.55f },
                new() { Effect = Effect.최대공격력, Base = 5, PerLevel = 0.75f },
                new() { Effect = Effect.공격속도, Base = 60, PerLevel = 1.2f },
                new() { Effect = Effect.사거리, Base = 22 },
                new() { Effect = Effect.탄창, Base = 28, Every = 2 },
                new() { Effect = Effect.재장전시간, Base = 15 },
                new() { Effect = Effect.정확도, Base = 92 },
                new() { Effect = Effect.관통1, Base = 1, From = 20 },
                new() { Effect = Effect.치명타확률, Base = 5, From = 5 },
                new() { Effect = Effect.공격속도강화, Base = 10, From = 10 },
                new() { Effect = Effect.사거리강화, Base = 3, From = 15 },
                new() { Effect = Effect.연발2, Base = 1, From = 25 },
            ],
        },
    ];

    /// <summary>The weapon type with this number, or null.</summary>
    public static WeaponRow? Find(int type) => type >= 0 && type < Rows.Count ? Rows[type] : null;

    /// <summary>The sound of a shot by the weapon item's index; none (-1) for anything else.</summary>
    public static int FiringSound(int type) => Find(type)?.FiringSound ?? -1;

    /// <summary>The kill counter of the current weapon type; an unknown type counts as the pistol.</summary>
    public static int KillCounter(int type) => Find(type)?.KillCounter ?? AchievementCounter.PistolKills;
}
