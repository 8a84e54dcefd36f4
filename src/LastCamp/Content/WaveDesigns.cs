using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Content;

/// <summary>
/// The designed waves of a stage: fifteen designs that ramp up, walkers first, then runners and
/// crawlers, heavies from the fourth wave, a crawler pack now and then and a boss every fifth wave.
/// The endless phase cycles the last ten.
/// </summary>
public static class WaveDesigns
{
    public const int Count = 15;

    public static LevelDesign[] For(StageProfile s, IReadOnlyList<Template> roster)
    {
        var walker = roster[0];
        var runner = roster[1];
        var heavy = roster[2];
        var crawler = roster[3];
        var boss = roster[4];
        var pack = Bestiary.Group(s.Name + "-pack", (crawler, new Vector2(0, 0)), (crawler, new Vector2(0.35f, 0.2f)), (crawler, new Vector2(-0.3f, 0.25f)));
        var designs = new LevelDesign[Count];
        for (int i = 0; i < Count; i++)
        {
            float p = s.Pressure;
            int walkers = (int)((8 + 4 * i) * p);
            int quick = (int)((2 + 3 * i) * p * s.Quick * 2);
            int runners = i >= 1 ? quick * 2 / 3 : 0;
            int crawlers = i >= 2 ? quick - runners : 0;
            int heavies = i >= 3 ? (int)((i - 2) * p) : 0;
            int packs = i >= 5 && i % 2 == 1 ? 1 + i / 5 : 0;
            int bosses = i % 5 == 4 ? 1 + i / 10 : 0;
            // Spawns come faster as the waves go on, from 0.5 s down to 0.15 s between enemies.
            float delay = MathF.Max(0.15f, 0.5f - 0.025f * i);
            var entries = new List<(Template t, int n, float d)>
            {
                (walker, walkers, delay),
                (runner, runners, delay),
                (crawler, crawlers, delay * 0.7f),
                (heavy, heavies, delay * 2f),
                (pack, packs, 1f),
                (boss, bosses, 2f),
            };
            designs[i] = new LevelDesign
            {
                enemys = entries.Select(e => (Template?)e.t).ToArray(),
                amounts = entries.Select(e => e.n).ToArray(),
                spawnDelays = entries.Select(e => e.d).ToArray(),
            };
        }
        return designs;
    }
}
