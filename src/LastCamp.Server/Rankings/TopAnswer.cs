namespace LastCamp.Server.Rankings;

/// <summary>A ranking list's answer as of one version of its index.</summary>
internal sealed record TopAnswer(long Version, byte[]? Body);
