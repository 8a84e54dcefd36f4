namespace LastCamp.Desktop.Tests;

/// <summary>A --server address works written either way: as the server prints it (with its endpoint folder) or bare.</summary>
public class RemoteServerAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/MainServer/", "http://127.0.0.1:5080")]
    [InlineData("http://127.0.0.1:5080/MainServer", "http://127.0.0.1:5080")]
    [InlineData("https://game.example.com/lastcamp/MainServer/", "https://game.example.com/lastcamp")]
    [InlineData("https://game.example.com/lastcamp/?x=1", "https://game.example.com/lastcamp")]
    public void TheEndpointFolderIsNeverDoubled(string given, string expected)
        => Assert.Equal(expected, EmbeddedServer.RemoteBase(new Uri(given)));
}
