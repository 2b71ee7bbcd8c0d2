/*
 * Serialises through AnalyticsJson to a JSON object such as {"accepted":3}.
 */
namespace Worvane.DailyServer.Analytics;

public sealed record AcceptedBatch(int Accepted);
