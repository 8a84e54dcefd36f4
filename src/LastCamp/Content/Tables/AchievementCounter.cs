namespace LastCamp.Content.Tables;

/// <summary>
/// The counters of the save record that achievements watch (and the few markers kept beside them),
/// by what they count. Enemies name theirs in <see cref="EnemyKindRow.KillCounter"/>, weapons in
/// <see cref="WeaponRow.KillCounter"/>.
/// </summary>
public static class AchievementCounter
{
    public const int PistolKills = 0;
    /// <summary>Kills with the UZI or the MP5K.</summary>
    public const int UziKills = 1;
    public const int ShotgunKills = 2;
    public const int SniperKills = 3;
    /// <summary>Runs of at least <see cref="AchievementTable.StagePlaySeconds"/> on stage s count at StagePlays + s.</summary>
    public const int StagePlays = 20;
    /// <summary>Stages 0 to 4 have a stage-play counter.</summary>
    public const int StagePlayStages = 5;
    public const int CardsChosen = 25;
    /// <summary>1 once a nickname was registered.</summary>
    public const int Nickname = 26;
    /// <summary>The review request's answer: 0 while unanswered (see <see cref="ReviewAccepted"/>).</summary>
    public const int Review = 27;
    /// <summary>1 + the lowest merit grade of the merit tabs.</summary>
    public const int MeritRank = 28;
    /// <summary>Enemy deaths of death type 1 (skills).</summary>
    public const int SkillKills = 30;
    /// <summary>Enemy deaths of death type 2 (charging).</summary>
    public const int ChargeKills = 31;
    public const int WalkerKills = 40;
    public const int RunnerKills = 41;
    /// <summary>Charging beasts: boars and wild men.</summary>
    public const int ChargerKills = 42;
    public const int BruteKills = 43;
    /// <summary>Ranged creatures: shooters, spitters and acid sprayers.</summary>
    public const int RangedKills = 44;
    public const int BossKills = 45;

    /// <summary>What the review counter holds once answered; any value but 0 stops the request.</summary>
    public const int ReviewAccepted = 6_663_322, ReviewDeclined = 1_099_491;

    /// <summary>Every counter above, in counter order.</summary>
    public static IReadOnlyList<int> All { get; } =
    [
        PistolKills, UziKills, ShotgunKills, SniperKills,
        StagePlays, StagePlays + 1, StagePlays + 2, StagePlays + 3, StagePlays + 4,
        CardsChosen, Nickname, Review, MeritRank, SkillKills, ChargeKills,
        WalkerKills, RunnerKills, ChargerKills, BruteKills, RangedKills, BossKills,
    ];
}
