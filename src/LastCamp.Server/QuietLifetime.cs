using Microsoft.Extensions.Hosting;

namespace LastCamp.Server;

/// <summary>A host lifetime that leaves the process's signals alone: whoever starts the server
/// decides when it stops (the desktop game when it quits, the standalone program on Ctrl+C).</summary>
internal sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
