/*
 * Collects a server's log messages in memory: the provider hands every logger it creates the same
 * queue, and tests read it through Messages.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace DigDrop.Backend.Tests.Support;

/// <summary>Keeps every formatted log message of a server, to check what an operator's log would show.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Concurrent because server threads may log while a test is reading.
    /// </summary>
    private readonly ConcurrentQueue<string> _messages = new();

    public IReadOnlyCollection<string> Messages => _messages;

    public ILogger CreateLogger(string categoryName) => new Logger(_messages);

    /// <summary>
    /// Keeps the messages, so they stay readable after a host stops and carry on across a restart.
    /// </summary>
    public void Dispose() { }

    private sealed class Logger(ConcurrentQueue<string> messages) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Stores the formatted text alone; level, category and exception details are lost unless
        /// the formatter includes them.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => messages.Enqueue(formatter(state, exception));
    }
}
