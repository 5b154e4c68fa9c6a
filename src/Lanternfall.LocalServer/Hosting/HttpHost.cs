/*
 * Serves HTTP on the loopback address from construction until disposal, since the constructor both
 * builds and starts the server. Each request goes to Post or Get by its method alone, and these
 * choose a service by path. Replies with a body go out through Respond, while a checkout POST
 * sends only a status. Content and login replies are both given the login address, built from the
 * Url that is read once the server has started.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Lanternfall.LocalServer;

/// <summary>The web server on loopback: a POST goes to the login service or the sandbox checkout, a GET to the content host.</summary>
internal sealed class HttpHost : IDisposable
{
    private const string LoginPath = "/login";
    private const int MaxRequestSize = 65536;

    private readonly ContentHost content;
    private readonly LoginService login;
    private readonly SandboxCheckout checkout;
    private readonly WebApplication app;

    public HttpHost(ContentHost content, LoginService login, SandboxCheckout checkout, int port)
    {
        (this.content, this.login, this.checkout) = (content, login, checkout);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Replaces the host's default lifetime, as the last registration of a service is the one
        // resolved.
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestSize;
            kestrel.Listen(IPAddress.Loopback, port);
        });
        app = builder.Build();
        app.Run(http => HttpMethods.IsPost(http.Request.Method) ? Post(http) : Get(http));
        app.Start();
        // Read only after Start: with port 0 the system picks the port while binding.
        Url = app.Urls.Single();
    }

    public string Url { get; }

    public void Dispose()
    {
        // Requests under way get at most a second, so one held open in Post can't stall disposal.
        app.StopAsync(TimeSpan.FromSeconds(1)).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
    }

    private static Task Respond(HttpContext http, byte[]? body, int statusWithoutBody)
    {
        // Only null counts as no body: an empty array still answers 200, with length 0.
        http.Response.StatusCode = body is null ? statusWithoutBody : StatusCodes.Status200OK;
        http.Response.ContentLength = body?.Length ?? 0;
        return http.Response.Body.WriteAsync(body ?? []).AsTask();
    }

    private Task Get(HttpContext http) => http.Request.Path == PaymentsFeature.CheckoutPath
        ? Respond(http, SandboxCheckout.Describe(), StatusCodes.Status404NotFound)
        : Respond(http, content.Read(http.Request.Path.Value ?? "", Url + LoginPath), StatusCodes.Status404NotFound);

    private async Task Post(HttpContext http)
    {
        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body);
        // Matches whole segments, so paths below the checkout's are taken too, whereas Get wants
        // the exact path.
        if (http.Request.Path.StartsWithSegments(PaymentsFeature.CheckoutPath))
        {
            http.Response.StatusCode = (int)checkout.Answer(http.Request.Path.Value ?? "", body.ToArray());
            return;
        }

        // A POST to any other path leaves this null and so ends in a 400.
        var request = http.Request.Path == LoginPath ? Envelopes.Parse(body.ToArray()) : null;
        // With no LeftUnanswered set the comparison is null == true, which is false, so the
        // request is answered.
        if (request != null && login.LeftUnanswered?.Invoke((MSG_CMD)request.Head.Cmd) == true)
        {
            // Until the client gives up or the host stops.
            await Task.Delay(Timeout.Infinite, http.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
            return;
        }

        await Respond(
            http, request is null ? null : login.Answer(request, Url + LoginPath, http.Connection.RemoteIpAddress).ToByteArray(), StatusCodes.Status400BadRequest);
    }

    /// <summary>Leaves the process's signals to the program that started the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
