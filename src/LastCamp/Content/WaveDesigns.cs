using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// The designed waves of a stage, built from its wave ramp: walkers first, then runners and
/// crawlers, heavies from the fourth wave, a crawler pack now and then and a boss every fifth wave.
/// The endless phase cycles the last ten.
/// </summary>
public static class WaveDesigns
{

    public static LevelDesign[] For(StageProfile s, IReadOnlyList<Template> roster)
    {
        var walker = roster[0];
        var runner = roster[1];
        var heavy = roster[2];
        var crawler = roster[3];
        var boss = roster[4];
        var pack = Bestiary.Group(s.Name + "-pack", (crawler, new Vector2(0, 0)), (crawler, new Vector2(0.35f, 0.2f)), (crawler, new Vector2(-0.3f, 0.25f)));
        var w = s.Waves;
        var designs = new LevelDesign[w.Count];
        for (int i = 0; i < w.Count; i++)
        {
            float p = s.Pressure;
            int walkers = (int)((w.Walkers + w.WalkersPerWave * i) * p);
            int quick = (int)((w.Quick + w.QuickPerWave * i) * p * s.Quick * 2);
            // Two of three quick ones run, the rest crawl.
            int runners = i >= w.RunnersFrom ? quick * 2 / 3 : 0;
            int crawlers = i >= w.CrawlersFrom ? quick - runners : 0;
            int heavies = i >= w.HeaviesFrom ? (int)((i - (w.HeaviesFrom - 1)) * p) : 0;
            int packs = i >= w.PacksFrom && i % 2 == 1 ? 1 + i / w.PackGrowth : 0;
            int bosses = i % w.BossEvery == w.BossEvery - 1 ? 1 + i / w.BossGrowth : 0;
            // Spawns come faster as the waves go on, down to the floor between enemies.
            float delay = MathF.Max(w.MinDelay, w.Delay - w.DelayCutPerWave * i);
            var entries = new List<(Template t, int n, float d)>
            {
                (walker, walkers, delay),
                (runner, runners, delay),
                (crawler, crawlers, delay * w.CrawlerDelayFactor),
                (heavy, heavies, delay * w.HeavyDelayFactor),
                (pack, packs, w.PackDelay),
                (boss, bosses, w.BossDelay),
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
