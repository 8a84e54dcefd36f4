namespace LastCamp.Content.Layouts;

/// <summary>
/// The character's numbered projectile templates (<c>Player.bullets</c>) that the skills, the
/// grenades, the turret and the exploding yoyo use: the skill loops create number n, the content
/// builds number n. Pairs are the plain form and the grown one (from level 5).
/// </summary>
public static class ProjectileLayout
{
    public const int WeaponBullet = 0;
    public const int Knife = 5, KnifeGreat = 13;
    public const int Shuriken = 6, ShurikenGreat = 14;
    public const int Snowball = 7, SnowballGreat = 15;
    public const int Boomerang = 8, BoomerangGreat = 12;
    public const int Bat = 9, BatGreat = 11;
    public const int Grenade = 10, PuppetGrenade = 23;
    public const int Molotov = 16, MolotovRain = 17;
    public const int Trap = 18, TrapGreat = 19;
    public const int BombBat = 24;
    /// <summary>Three looks of the plasma shot, 25 to 27.</summary>
    public const int Plasma = 25, PlasmaKinds = 3;
    public const int HellFire = 28;
    public const int Turret = 29;
    public const int BombBird = 30;
    public const int TurretBullet = 32;
    public const int Mosquito = 35, MosquitoGreat = 40;
    public const int AtomTile = 36;
    /// <summary>Volleyballs: three looks each, 37 to 39 and 45 to 47.</summary>
    public const int Volleyball = 37, VolleyballGreat = 45, VolleyballKinds = 3;
    /// <summary>Atoms: four looks each, 41 to 44 and 54 to 57.</summary>
    public const int Atom = 41, AtomGreat = 54, AtomKinds = 4;
    public const int Yoyo = 48, YoyoGreat = 49;
    public const int OrbitOrb = 50;
    public const int Shell = 51;
    public const int FireTornado = 52, FireTornadoBomb = 53;
    public const int MorningStar = 58;
    /// <summary>The small charge the exploding yoyo lays along its line.</summary>
    public const int YoyoCharge = 59;
    /// <summary>EMP shots: three looks, 60 to 62.</summary>
    public const int Emp = 60, EmpKinds = 3;
    public const int GalacticCluster = 63;
    /// <summary>The galactic cluster's charges ride below the carrier's first child.</summary>
    public const int GalacticChargeHolder = 0;

    /// <summary>Length of the character's template list.</summary>
    public const int Count = 70;

    /// <summary>Every number this layout names, each once.</summary>
    public static IEnumerable<int> Numbers()
    {
        int[] single =
        [
            WeaponBullet, Knife, KnifeGreat, Shuriken, ShurikenGreat, Snowball, SnowballGreat, Boomerang, BoomerangGreat,
            Bat, BatGreat, Grenade, PuppetGrenade, Molotov, MolotovRain, Trap, TrapGreat, BombBat, HellFire, Turret,
            BombBird, TurretBullet, Mosquito, MosquitoGreat, AtomTile, Yoyo, YoyoGreat, OrbitOrb, Shell, FireTornado,
            FireTornadoBomb, MorningStar, YoyoCharge, GalacticCluster,
        ];
        foreach (int n in single) yield return n;
        for (int i = 0; i < PlasmaKinds; i++) yield return Plasma + i;
        for (int i = 0; i < VolleyballKinds; i++) { yield return Volleyball + i; yield return VolleyballGreat + i; }
        for (int i = 0; i < AtomKinds; i++) { yield return Atom + i; yield return AtomGreat + i; }
        for (int i = 0; i < EmpKinds; i++) yield return Emp + i;
    }
}
