/*
 * Proves by reflection that a single GameStatics.Reset undoes whatever a run wrote to the game's
 * static fields. The test resets, snapshots the writable statics, overwrites each with a different
 * value, resets again and compares with the snapshot. State that the reflection filter leaves out,
 * such as the start scene, is disturbed and checked separately.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using LastCamp.Content.Scenes;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Stage;

namespace LastCamp.Tests.Foundation;

[Collection(SharedHostCollection.Name)]
public class GameStaticsTests
{
    /// <summary>Every static field of the game a run can write: not constant, not read-only, outside content's caches.</summary>
    private static List<FieldInfo> WritableStatics() => typeof(Global).Assembly.GetTypes()
        .Where(t => t.Namespace != null && !t.Namespace.StartsWith("LastCamp.Content", StringComparison.Ordinal)
            && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly)
        .ToList();

    /// <summary>
    /// Returns a value that differs from the current one, otherwise a field the reset forgets would
    /// still pass. An int 0 becomes 12345, for example, and an enum takes its first member unequal
    /// to the current one. The last arm creates an object without running its constructor, so the
    /// type needs no usable one.
    /// </summary>
    private static object? Disturbed(FieldInfo f, object? value) => value switch
    {
        bool b => !b,
        int i => i + 12345,
        float x => x + 1.5f,
        string s => s + "~",
        IList<string> => new List<string> { "left over" },
        int[] a => a.Select(v => v + 1).Append(7).ToArray(),
        Enum e => Enum.GetValues(e.GetType()).Cast<object>().First(v => !v.Equals(e)),
        null when Nullable.GetUnderlyingType(f.FieldType) == typeof(int) => 777,
        null when f.FieldType == typeof(string) => "left over",
        _ => RuntimeHelpers.GetUninitializedObject(f.FieldType),
    };

    /// <summary>
    /// Collections are compared by content and order, because a reset may assign a new but equal
    /// list.
    /// </summary>
    private static bool SameAsAtStart(object? start, object? now) => (start, now) switch
    {
        (null, null) => true,
        (string a, string b) => a == b,
        (IEnumerable a, IEnumerable b) => a.Cast<object?>().SequenceEqual(b.Cast<object?>()),
        _ => Equals(start, now),
    };

    [Fact]
    public void One_reset_puts_every_static_a_run_can_change_back_to_its_start_value()
    {
        GameStatics.Reset();
        var fields = WritableStatics();
        // Every subsystem with state of its own is among them, so a new one cannot slip past unnoticed.
        Assert.Contains(fields, f => f.DeclaringType == typeof(Global) && f.Name == nameof(Global.data));
        Assert.Contains(fields, f => f.DeclaringType == typeof(TamperCheck));
        Assert.Contains(fields, f => f.DeclaringType == typeof(IngameManager) && f.Name == nameof(IngameManager.DevMode));

        // Collections are copied, since a later change in place would alter the snapshot too.
        // Strings are enumerable as well and are kept whole.
        var start = fields.ToDictionary(f => f, f => f.GetValue(null) is IEnumerable e and not string ? e.Cast<object?>().ToList() : f.GetValue(null));
        foreach (var f in fields) f.SetValue(null, Disturbed(f, f.GetValue(null)));
        Texts.Get(-42);
        // The backing field is looked up by name, so renaming the property makes this lookup
        // return null and the next line throw.
        var startScene = typeof(GameScenes).GetField("<StartScene>k__BackingField", BindingFlags.Static | BindingFlags.NonPublic)!;
        startScene.SetValue(null, GameScenes.Camp);

        GameStatics.Reset();

        foreach (var f in fields)
            Assert.True(SameAsAtStart(start[f], f.GetValue(null)), f.DeclaringType!.Name + "." + f.Name + " keeps what a run wrote");
        Assert.Equal(GameScenes.Boot, GameScenes.StartScene);
        // A fresh log shows that the same missing index is reported again after the reset,
        // although it was already requested above.
        var log = new HeadlessHost().Log;
        Texts.Get(-42);
        Assert.Contains(log.Recent, line => line.Contains("missing text -42"));
    }
}
