namespace LastCamp.Server.Protocol;

/// <summary>The three keys the clients XOR into the score check fields.</summary>
internal readonly record struct RequestKeys(int Rk1, int Rk2, int Rk3);
