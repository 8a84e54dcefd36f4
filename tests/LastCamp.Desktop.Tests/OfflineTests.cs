/*
 * Builds a DesktopHost with online set to false and checks that its HTTP client answers a post
 * with the fixed offline error.
 */
using LastCamp.Host;

namespace LastCamp.Desktop.Tests;

public class OfflineTests
{
    [Fact]
    public void WithoutAServerNoRequestLeavesTheProgram()
    {
        var dir = Directory.CreateTempSubdirectory("lastcamp-offline-").FullName;
        try
        {
            var options = DesktopOptions.Parse(Array.Empty<string>(), out _)!;
            // Declared inside the try, the host is disposed before the finally block deletes its
            // folder.
            using var host = new DesktopHost(options, new SilentAudio(), new NoAds(), dir, online: false);
            var http = Assert.IsType<OfflineHttpClient>(host.Engine.Services.Http);
            // Even the address the game used to fall back to is never tried.
            var r = http.Post("http://127.0.0.1:5080/MainServer/tul_version.jsp");
            // The request is complete as soon as Post returns; no frame is run in between.
            Assert.True(r.isDone);
            Assert.Equal(OfflineHttpClient.Error, r.error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
