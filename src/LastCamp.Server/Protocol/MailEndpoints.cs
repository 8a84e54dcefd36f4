using LastCamp.Protocol;
using LastCamp.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LastCamp.Server.Protocol;

/// <summary>The player's mail and receiving one. Ids are 64-bit.</summary>
internal sealed class MailEndpoints(ApiContext api)
{
    // How many mails one answer holds: the camp has eight mail slots.
    private const int MailSlots = 8;

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapPost(Endpoints.Folder + Endpoints.MailMy, My);
        app.MapPost(Endpoints.Folder + Endpoints.MailReceive, Receive);
    }

    private async Task<IResult> My(HttpRequest request)
    {
        if (!ApiContext.TryGuid(request.Query, out string guid)) return api.Malformed(Endpoints.MailMy);
        var mails = await api.Store.GetMailAsync(guid, api.NowMs, MailSlots);
        // No mail answers "E": the game shows its mail marker for any list.
        return mails.Count == 0 ? ApiContext.Nothing() : ApiContext.Json(ProtocolJson.Mail(mails, api.Now));
    }

    private async Task<IResult> Receive(HttpRequest request)
    {
        var q = request.Query;
        if (!ApiContext.TryGuid(q, out string guid) || !RequestFields.TrySingle(q, QueryFields.Id, ApiContext.MaxNumberLength, out string idText)
            || !FieldRules.TryMailId(idText, out long id))
            return api.Malformed(Endpoints.MailReceive);
        MailItem? mail = await api.Store.ReceiveMailAsync(guid, id, api.NowMs);
        if (mail is null) return ApiContext.Nothing();
        api.Metrics.MailPaid(mail.Kind);
        return ApiContext.Json(ProtocolJson.MailReceive(mail));
    }
}
