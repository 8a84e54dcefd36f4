using System.Globalization;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Characters;

/// <summary>
/// The pet in a stage: set up beside the character at the start, and the pet button. The drone
/// (pet 1) fires a big explosive shot at the nearest enemy, then recovers for 20 s; the bunny
/// (pet 2) heals a heart, twice a stage; the cat (pet 3) has no button action and makes the
/// character harder to hit instead (the stats computation adds its dodge).
/// </summary>
public static class PetCompanion
{
    public const int Drone = 1, Bunny = 2, Cat = 3;
    public const float DroneCooldown = 20f;
    public const int BunnyCharges = 2;
    /// <summary>The drone's shot among the character's projectile templates; its flash among the effects.</summary>
    public const int ShotTemplate = 68, FlashEffect = 0;

    /// <summary>
    /// Puts the chosen pet beside the character and shows its button. A chosen pet that is not
    /// owned is dropped for this run (the save keeps the choice).
    /// </summary>
    public static void SetUp(Player p)
    {
        int pet = SaveAccess.Pet;
        var template = pet > 0 && pet < p.petPrefabs.Length ? p.petPrefabs[pet] : null;
        var spot = Widgets.Child(p.petPosition, pet);
        if (pet != 0 && SaveAccess.GetPet(pet) > 0 && template != null && spot != null)
        {
            var go = GameObject.Instantiate(template, spot.position, Global.zeroRotation, spot);
            p.pet = go;
            p.petAnimator = go.GetComponent<Animator>();
            Widgets.Show(Widgets.Child(p.petsTransform, pet), true);
            if (pet == Bunny) p.PetActiveCount = BunnyCharges;
        }
        else
        {
            SaveAccess.Pet = 0;
            pet = 0;
        }
        var overlay = Widgets.Child(Widgets.Child(p.petsTransform, pet), 0);
        p.petCooldownObject = overlay?.gameObject;
        p.petCooldownText = Widgets.Child(overlay, 0)?.gameObject.GetComponent<Text>();
        if (pet == Bunny) ShowCharges(p);
        // The cat has nothing to count: its overlay keeps saying that its help is always on.
        if (pet == Cat) p.PlaySound(Content.Audio.SoundBank.PetMeow);
    }

    public static void PetActive(Player p)
    {
        if (p.PetCooldown > 0f || p.isDead || Time.timeScale <= 0f) return;
        switch (SaveAccess.Pet)
        {
            case Bunny:
                if (p.PetActiveCount > 0 && p.HP < p.MaxHP)
                {
                    if (p.petAnimator.IsAlive()) p.petAnimator.Play("Heal" + p.PetActiveCount.ToString(CultureInfo.InvariantCulture));
                    p.HealPlayer(1);
                    p.PlaySound(127);
                    p.PetActiveCount = p.PetActiveCount - 1;
                    ShowCharges(p);
                }
                else p.PlaySound(21);
                break;
            case Drone:
                if (!Fire(p)) p.PlaySound(21);
                break;
        }
    }

    /// <summary>The bunny's label reads "x" and the heals left; spent, the button dims.</summary>
    private static void ShowCharges(Player p)
    {
        int left = p.PetActiveCount;
        Widgets.Show(p.petCooldownObject, true);
        Widgets.SetText(p.petCooldownText, "x" + left.ToString(CultureInfo.InvariantCulture));
        if (Widgets.Child(p.petsTransform, Bunny)?.gameObject.GetComponent<Button>() is { } b) b.interactable = left > 0;
    }

    /// <summary>The drone's shot at the nearest enemy: explosive, five times the level; false with no enemy anywhere.</summary>
    private static bool Fire(Player p)
    {
        var target = p.nearest;
        if (!target.IsAlive() || target.isDead || !p.pet.IsAlive()) return false;
        var muzzle = Widgets.Child(p.pet.transform, PetLayout.Muzzle) ?? p.pet.transform;
        var from = muzzle.position;
        var to = target.transform.position;
        if (FlashEffect < p.effects.Length && p.effects[FlashEffect] is { } flash)
            GameObject.Instantiate(flash, from, p.pet.transform.rotation);
        var shot = ShotTemplate < p.bullets.Length ? p.bullets[ShotTemplate] : null;
        if (shot != null)
        {
            float z = -MathF.Atan2(from.X - to.X, from.Y - to.Y) * 180f / MathF.PI;
            var go = GameObject.Instantiate(shot, from, Rotations.Z(z));
            if (go.GetComponent<Bullet>() is { } b)
            {
                b.Penetrate = 9999999;
                b.Atk = p.Level * 5;
                b.player = p;
                b.index = Player.WeaponStatSlot;
                // The meter counts the drone with the weapon; the run summary tells it apart.
                b.damageSource = DamageSource.Pet;
            }
        }
        if (p.petAnimator.IsAlive()) p.petAnimator.Play("Shoot");
        p.PlaySound(Content.Audio.SoundBank.PetShot);
        p.PetCooldown = DroneCooldown;
        Widgets.Show(p.petCooldownObject, true);
        return true;
    }
}
