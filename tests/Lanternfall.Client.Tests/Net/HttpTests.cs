/*
 * Checks the client's HTTP posts and downloads against a bare TCP listener on this machine that
 * answers by hand. A test starts a request with Post or SendHttpMsg, then Respond accepts it,
 * reads it, writes a canned answer and runs frames until the background work is done. Callbacks
 * write into the shared list of calls, while failed posts show in the log that AssertFailed reads.
 * The listener must be started before Url is read, as only then is its port known.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Lanternfall.Client.Tests.Net;

public sealed class HttpTests : NetworkTest
{
    /// <summary>
    /// Port 0 lets the system choose a free one.
    /// </summary>
    private readonly TcpListener host = new(IPAddress.Loopback, 0);
    private readonly List<string> calls = [];

    public HttpTests() => host.Start();

    private string Url => $"http://{host.LocalEndpoint}/";

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both rows send the same body, so it is the result in the head alone that picks the callback:
    /// the second row never reports "uid 7".
    /// </summary>
    [Theory]
    [InlineData(MSG_RESULT_ID.Success, "uid 7")]
    [InlineData(MSG_RESULT_ID.ServerMaintaining, "ServerMaintaining")]
    public void A_post_carries_a_bare_envelope_and_returns_the_reply(MSG_RESULT_ID result, string expected)
    {
        Post(Url);
        var head = new MsgHead { Cmd = (int)MSG_CMD.LoginLogin, Result = (int)result };
        var reply = new MsgInfo { Head = head, Body = new ScLogin { Uid = 7 }.ToByteString() };

        byte[] request = Respond("200 OK", reply.ToByteArray());

        // The envelope goes out without the four-byte length that Frame puts before a game packet.
        // The last two bytes, 6D65, are the account "me".
        Assert.Equal("0A02080112040A026D65", Convert.ToHexString(request));
        Assert.Equal([expected], calls);
        Assert.False(IsMasked);
    }

    /// <summary>
    /// The status goes into the response head as it stands, so the line break in the 307 row adds a
    /// Location header. That row passes only if the redirect itself is the failure. An empty body
    /// under 200 counts as malformed, not as a reply with default values.
    /// </summary>
    [Theory]
    [InlineData("503 Away", "", "503")]
    [InlineData("307 Moved\r\nLocation: http://example.invalid/", "", "307")]
    [InlineData("200 OK", "<html>", "malformed")]
    [InlineData("200 OK", "", "malformed")]
    public void A_bad_reply_is_a_failed_post(string status, string body, string logged)
    {
        Post(Url);
        Respond(status, Encoding.ASCII.GetBytes(body));
        AssertFailed(logged);
    }

    [Fact]
    public void A_post_without_an_answer_is_given_up()
    {
        // The listener's backlog lets the client connect, but the test neither accepts nor
        // answers, so only the passing of time can end this post.
        Post(Url);
        Advance(31);
        AssertFailed("stopped answering");
    }

    [Fact]
    public void Nothing_is_posted_to_or_fetched_from_another_machine_without_tls()
    {
        Post("http://example.invalid/login");
        AssertFailed("only reached over https, not at http://example.invalid");
        // A download tells its failure through its last callback, where a post logs it.
        // AssertFailed has just found the calls empty, so the single entry is this refusal and
        // nothing was "fetched".
        Network.SendHttpMsg("http://example.invalid/config_server.txt", _ => calls.Add("fetched"), null, calls.Add);
        Until(() => !BackgroundWork.IsBusy);
        Assert.Contains("only reached over https", Assert.Single(calls));
    }

    /// <summary>
    /// A scheme that is already there is kept, even plain http to another machine. Without one, a
    /// loopback address gets http, with or without a port, and any other host gets https.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:8080/Debug/a.json", "http://127.0.0.1:8080/Debug/a.json")]
    [InlineData("localhost/Debug", "http://localhost/Debug")]
    [InlineData("example.org/Debug/a.json", "https://example.org/Debug/a.json")]
    [InlineData("http://example.org/a.json", "http://example.org/a.json")]
    public void A_bucket_without_a_scheme_is_plain_only_on_this_machine(string bucket, string expected) =>
        Assert.Equal(expected, HttpAddress.WithScheme(bucket));

    [Fact]
    public async Task An_untrusted_certificate_fails_the_post()
    {
        using var key = ECDsa.Create();
        // Valid from yesterday until tomorrow, so that its dates give no ground for refusal and
        // its being self-signed does.
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        Post($"https://{host.LocalEndpoint}/");
        using var client = await host.AcceptTcpClientAsync();
        await using var tls = new SslStream(client.GetStream());
        // The client's refusal may break the handshake on this side too; that exception is set
        // aside, as the client's log is what counts.
        await Record.ExceptionAsync(() => tls.AuthenticateAsServerAsync(certificate));

        AssertFailed("certificate");
    }

    /// <summary>
    /// Progress comes before the bytes, and 1 stands for the whole. The 404 row sends the same four
    /// bytes, yet reports neither progress nor bytes.
    /// </summary>
    [Theory]
    [InlineData("200 OK", "progress 1,4 bytes")]
    [InlineData("404 Not Found", "Not Found")]
    public void A_download_reports_progress_and_its_bytes_or_why_it_failed(string status, string expected)
    {
        Network.SendHttpMsg(Url, bytes => calls.Add($"{bytes.Length} bytes"), done => calls.Add($"progress {done}"), calls.Add);
        Assert.False(IsMasked);
        Respond(status, [1, 2, 3, 4]);

        Assert.Equal(expected, string.Join(',', calls));
    }

    private void Post(string url)
    {
        Server.Post<ScLogin>(MSG_CMD.LoginLogin, url, new CsLogin { Account = "me" },
            reply => calls.Add($"uid {reply.Uid}"), result => calls.Add($"{result}"));
        // Seeing the mask up here gives meaning to the later checks that it is down.
        Assert.True(IsMasked && BackgroundWork.IsBusy);
    }

    private void AssertFailed(string logged)
    {
        // A failed post ends with one logged error, no call to either callback and the mask
        // lowered.
        Until(() => !BackgroundWork.IsBusy);
        Assert.Contains(logged, Assert.Single(Errors));
        Assert.Empty(calls);
        Assert.False(IsMasked);
    }

    /// <summary>Answers one request and returns its body.</summary>
    private byte[] Respond(string status, byte[] body)
    {
        const string LengthHeader = "Content-Length: ";
        Until(host.Pending);
        using var client = host.AcceptTcpClient();
        using var reader = new StreamReader(client.GetStream(), Encoding.Latin1);
        // Stays empty when the request names no length, as a download's does. The loop below stops
        // at the blank line that ends the head.
        char[] request = [];
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            if (line.StartsWith(LengthHeader))
                request = new char[int.Parse(line[LengthHeader.Length..])];
        }

        // Latin-1 maps each byte to one character, so the length in bytes is also the count of
        // characters to read, and the bytes come back unchanged.
        reader.ReadBlock(request);
        byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\n{LengthHeader}{body.Length}\r\n\r\n");
        client.GetStream().Write([.. head, .. body]);
        Until(() => !BackgroundWork.IsBusy);
        return Encoding.Latin1.GetBytes(request);
    }
}
