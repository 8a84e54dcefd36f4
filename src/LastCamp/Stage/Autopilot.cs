using System.Numerics;
using LastCamp.Characters;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Skills;

namespace LastCamp.Stage;

/// <summary>
/// Steers the character for checks and demos (the desktop's --autoplay): every few frames it tries
/// sixteen directions and takes the one whose next stretch of ground is farthest from the enemies,
/// out of the danger zones the creatures and hazards list (a charge or beam being aimed, a shell
/// coming down, a pool, a trap's reach), clear of obstacles ("Block"), crates ("Dest") and
/// out-of-bounds areas ("Blank"), inside the field, toward gems and coins when no enemy is close,
/// and close to where it was going. It writes the input's scripted move vector, which the
/// character reads like the keyboard.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Set by the desktop program for --autoplay; scenes add the behaviour while it is on.</summary>
    public static bool Enabled;

    public Player? player;
    /// <summary>Half size of the playing field (the camera bounds widened by half the view).</summary>
    public Vector2 fieldHalf = new(12, 18);
    public float lookAhead = 1.6f;
    public int replanFrames = 3;

    private const int Directions = 16;
    private const float EdgeMargin = 4f;
    /// <summary>How far outside a danger zone still feels unsafe, and how much being in one costs.</summary>
    private const float ThreatMargin = 0.45f, ThreatCost = 14f, ShotCost = 22f;
    /// <summary>Statues within this distance are watched; about to jump, they are kept within <see cref="StatueKeep"/>.</summary>
    private const float StatueWatch = 11f, StatueAlert = 1.5f, StatueKeep = 4.2f, StatueCost = 5f;
    private static readonly Vector2[] dirs = BuildDirs();
    private Vector2 current;
    private int frame;

    private static Vector2[] BuildDirs()
    {
        var d = new Vector2[Directions];
        for (int i = 0; i < Directions; i++)
        {
            float a = i * MathF.Tau / Directions;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return d;
    }

    protected override void Update()
    {
        if (!Engine.HasCurrent) return;
        var input = Engine.Current.Input;
        // A level-up offers three cards and pauses the run: take the one the autopilot likes best.
        var cards = Global.ingameManager?.randomCard;
        if (cards.IsAlive() && cards.isOpen) cards.SelectCard(PreferredSlot(cards));
        var p = player;
        if (!p.IsAlive() || p.isDead || Time.timeScale <= 0f)
        {
            input.scriptedMove = Vector2.Zero;
            return;
        }
        if (++frame % Math.Max(1, replanFrames) != 0 && current != Vector2.Zero)
        {
            input.scriptedMove = current;
            return;
        }
        current = Plan(p);
        // A tiny nudge instead of zero keeps the scripted vector in charge of the keyboard's place.
        input.scriptedMove = current == Vector2.Zero ? new Vector2(0, 1e-4f) : current;
    }

    /// <summary>
    /// Which offered card to take, so a simulated run tries the skills: a new evolution, then a new
    /// skill, then a skill or evolution it already has, then the first card offered.
    /// </summary>
    public static int PreferredSlot(RandomCard cards)
    {
        int best = 0, bestRank = int.MaxValue;
        for (int slot = 0; slot < RandomCard.SlotCount; slot++)
        {
            int card = cards.GetList(slot);
            if (card < 0) continue;
            bool owned = cards.GetCard(card) > 0;
            int rank = RandomCard.IsEvolved(card) ? (owned ? 2 : 0)
                : RandomCard.IsSkill(card) ? (owned ? 2 : 1)
                : 3;
            if (rank < bestRank) { best = slot; bestRank = rank; }
        }
        return best;
    }

    protected override void OnDisable()
    {
        if (Engine.HasCurrent) Engine.Current.Input.scriptedMove = Vector2.Zero;
    }

    private Vector2 Plan(Player p)
    {
        var pos = new Vector2(p.transform.position.X, p.transform.position.Y);
        var map = Global.ingameManager?.mapInfo;
        var enemies = map.IsAlive() ? map.enemys : null;

        float bestScore = float.NegativeInfinity;
        Vector2 best = Vector2.Zero;
        float nearestEnemy = float.PositiveInfinity;
        if (enemies != null)
            foreach (var e in enemies)
            {
                if (!e.IsAlive()) continue;
                var ep = e.transform.position;
                nearestEnemy = MathF.Min(nearestEnemy, Vector2.Distance(pos, new Vector2(ep.X, ep.Y)));
            }

        for (int i = 0; i < Directions; i++)
        {
            var d = dirs[i];
            float score = 0f;
            for (int step = 1; step <= 2; step++)
            {
                var q = pos + d * lookAhead * step * 0.5f;
                score += Danger(q, enemies) * (step == 1 ? 1.5f : 1f);
                score += Terrain(q);
                score += Hazards(q) * (step == 1 ? 1.5f : 1f);
            }
            // Keep well inside the field: enemies come in at the edges, and walls corner you.
            var far = pos + d * lookAhead;
            float mx = fieldHalf.X - EdgeMargin, my = fieldHalf.Y - EdgeMargin;
            if (MathF.Abs(far.X) > mx) score -= 6f * (MathF.Abs(far.X) - mx);
            if (MathF.Abs(far.Y) > my) score -= 6f * (MathF.Abs(far.Y) - my);
            score -= 0.12f * far.Length();
            score += 0.8f * Vector2.Dot(d, current);
            if (nearestEnemy > 2f) score += Pickups(pos, d);
            if (score > bestScore) { bestScore = score; best = d; }
        }
        // Nobody near and nothing to fetch: drift slowly toward the middle rather than stand still.
        return best;
    }

    private static float Danger(Vector2 q, List<Enemies.Enemy>? enemies)
    {
        if (enemies == null) return 0f;
        float s = 0f, nearest = 9f;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!e.IsAlive()) continue;
            var ep = e.transform.position;
            float dx = ep.X - q.X, dy = ep.Y - q.Y;
            float d2 = dx * dx + dy * dy;
            // A statue jumps on whoever strays too far while its cooldown runs out: stay within its reach.
            if (e is Enemies.SCP173 statue && d2 < StatueWatch * StatueWatch && statue.AttackTimer < StatueAlert)
            {
                float d = MathF.Sqrt(d2);
                if (d > StatueKeep) s -= StatueCost * (d - StatueKeep);
            }
            if (d2 > 36f) continue;
            float w = e.isBoss ? 4f : e.noPenetrate ? 2f : 1f;
            s -= w / (d2 + 0.15f);
            if (d2 < nearest) nearest = d2;
        }
        // The gap to the closest enemy matters more than the crowd's sum: never walk into a hand.
        return s + 3f * MathF.Sqrt(nearest);
    }

    private static float Terrain(Vector2 q)
    {
        float s = 0f;
        using var hits = Physics2D.OverlapCircleAll(q, 0.35f);
        foreach (var h in hits)
        {
            var n = h.name;
            if (n == "Block" || n == "Blank") s -= 25f;
            else if (n == "Dest" && !h.isTrigger) s -= 8f;
        }
        return s;
    }

    /// <summary>The listed danger zones: the deeper in (or the closer to the edge), the worse.</summary>
    private static float Hazards(Vector2 q)
    {
        var list = Enemies.Threats.Live;
        float s = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.active) continue;
            float d = t.Distance(q);
            if (d < ThreatMargin) s -= ThreatCost * t.weight * (ThreatMargin - d);
        }
        // Shots coming this way: step off their line.
        var shots = Enemies.Threats.Shots;
        for (int i = 0; i < shots.Count; i++)
        {
            if (!shots[i].Lane(out var a, out var b, out float r)) continue;
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float u = len2 > 1e-9f ? Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector2.Distance(q, a + ab * u) - r;
            if (d < ThreatMargin) s -= ShotCost * (ThreatMargin - d);
        }
        return s;
    }

    /// <summary>Pull toward the gems and coins lying within reach (the game manager lists the live ones).</summary>
    private static float Pickups(Vector2 pos, Vector2 d)
    {
        var im = Global.ingameManager;
        if (im == null) return 0f;
        return Pull(im.exps, pos, d) + 0.5f * Pull(im.moneys, pos, d);
    }

    private static float Pull(List<Items.DropItems> list, Vector2 pos, Vector2 d)
    {
        float s = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            var it = list[i];
            if (!it.IsAlive()) continue;
            var to = new Vector2(it.transform.position.X, it.transform.position.Y) - pos;
            float len2 = to.LengthSquared();
            if (len2 > 64f || len2 < 1e-6f) continue;
            float len = MathF.Sqrt(len2);
            s += 6f * Vector2.Dot(d, to / len) / (1f + len);
        }
        return s;
    }
}
