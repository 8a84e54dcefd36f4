/*
 * Collects the log lines of a test server in one queue for a test to search afterwards. A test
 * hands Configure to the server's logging options; the provider then creates a logger per
 * category, and they all write to the shared queue.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace LastCamp.Server.Tests;

/// <summary>Keeps what a server logs, to count lines and stack traces.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Concurrent, because requests handled in parallel may log at the same moment.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Category, string Message, Exception? Error)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Debug is let through, so tests filter by level themselves.
    /// </summary>
    public void Configure(ILoggingBuilder logging) => logging.AddProvider(this).SetMinimumLevel(LogLevel.Debug);

    public void Dispose() { }

    private sealed class Logger(CapturedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            log.Lines.Enqueue((logLevel, category, formatter(state, exception), exception));
    }
}
