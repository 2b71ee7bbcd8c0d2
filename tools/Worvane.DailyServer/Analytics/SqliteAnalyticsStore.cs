/*
 * Stores analytics events as rows of one SQLite table. InitialiseAsync opens the long-lived
 * connection and creates the table, and AppendAsync then writes a batch through that connection in
 * one transaction. CountAsync opens a connection of its own, so it works without InitialiseAsync.
 * DisposeAsync closes the shared connection, after which AppendAsync throws until the store is
 * initialised again.
 */
using Microsoft.Data.Sqlite;

namespace Worvane.DailyServer.Analytics;

/// <summary>
/// The embedded default: one SQLite file in the server's data folder, in WAL mode with full
/// syncs, written through one connection (the writer in front of it serialises batches).
/// </summary>
public sealed class SqliteAnalyticsStore : IAnalyticsStore
{
    private readonly string mConnectionString;
    /// <summary>
    /// Null before InitialiseAsync and again after DisposeAsync; AppendAsync takes null as "not
    /// initialised" and throws.
    /// </summary>
    private SqliteConnection? mConnection;

    public SqliteAnalyticsStore(string databasePath)
    {
        mConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
    }

    public async Task InitialiseAsync(CancellationToken cancel)
    {
        mConnection = new SqliteConnection(mConnectionString);
        await mConnection.OpenAsync(cancel);
        await using var command = mConnection.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = FULL;
            CREATE TABLE IF NOT EXISTS analytics_events (
                id INTEGER PRIMARY KEY,
                received_utc TEXT NOT NULL,
                name TEXT NOT NULL,
                event_time TEXT NULL,
                params TEXT NOT NULL
            );
            """;
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task AppendAsync(IReadOnlyList<AnalyticsEvent> events, DateTimeOffset receivedUtc, CancellationToken cancel)
    {
        var connection = mConnection ?? throw new InvalidOperationException("The analytics store is not initialised.");
        // The batch is stored whole or not at all: if an insert throws or is cancelled, the commit
        // is not reached and disposing the transaction rolls back the rows already inserted.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO analytics_events (received_utc, name, event_time, params) VALUES ($received, $name, $time, $params)";
        // The parameters are created once and given new values per event, so one command serves
        // the whole batch.
        var received = command.Parameters.Add("$received", SqliteType.Text);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var time = command.Parameters.Add("$time", SqliteType.Text);
        var parameters = command.Parameters.Add("$params", SqliteType.Text);
        // One receipt time is shared by the batch. Written in UTC with the fixed-width "O" format,
        // it sorts as text in time order.
        received.Value = receivedUtc.UtcDateTime.ToString("O");
        foreach (var e in events)
        {
            name.Value = e.Name;
            // An event without a time is stored as SQL NULL, which ADO.NET expects as
            // DBNull.Value.
            time.Value = e.OccurredUtc is { } t ? t.UtcDateTime.ToString("O") : DBNull.Value;
            parameters.Value = e.ParametersJson();
            await command.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<long> CountAsync(CancellationToken cancel)
    {
        await using var connection = new SqliteConnection(mConnectionString);
        await connection.OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM analytics_events";
        // SQLite integers arrive as a boxed long, so the unboxing cast must be to long and not
        // int.
        return (long)(await command.ExecuteScalarAsync(cancel) ?? 0L);
    }

    public async ValueTask DisposeAsync()
    {
        if (mConnection is not null)
        {
            await mConnection.DisposeAsync();
            mConnection = null;
        }
    }
}
