/*
 * Keeps events as rows of one table, reached through a data source that the store owns and
 * disposes. InitialiseAsync has to have created the table before AppendAsync or CountAsync can use
 * it. Each call takes its own connection from the data source, so no transaction outlives a call.
 */
using Npgsql;
using NpgsqlTypes;

namespace Worvane.DailyServer.Analytics;

/// <summary>
/// The same store on PostgreSQL, for a deployment of many server instances: they share nothing
/// but this database. Batches go in with a binary COPY inside one transaction.
/// </summary>
public sealed class PostgresAnalyticsStore : IAnalyticsStore
{
    private readonly NpgsqlDataSource mDataSource;

    public PostgresAnalyticsStore(string connectionString)
    {
        mDataSource = NpgsqlDataSource.Create(connectionString);
    }

    public async Task InitialiseAsync(CancellationToken cancel)
    {
        // Repeating this leaves an existing table as it is, so a changed column here does not
        // reach a database that already has the table.
        await using var command = mDataSource.CreateCommand("""
            CREATE TABLE IF NOT EXISTS analytics_events (
                id BIGSERIAL PRIMARY KEY,
                received_utc TIMESTAMPTZ NOT NULL,
                name TEXT NOT NULL,
                event_time TIMESTAMPTZ NULL,
                params JSONB NOT NULL
            )
            """);
        await command.ExecuteNonQueryAsync(cancel);
    }

    public async Task AppendAsync(IReadOnlyList<AnalyticsEvent> events, DateTimeOffset receivedUtc, CancellationToken cancel)
    {
        await using var connection = await mDataSource.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The inner block disposes the importer before the commit, because the connection is busy
        // until the COPY has ended.
        await using (var copy = await connection.BeginBinaryImportAsync(
            "COPY analytics_events (received_utc, name, event_time, params) FROM STDIN (FORMAT BINARY)", cancel))
        {
            foreach (var e in events)
            {
                await copy.StartRowAsync(cancel);
                // Values must follow the column order of the COPY statement. UtcDateTime has the
                // UTC kind Npgsql requires for TimestampTz.
                await copy.WriteAsync(receivedUtc.UtcDateTime, NpgsqlDbType.TimestampTz, cancel);
                await copy.WriteAsync(e.Name, NpgsqlDbType.Text, cancel);
                if (e.OccurredUtc is { } t)
                {
                    await copy.WriteAsync(t.UtcDateTime, NpgsqlDbType.TimestampTz, cancel);
                }
                else
                {
                    await copy.WriteNullAsync(cancel);
                }
                await copy.WriteAsync(e.ParametersJson(), NpgsqlDbType.Jsonb, cancel);
            }
            // Without this call, disposing the importer cancels the COPY. An exception earlier
            // skips both this and the commit, so no row stays.
            await copy.CompleteAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task<long> CountAsync(CancellationToken cancel)
    {
        await using var command = mDataSource.CreateCommand("SELECT COUNT(*) FROM analytics_events");
        // COUNT(*) arrives as a boxed long, so the cast must be to long, not int.
        return (long)(await command.ExecuteScalarAsync(cancel) ?? 0L);
    }

    public ValueTask DisposeAsync() => mDataSource.DisposeAsync();
}
