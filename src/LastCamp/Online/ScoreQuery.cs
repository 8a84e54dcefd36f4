using System.Globalization;
using System.Text;

namespace LastCamp.Online;

/// <summary>
/// The score registration's query: player, score, stage and build, then twelve check fields a..l,
/// each a run quantity XOR one of the request keys, which the server undoes to cross-check the run.
/// </summary>
public static class ScoreQuery
{
    public const string FieldNames = "abcdefghijkl";

    /// <summary>The twelve check fields in order a..l.</summary>
    public static int[] CheckFields(in RunRecord run, int serverVersion, int rk1, int rk2, int rk3)
    {
        unchecked
        {
            int seconds = (int)MathF.Truncate(run.Score);
            return new[]
            {
                (seconds + run.PlayerLevel) ^ rk1,
                run.PlayerLevel ^ rk2,
                run.Wave ^ rk3,
                run.Kills ^ rk1,
                run.Spawned ^ rk2,
                run.TotalExp ^ rk3,
                (run.Stage + run.Wave) ^ rk1,
                CardSummary.LevelSum(run.CardLevels) ^ rk3,
                run.UserLevel ^ rk2,
                (run.Wave + run.AppVersion) ^ rk1,
                (run.PlayerLevel + serverVersion) ^ rk2,
                run.Resurrections ^ rk3,
            };
        }
    }

    public static string Summary(in RunRecord run) =>
        CardSummary.Build(run.CardLevels, run.MarketParts, run.Weapon, run.WeaponLevel, run.Character);

    /// <summary>The whole query, starting with "?".</summary>
    public static string Build(in RunRecord run, int serverVersion, int rk1, int rk2, int rk3)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(256);
        sb.Append("?guid=").Append(ServerConfig.Escape(run.Guid));
        sb.Append("&nick=").Append(ServerConfig.Escape(run.Nickname));
        sb.Append("&score=").Append(ServerConfig.Escape(run.Score.ToString(inv)));
        sb.Append("&stage=").Append(run.Stage.ToString(inv));
        sb.Append("&card=").Append(ServerConfig.Escape(Summary(run)));
        var fields = CheckFields(run, serverVersion, rk1, rk2, rk3);
        for (int i = 0; i < fields.Length; i++)
            sb.Append('&').Append(FieldNames[i]).Append('=').Append(fields[i].ToString(inv));
        return sb.ToString();
    }
}
