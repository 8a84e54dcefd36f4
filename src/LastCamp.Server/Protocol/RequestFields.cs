using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace LastCamp.Server.Protocol;

/// <summary>The one value of a query or form field: missing, repeated or oversized is no value.</summary>
internal static class RequestFields
{
    public static bool TrySingle(IQueryCollection query, string name, int maxLength, out string value) =>
        TrySingle(query[name], maxLength, out value);

    public static bool TrySingle(IFormCollection form, string name, int maxLength, out string value) =>
        TrySingle(form[name], maxLength, out value);

    private static bool TrySingle(StringValues values, int maxLength, out string value)
    {
        value = "";
        if (values.Count != 1 || values[0] is not { } v || v.Length > maxLength) return false;
        value = v;
        return true;
    }
}
