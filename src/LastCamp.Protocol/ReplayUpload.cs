namespace LastCamp.Protocol;

/// <summary>
/// The replay upload, ours beside the description's requests: a URL-encoded form with the player,
/// the stage, the score as the score registration sent it, and the replay file in base64url; the
/// answers of the upload and of the check's state.
/// </summary>
public static class ReplayUpload
{
    /// <summary>The largest replay any server takes (its own limit may be lower).</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The first bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "LCRP"u8;

    /// <summary>Upload: queued for its check. State: verified, it ranks.</summary>
    public const string Accepted = "O";
    /// <summary>Upload: this server does not verify runs (the replay is not kept).</summary>
    public const string NotVerifying = "N";
    /// <summary>State: waiting for the replay or for a verifier.</summary>
    public const string Waiting = "W";
    /// <summary>Upload: no held score matches, or the file is not a replay. State: not verified (or nothing held).</summary>
    public const string Refused = "E";

    /// <summary>Base64url characters a replay of <paramref name="bytes"/> bytes takes.</summary>
    public static int TextLength(int bytes) => (bytes + 2) / 3 * 4;
}
