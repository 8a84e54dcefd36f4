using System.Numerics;
using LastCamp.Host;
using LastCamp.Stage;
using LastCamp.Content.Tables;

namespace LastCamp.Content;

/// <summary>
/// The designed waves of a stage, built from its wave ramp: each line of the ramp sends its kind
/// from its first wave on, growing wave by wave, singly or in packs, and the stage's boss closes
/// every fifth wave. The endless phase cycles the last ten.
/// </summary>
public static class WaveDesigns
{
    /// <summary>How far apart the members of a pack stand around their spawn point.</summary>
    private static readonly Vector2[] PackPlaces = [new(0, 0), new(0.35f, 0.2f), new(-0.3f, 0.25f), new(0.05f, -0.35f), new(-0.35f, -0.2f)];

    public static LevelDesign[] For(StageProfile s, int stage)
    {
        var w = s.Waves;
        var packs = new Dictionary<(int kind, int size), Template>();
        Template Send(WaveLine line)
        {
            var one = Bestiary.TemplateFor(stage, line.Kind);
            if (line.Pack <= 1) return one;
            if (packs.TryGetValue((line.Kind, line.Pack), out var p)) return p;
            var members = new (Template, Vector2)[line.Pack];
            for (int i = 0; i < members.Length; i++) members[i] = (one, PackPlaces[i % PackPlaces.Length] * (1 + i / PackPlaces.Length));
            return packs[(line.Kind, line.Pack)] = Bestiary.Group(s.Name + "-" + line.Kind + "-pack" + line.Pack, members);
        }

        var boss = Bestiary.TemplateFor(stage, s.Boss);
        var designs = new LevelDesign[w.Count];
        for (int i = 0; i < w.Count; i++)
        {
            // Spawns come faster as the waves go on, down to the floor between enemies.
            float delay = MathF.Max(w.MinDelay, w.Delay - w.DelayCutPerWave * i);
            var entries = new List<(Template t, int n, float d)>();
            foreach (var line in w.Lines) entries.Add((Send(line), line.At(i, s.Pressure), delay * line.DelayFactor));
            int bosses = i % w.BossEvery == w.BossEvery - 1 ? 1 + i / w.BossGrowth : 0;
            entries.Add((boss, bosses, w.BossDelay));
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
