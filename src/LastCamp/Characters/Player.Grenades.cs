using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Characters;

// Grenade power-ups: a handful thrown at once in random directions. They carry no card index, so
// the damage meter does not credit them to any card.
public partial class Player
{
    public const int GrenadeTemplate = 10;
    public const int PuppetGrenadeTemplate = 23;

    public void ThrowGrenade(int amount) => Throw(GrenadeTemplate, amount);

    public void ThrowPuppetGrenade(int amount) => Throw(PuppetGrenadeTemplate, amount);

    private void Throw(int templateIndex, int amount)
    {
        if (amount <= 0) return;
        var t = templateIndex < bullets.Length ? bullets[templateIndex] : null;
        if (t == null) return;
        var at = weaponPosition.IsAlive() ? weaponPosition.position : transform.position;
        int atk = Level / 5 + 5;
        for (int i = 0; i < amount; i++)
        {
            var go = GameObject.Instantiate(t, at, Rotations.Z(Rng.Range(0f, 360f) + Rng.Range(-10f, 10f)));
            var b = go.GetComponent<Bullet>();
            if (b == null) continue;
            b.player = this;
            b.Atk = atk;
            // No card to credit; the run summary still counts what grenades dealt.
            b.damageSource = DamageSource.Grenade;
        }
    }
}
