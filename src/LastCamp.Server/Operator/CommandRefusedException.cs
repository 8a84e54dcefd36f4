namespace LastCamp.Server.Operator;

/// <summary>A well-formed command that cannot be carried out here; its message says what to do instead.</summary>
internal sealed class CommandRefusedException(string message) : Exception(message);
