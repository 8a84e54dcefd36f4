using System.Numerics;
using LastCamp.Characters;
using LastCamp.Content.Layouts;
using LastCamp.Enemies;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Tests.Fight;
using LastCamp.Weapons;

namespace LastCamp.Tests.Skills;

/// <summary>
/// A tiny stage for the skill loops: the fight fixture's character with the tools the skills use
/// (orbit ring with its anchors, six yoyo lines) and a stand-in for every numbered projectile, each
/// telling the rig when it is made. Nothing the stand-ins do hurts anyone unless a test asks.
/// </summary>
internal sealed class SkillRig
{
    public readonly FightScene Fight;
    /// <summary>Every stand-in made, in order, with its number and the object it became.</summary>
    public readonly List<(int number, GameObject go)> Made = new();

    public Player Player => Fight.Player;

    public SkillRig(Action<SkillRig>? beforeStart = null, int mastery7 = 0, int mastery18 = 0)
    {
        var made = Made;
        Fight = new FightScene(f =>
        {
            AddTools(f.Player.transform);
            var list = new Template?[ProjectileLayout.Count];
            foreach (int n in ProjectileLayout.Numbers()) list[n] = StandIn(n, made);
            f.Player.bullets = list;
            f.Player.weaponPosition = f.Player.transform;
            if (mastery7 > 0) LastCamp.Stage.SaveAccess.SetMastery(7, mastery7);
            if (mastery18 > 0) LastCamp.Stage.SaveAccess.SetMastery(18, mastery18);
        });
        beforeStart?.Invoke(this);
        Fight.Frame();
    }

    private static void AddTools(Transform player)
    {
        var tools = player.GetChild(CharacterLayout.Tools);
        new GameObject("Tool0").transform.SetParent(tools, false);
        var ring = new GameObject("OrbitRing");
        ring.transform.SetParent(tools, false);
        ring.SetActive(false);
        var rotor = new GameObject("Rotor");
        rotor.transform.SetParent(ring.transform, false);
        for (int k = 0; k < CharacterLayout.OrbitOrbs; k++)
        {
            var arm = new GameObject("Arm" + k);
            arm.transform.SetParent(rotor.transform, false);
            arm.transform.localRotation = Rotations.Z(90f * k);
            var anchor = new GameObject("Anchor");
            anchor.transform.SetParent(arm.transform, false);
            anchor.transform.localPosition = new Vector3(0.9f, 0, 0);
        }
        var yoyos = new GameObject("YoyoAnchors");
        yoyos.transform.SetParent(tools, false);
        for (int i = 0; i < CharacterLayout.YoyoAnchorCount; i++)
        {
            var line = new GameObject("YoyoLine" + i);
            line.transform.SetParent(yoyos.transform, false);
            line.SetActive(false);
        }
    }

    /// <summary>Tells the rig it was made; the objects of the fixture do nothing else on their own.</summary>
    private sealed class Tag : Behaviour
    {
        public int number;
        public List<(int, GameObject)>? into;
        protected override void Awake() => into?.Add((number, gameObject));
    }

    private static readonly int[] Areas = { ProjectileLayout.Mosquito, ProjectileLayout.MosquitoGreat, ProjectileLayout.AtomTile, ProjectileLayout.FireTornado };
    private static readonly int[] Swings = { ProjectileLayout.Bat, ProjectileLayout.BatGreat, ProjectileLayout.BombBat };

    private static Template StandIn(int n, List<(int, GameObject)> made) => new("t" + n, () =>
    {
        var go = new GameObject("t" + n);
        new GameObject("Tip").transform.SetParent(go.transform, false);
        go.Add(new Tag { number = n, into = made });
        if (n == ProjectileLayout.Turret)
        {
            new GameObject("Stand").transform.SetParent(go.transform, false);
            new GameObject("Muzzle").transform.SetParent(go.transform, false);
            go.Add(new Turret());
        }
        else if (Array.IndexOf(Areas, n) >= 0) go.Add(new Molotov { lifeTime = 1000 });
        else if (Array.IndexOf(Swings, n) >= 0) go.Add(new Swing());
        else
        {
            if (n == ProjectileLayout.GalacticCluster)
                for (int k = 0; k < 3; k++)
                {
                    var charge = new GameObject("Charge" + k);
                    charge.transform.SetParent(go.transform.GetChild(0), false);
                    charge.Add(new Bullet { speed = 0f, lifeTime = 1000f, noHit = true });
                }
            go.Add(new Bullet { speed = 0f, lifeTime = 1000f, noHit = true });
        }
        return go;
    });

    public int Count(int number) => Made.Count(m => m.number == number);

    public int Count(int first, int last) => Made.Count(m => m.number >= first && m.number <= last);

    public void SetCard(int card, int level) => Fight.Cards.SetCard(card, level);

    public void RunFor(float seconds) => Fight.RunFor(seconds);

    /// <summary>An enemy far off, so the knives have someone to aim at.</summary>
    public Enemy Enemy(Vector3 at) => Fight.SpawnEnemy(at, e => { e.maxHp = 1_000_000; e.range = 0f; });
}
