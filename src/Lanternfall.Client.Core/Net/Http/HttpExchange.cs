using System.Net;

namespace Lanternfall.Network;

/// <summary>One HTTP request. It runs in the background, and <see cref="Update"/> reports on it from the main thread.</summary>
internal sealed class HttpExchange
{
    /// <summary>It is given up after this long without a byte, so a slow download may take as long as it needs.</summary>
    private const float StallSeconds = 30f;

    // The default client checks certificates and follows no redirect from https to http.
    private static readonly HttpClient Remote = new() { Timeout = Timeout.InfiniteTimeSpan };

    // Plain HTTP is allowed on this machine, so neither a proxy nor a redirect may carry it elsewhere.
    private static readonly HttpClient Loopback = new(new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource cancellation = new();
    private readonly Action<float>? onProgress;
    private readonly Action<HttpOutcome> onFinished;
    private readonly Task<HttpOutcome> transfer;
    private readonly IDisposable work;
    private long totalBytes;
    private long receivedBytes;
    private long reportedBytes;
    private float lastProgressTime = Time.RealNow;

    private HttpExchange(string url, byte[]? postBytes, Action<float>? onProgress, Action<HttpOutcome> onFinished)
    {
        this.onProgress = onProgress;
        this.onFinished = onFinished;
        work = BackgroundWork.Begin(url);
        transfer = Task.Run(() => Transfer(url, postBytes));
        transfer.ContinueWith(_ => BackgroundWork.Notify(), TaskScheduler.Default);
    }

    public bool IsFinished { get; private set; }

    public static HttpExchange Get(string url, Action<float>? onProgress, Action<HttpOutcome> onFinished) =>
        new(url, null, onProgress, onFinished);

    public static HttpExchange Post(string url, byte[] body, Action<HttpOutcome> onFinished) => new(url, body, null, onFinished);

    public void Update()
    {
        try
        {
            bool completed = transfer.IsCompleted;
            ReportProgress();
            if (completed)
                Finish(transfer.Result);
            else if (Time.RealNow - lastProgressTime > StallSeconds)
                Finish(new HttpOutcome(Error: "The server stopped answering."));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Ends it without a callback.</summary>
    public void Cancel()
    {
        IsFinished = true;
        cancellation.Cancel();
        work.Dispose();
    }

    private void Finish(HttpOutcome outcome)
    {
        Cancel();
        onFinished(outcome);
    }

    private void ReportProgress()
    {
        long received = Interlocked.Read(ref receivedBytes);
        if (received == reportedBytes)
            return;
        reportedBytes = received;
        lastProgressTime = Time.RealNow;
        if (totalBytes > 0)
            onProgress?.Invoke((float)received / totalBytes);
    }

    private async Task<HttpOutcome> Transfer(string url, byte[]? postBytes)
    {
        try
        {
            var uri = new Uri(url);
            if (!HttpAddress.IsAllowed(uri))
                return new HttpOutcome(Error: $"Another machine is only reached over https, not at {uri.Scheme}://{uri.Host}.");
            using var request = new HttpRequestMessage(postBytes == null ? HttpMethod.Get : HttpMethod.Post, uri);
            if (postBytes != null)
                request.Content = new ByteArrayContent(postBytes);

            var client = uri.IsLoopback ? Loopback : Remote;
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellation.Token);
            return response.IsSuccessStatusCode
                ? new HttpOutcome(await ReadBody(response.Content))
                : new HttpOutcome(Status: response.StatusCode, Error: response.ReasonPhrase);
        }
        catch (Exception exception)
        {
            return new HttpOutcome(Error: exception.GetBaseException().Message);
        }
    }

    private async Task<byte[]> ReadBody(HttpContent content)
    {
        totalBytes = content.Headers.ContentLength ?? 0;
        await using var source = await content.ReadAsStreamAsync(cancellation.Token);
        using var body = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        for (int count; (count = await source.ReadAsync(chunk, cancellation.Token)) > 0;)
        {
            body.Write(chunk, 0, count);
            Interlocked.Add(ref receivedBytes, count);
        }

        return body.ToArray();
    }
}

/// <summary>How an exchange ended: with a body, or with an error and, if the server answered at all, its status.</summary>
internal sealed record HttpOutcome(byte[]? Body = null, HttpStatusCode? Status = null, string? Error = null);
