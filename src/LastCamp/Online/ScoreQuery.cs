using System.Globalization;
using System.Text;

namespace LastCamp.Online;

/// <summary>
/// The score registration's query: player, score, stage and build, then twelve check fields a..l,
/// each a run quantity XOR one of the request keys, which the server undoes to cross-check the run.
/// </summary>
public static class ScoreQuery
{
    public const string FieldNames = ScoreCheckFields.Names;

    /// <summary>The twelve check fields in order a..l.</summary>
    public static int[] CheckFields(in RunRecord run, int serverVersion, int rk1, int rk2, int rk3) =>
        ScoreCheckFields.Of(run.Score, run.PlayerLevel, run.Wave, run.Kills, run.Spawned, run.TotalExp, run.Stage,
                CardSummary.LevelSum(run.CardLevels), run.UserLevel, run.AppVersion, serverVersion, run.Resurrections)
            .Encode(new RequestKeys(rk1, rk2, rk3));

    public static string Summary(in RunRecord run) =>
        CardSummary.Build(run.CardLevels, run.MarketParts, run.Weapon, run.WeaponLevel, run.Character);

    /// <summary>The whole query, starting with "?".</summary>
    public static string Build(in RunRecord run, int serverVersion, int rk1, int rk2, int rk3)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(256);
        sb.Append('?').Append(QueryFields.Guid).Append('=').Append(ServerConfig.Escape(run.Guid));
        sb.Append('&').Append(QueryFields.Nick).Append('=').Append(ServerConfig.Escape(run.Nickname));
        sb.Append('&').Append(QueryFields.Score).Append('=').Append(ServerConfig.Escape(run.Score.ToString(inv)));
        sb.Append('&').Append(QueryFields.Stage).Append('=').Append(run.Stage.ToString(inv));
        sb.Append('&').Append(QueryFields.Card).Append('=').Append(ServerConfig.Escape(Summary(run)));
        var fields = CheckFields(run, serverVersion, rk1, rk2, rk3);
        for (int i = 0; i < fields.Length; i++)
            sb.Append('&').Append(FieldNames[i]).Append('=').Append(fields[i].ToString(inv));
        return sb.ToString();
    }
}
