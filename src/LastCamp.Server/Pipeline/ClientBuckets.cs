using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace LastCamp.Server.Pipeline;

/// <summary>
/// Token buckets per client address, as a cell-rate algorithm: each bucket is one number (the time at
/// which it would be full again), taken with one compare-and-swap, no lock, no timer and no allocation.
/// The platform's partitioned token buckets take a lock per bucket and one for the whole table.
/// Buckets that are full again are dropped now and then.
/// </summary>
internal sealed class ClientBuckets : PartitionedRateLimiter<HttpContext>
{
    private const int PruneAbove = 10_000;
    private static readonly RateLimitLease Granted = new Lease(true, TimeSpan.Zero);

    private readonly ConcurrentDictionary<IPAddress, Bucket> _buckets = new();
    // In stopwatch ticks: the time one token takes to come back, and what a full bucket holds.
    private readonly long _interval;
    private readonly long _capacity;
    private long _nextPrune;
    // Kept by hand: ConcurrentDictionary.Count takes every one of its locks.
    private int _count;

    /// <param name="tokens">How many requests a full bucket allows at once.</param>
    /// <param name="refill">How long one token takes to come back.</param>
    public ClientBuckets(int tokens, TimeSpan refill)
    {
        _interval = Math.Max(1, (long)(refill.TotalSeconds * Stopwatch.Frequency));
        _capacity = _interval * tokens;
    }

    public override RateLimiterStatistics? GetStatistics(HttpContext resource) => null;

    protected override RateLimitLease AttemptAcquireCore(HttpContext resource, int permitCount)
    {
        if (permitCount == 0) return Granted;
        long now = Stopwatch.GetTimestamp();
        if (Volatile.Read(ref _count) > PruneAbove && now > Volatile.Read(ref _nextPrune)) Prune(now);
        IPAddress client = ClientAddress.Of(resource.Connection.RemoteIpAddress);
        if (!_buckets.TryGetValue(client, out Bucket? bucket))
        {
            var fresh = new Bucket(now);
            bucket = _buckets.GetOrAdd(client, fresh);
            if (ReferenceEquals(bucket, fresh)) Interlocked.Increment(ref _count);
        }
        long cost = _interval * permitCount;
        while (true)
        {
            long full = Volatile.Read(ref bucket.FullAt);
            long after = Math.Max(full, now) + cost;
            // Would this take more than the bucket holds?
            if (after - now > _capacity)
                return new Lease(false, TimeSpan.FromSeconds((after - now - _capacity) / (double)Stopwatch.Frequency));
            if (Interlocked.CompareExchange(ref bucket.FullAt, after, full) == full) return Granted;
        }
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(HttpContext resource, int permitCount, CancellationToken cancellationToken) =>
        new(AttemptAcquireCore(resource, permitCount));

    private void Prune(long now)
    {
        Volatile.Write(ref _nextPrune, now + Stopwatch.Frequency * 10);
        foreach (var (address, bucket) in _buckets)
            if (Volatile.Read(ref bucket.FullAt) <= now && _buckets.TryRemove(new KeyValuePair<IPAddress, Bucket>(address, bucket)))
                Interlocked.Decrement(ref _count);
    }

    private sealed class Bucket(long now)
    {
        public long FullAt = now;
    }

    private sealed class Lease(bool acquired, TimeSpan retryAfter) : RateLimitLease
    {
        public override bool IsAcquired => acquired;

        public override IEnumerable<string> MetadataNames => acquired ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            if (!acquired && metadataName == MetadataName.RetryAfter.Name)
            {
                metadata = retryAfter;
                return true;
            }
            metadata = null;
            return false;
        }
    }
}
