using LastCamp.Foundation;
using LastCamp.Host;

namespace LastCamp.Characters;

/// <summary>
/// A pet's own values, masked as it comes alive: the scene gives them plain. The pet has no
/// behaviour of its own besides hiding one of its parts when its animation asks.
/// </summary>
public sealed class Pet : Behaviour
{
    private const int KeyLo = 111111, KeyHi = 9999999;

    // Scene values.
    public int minAtk, maxAtk, maxAmmo, scatter = 1, accuracy = 100;
    public float range, attackSpeed, reloadTime;

    private KeyedInt minAtkMasked = new(KeyLo, KeyHi), maxAtkMasked = new(KeyLo, KeyHi), maxAmmoMasked = new(KeyLo, KeyHi),
        scatterMasked = new(KeyLo, KeyHi), accuracyMasked = new(KeyLo, KeyHi), ammoMasked = new(KeyLo, KeyHi);
    private float rangeMasked, attackSpeedMasked, reloadTimeMasked;

    public int MinAtk { get => minAtkMasked.Value; set => minAtkMasked.Value = value; }
    public int MaxAtk { get => maxAtkMasked.Value; set => maxAtkMasked.Value = value; }
    public int MaxAmmo { get => maxAmmoMasked.Value; set => maxAmmoMasked.Value = value; }
    public int Scatter { get => scatterMasked.Value; set => scatterMasked.Value = value; }
    public int Accuracy { get => accuracyMasked.Value; set => accuracyMasked.Value = value; }
    public int Ammo { get => ammoMasked.Value; set => ammoMasked.Value = value; }
    public float Range { get => Mask.Unfloat(rangeMasked); set => rangeMasked = Mask.Float(value); }
    public float AttackSpeed { get => Mask.Unfloat(attackSpeedMasked); set => attackSpeedMasked = Mask.Float(value); }
    public float ReloadTime { get => Mask.Unfloat(reloadTimeMasked); set => reloadTimeMasked = Mask.Float(value); }

    protected override void Awake()
    {
        MinAtk = minAtk;
        MaxAtk = maxAtk;
        MaxAmmo = maxAmmo;
        Scatter = scatter;
        Accuracy = accuracy;
        Ammo = MaxAmmo;
        Range = range;
        AttackSpeed = attackSpeed;
        ReloadTime = reloadTime;
    }

    /// <summary>Called by the pet's animation: hides child <paramref name="index"/> of the pet's first child.</summary>
    public void ImageOff(int index) => Widgets.Show(Widgets.Child(Widgets.Child(transform, 0), index), false);
}
