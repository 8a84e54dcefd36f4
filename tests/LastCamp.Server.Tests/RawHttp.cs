using System.Net.Sockets;
using System.Text;

namespace LastCamp.Server.Tests;

/// <summary>Requests written byte by byte on a socket: bodies cut short, headers never finished.</summary>
public static class RawHttp
{
    /// <summary>Sends <paramref name="head"/> and <paramref name="body"/> and reads the answer: its
    /// status and body (0 and "" when the server closed without one). With <paramref name="vanish"/>
    /// the client closes its sending side at once, as a client that went away mid-request.</summary>
    public static async Task<(int Status, string Body)> SendAsync(Uri server, string head, string body, bool vanish = false)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        NetworkStream stream = client.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(head + body));
        if (vanish) client.Client.Shutdown(SocketShutdown.Send);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        string answer;
        try
        {
            answer = await reader.ReadToEndAsync(timeout.Token);
        }
        catch (IOException)
        {
            // Reset: the server dropped the connection of a client it saw leave.
            return (0, "");
        }
        if (answer.Length == 0) return (0, "");
        int status = int.Parse(answer.Split(' ', 3)[1], System.Globalization.CultureInfo.InvariantCulture);
        int split = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (status, split < 0 ? "" : answer[(split + 4)..].Trim());
    }

    /// <summary>Whether the server closes a connection on which nothing more is sent, within a bound.</summary>
    public static async Task<bool> ClosedByServerAsync(TcpClient client, TimeSpan within)
    {
        var buffer = new byte[512];
        using var timeout = new CancellationTokenSource(within);
        try
        {
            while (true)
            {
                int n = await client.GetStream().ReadAsync(buffer, timeout.Token);
                if (n == 0) return true;
            }
        }
        catch (OperationCanceledException) { return false; }
        catch (IOException) { return true; }
    }
}
