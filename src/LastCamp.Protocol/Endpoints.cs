namespace LastCamp.Protocol;

/// <summary>The endpoints of the game's server: file names under <see cref="Folder"/>.</summary>
public static class Endpoints
{
    /// <summary>Every endpoint lives under this path.</summary>
    public const string Folder = "/MainServer/";

    public const string Version = "tul_version.jsp";
    public const string UserRegist = "tul_user_regist.jsp";
    public const string RankingSet = "tul_ranking_set.jsp";
    public const string RankingList = "tul_ranking_list.jsp";
    public const string RankingMy = "tul_ranking_my.jsp";
    public const string Notice = "tul_notice.jsp";
    public const string Event = "tul_event.jsp";
    public const string MailMy = "tul_mail_my.jsp";
    public const string MailReceive = "tul_mail_receive.jsp";
    public const string DataExport = "tul_data_export.jsp";
    public const string DataImport = "tul_data_import.jsp";
    /// <summary>Ours, beside the description's: a run's replay sent with its score, for the server to re-simulate.</summary>
    public const string ReplaySet = "tul_replay_set.jsp";
    /// <summary>Ours: where the check of a player's last held score on a stage stands ("O", "W" or "E").</summary>
    public const string ReplayState = "tul_replay_state.jsp";

    /// <summary>Every endpoint, in the order the server maps them.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Version, UserRegist, RankingSet, RankingList, RankingMy, Notice, Event, MailMy, MailReceive, DataExport, DataImport,
        ReplaySet, ReplayState,
    ];
}
