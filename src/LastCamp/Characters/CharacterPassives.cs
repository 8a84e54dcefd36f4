using System.Collections;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Weapons;

namespace LastCamp.Characters;

/// <summary>
/// The two characters with an attack of their own: Riko throws a ring of five shurikens every
/// 4 s, Mika leaves a slowing fire area at her feet every 5 s. Each checks the character again
/// every time, so a routine left running after a change of character stays quiet.
/// </summary>
public static class CharacterPassives
{
    /// <summary>Projectile templates of the character: the shuriken and the fire area.</summary>
    public const int ShurikenTemplate = 33, FireAreaTemplate = 34;
    public const int ShurikenCount = 5;
    public const float ShurikenSpacing = 72f, ShurikenJitter = 10f;

    private static readonly WaitForSeconds mikaWait = Global.fiveSec;

    public static IEnumerator RikoShurikenLoop(Player p)
    {
        while (true)
        {
            yield return Global.fourSec;
            if (Passive == Content.Tables.CharacterPassive.ShurikenRing) ThrowShurikens(p);
        }
    }

    /// <summary>Five shurikens 72 degrees apart around a random start, each a little off, from the muzzle.</summary>
    public static void ThrowShurikens(Player p)
    {
        var t = Template(p, ShurikenTemplate);
        if (t == null || p.isDead) return;
        var at = p.weaponPosition.IsAlive() ? p.weaponPosition.position : p.transform.position;
        float a = Rng.Range(0, 360);
        int atk = p.Level / 4 + 6;
        for (int n = 1; n <= ShurikenCount; n++)
        {
            var go = GameObject.Instantiate(t, at, Rotations.Z(a + ShurikenSpacing * n + Rng.Range(-ShurikenJitter, ShurikenJitter)));
            if (go.GetComponent<Bullet>() is not { } b) continue;
            b.Penetrate = 2;
            b.player = p;
            b.Atk = atk;
        }
        p.PlaySound(Content.Audio.SoundBank.ShurikenThrow);
    }

    public static IEnumerator MikaMagicLoop(Player p)
    {
        while (true)
        {
            yield return mikaWait;
            if (Passive == Content.Tables.CharacterPassive.FireTrail) LeaveFire(p);
        }
    }

    /// <summary>A fire area that moves with Mika: her attack, a quarter slow for a second on what it burns.</summary>
    public static void LeaveFire(Player p)
    {
        var t = Template(p, FireAreaTemplate);
        if (t == null || p.isDead) return;
        var go = GameObject.Instantiate(t, p.transform.position, Global.zeroRotation, p.transform);
        if (go.GetComponent<Molotov>() is not { } fire) return;
        fire.player = p;
        fire.Atk = p.Level / 6 + 3;
        // A quarter slower for a second, whatever it burns.
        fire.Effect = 3;
    }

    private static Content.Tables.CharacterPassive? Passive => Content.Tables.CharacterTable.Find(SaveAccess.Character)?.Passive;

    private static Template? Template(Player p, int index) => index >= 0 && index < p.bullets.Length ? p.bullets[index] : null;
}
