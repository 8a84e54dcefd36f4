/*
 * Builds the query string of a score submission from one record whose default values pass the
 * server's check. Query takes the twelve numbers from CheckFields, names them a to l and appends
 * them to the escaped plain fields. Values changed with a "with" expression flow into the check
 * fields too, so the two stay consistent; Tamper is the way to make a single check field disagree.
 */
using System.Globalization;
using LastCamp.Protocol;

namespace LastCamp.Server.Tests;

/// <summary>
/// One finished run as the game reports it. <see cref="Query"/> builds the score registration the
/// way the game does: fields in order, check fields XORed with the request keys.
/// </summary>
public sealed record Run(string Guid, string Nick, float Score, int Stage = 0)
{
    /// <summary>
    /// CheckFields leaves -1 entries out of its sum, so these defaults add up to 3 + 0 + 2 + 1 = 6.
    /// </summary>
    public int[] Cards { get; init; } = [3, 0, -1, 2, 1];
    public int[] Market { get; init; } = [-1, 4, 0];
    public int Weapon { get; init; } = 2;
    public int WeaponLevel { get; init; } = 7;
    public int Character { get; init; } = 1;
    public int PlayerLevel { get; init; } = 12;
    public int Wave { get; init; } = 9;
    public int Kills { get; init; } = 340;
    public int Spawned { get; init; } = 400;
    public int TotalExp { get; init; } = 5000;
    public int UserLevel { get; init; } = 3;
    public string AppVersion { get; init; } = "1.0.0";
    public string ServerVersion { get; init; } = "1.0.0";
    public int Resurrections { get; init; }
    public int Rk1 { get; init; } = RequestKeys.DefaultRk1;
    public int Rk2 { get; init; } = RequestKeys.DefaultRk2;
    public int Rk3 { get; init; } = RequestKeys.DefaultRk3;
    /// <summary>Changes one check field after it is computed (index 0 is a, 11 is l).</summary>
    public (int Index, int Delta)? Tamper { get; init; }

    /// <summary>
    /// The defaults give 3_0_-1_2_1_-1_4_0_2*7_1. Market appears in this text but does not enter
    /// the card sum.
    /// </summary>
    public string Card =>
        string.Join("_", Cards.Concat(Market).Select(i => i.ToString(CultureInfo.InvariantCulture)))
        + $"_{Weapon}*{WeaponLevel}_{Character}";

    public int[] CheckFields()
    {
        // Removing the dots joins the digits, so 1.0.0 becomes 100 and 1.0.12 becomes 1012.
        int app = int.Parse(AppVersion.Replace(".", ""), CultureInfo.InvariantCulture);
        int server = int.Parse(ServerVersion.Replace(".", ""), CultureInfo.InvariantCulture);
        // The fraction of the score is cut off: 125.5 at level 12 gives 137 before the XOR.
        int[] f = unchecked(
        [
            ((int)Score + PlayerLevel) ^ Rk1,
            PlayerLevel ^ Rk2,
            Wave ^ Rk3,
            Kills ^ Rk1,
            Spawned ^ Rk2,
            TotalExp ^ Rk3,
            (Stage + Wave) ^ Rk1,
            Cards.Where(c => c != -1).Sum() ^ Rk3,
            UserLevel ^ Rk2,
            (Wave + app) ^ Rk1,
            (PlayerLevel + server) ^ Rk2,
            Resurrections ^ Rk3,
        ]);
        if (Tamper is { } t) f[t.Index] += t.Delta;
        return f;
    }

    public string Query()
    {
        int[] f = CheckFields();
        string checks = string.Concat(f.Select((v, i) => $"&{(char)('a' + i)}={v.ToString(CultureInfo.InvariantCulture)}"));
        return $"guid={E(Guid)}&nick={E(Nick)}&score={E(Score.ToString(CultureInfo.InvariantCulture))}" +
               $"&stage={Stage}&card={E(Card)}{checks}";
    }

    // Short, so that test names stay readable.
    public override string ToString() => $"Run({Guid}, {Nick}, {Score})";

    private static string E(string s) => Uri.EscapeDataString(s);
}
