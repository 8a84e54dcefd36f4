namespace LastCamp.Server.Operator;

/// <summary>A command line the program cannot act on; its message tells the operator why.</summary>
internal sealed class UsageException(string message) : Exception(message);
