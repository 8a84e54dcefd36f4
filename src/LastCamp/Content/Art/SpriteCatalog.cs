using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>Every sprite of the game's art, each once, for baking and for the art review sheet.</summary>
public static class SpriteCatalog
{
    private static IReadOnlyList<Sprite>? all;

    public static IReadOnlyList<Sprite> All => all ??=
        CharacterArt.All
            .Concat(WeaponArt.All)
            .Concat(EnemyArt.All)
            .Concat(ProjectileArt.All)
            .Concat(SkillArt.All)
            .Concat(PickupArt.All)
            .Concat(EffectArt.All)
            .Concat(StageArt.All)
            .Concat(HazardArt.All)
            .Concat(IconArt.All)
            .Concat(PetArt.All)
            .Concat(GearArt.All)
            .Concat(TitleArt.All)
            .Concat(SafeLook.All)
            .Concat(CampArt.All)
            .ToArray();

    /// <summary>A sprite by its name, or null.</summary>
    public static Sprite? Find(string name) => All.FirstOrDefault(s => s.name == name);
}
