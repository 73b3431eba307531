/*
 * Runs a small web application over HTTPS on the loopback address, so that tests can send real
 * requests to it. Start makes a certificate, binds a port, starts the server and reads back its
 * address. The caller then connects through TrustingHandler, which accepts the certificate by its
 * hash, and finds the paths asked for in RequestedPaths. Listener and handler share one
 * certificate, so it is kept until DisposeAsync has stopped the application.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Whiskerdex.Engine.Tests.Services;

/// <summary>An HTTPS server on 127.0.0.1 with a fresh self-signed certificate, answering every request with one handler.</summary>
internal sealed class LoopbackHttpsServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly X509Certificate2 certificate;

    private LoopbackHttpsServer(WebApplication app, X509Certificate2 certificate, Uri address)
    {
        this.app = app;
        this.certificate = certificate;
        Address = address;
    }

    public Uri Address { get; }
    public List<string> RequestedPaths { get; } = [];

    public static async Task<LoopbackHttpsServer> Start(RequestDelegate answer)
    {
        var certificate = MakeCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers running side by side do not collide.
        // The real number is known only after StartAsync.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, o => o.UseHttps(certificate)));
        var app = builder.Build();
        // The handler below captures this variable, not its value, so it sees the instance
        // assigned once the address is known.
        LoopbackHttpsServer? server = null;
        app.Run(async context =>
        {
            // Requests can run at the same time and List is not thread-safe, so the list itself
            // serves as the lock.
            lock (server!.RequestedPaths)
                server.RequestedPaths.Add(context.Request.Path);
            await answer(context);
        });
        await app.StartAsync();
        // There is one Listen call, hence one address; Single would throw on a second one.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        server = new LoopbackHttpsServer(app, certificate, new Uri(bound));
        return server;
    }

    /// <summary>A transport that trusts exactly this server's certificate.</summary>
    public HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        SslOptions = { RemoteCertificateValidationCallback = (_, cert, _, _) => cert?.GetCertHashString() == certificate.GetCertHashString() },
    };

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        certificate.Dispose();
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var ephemeral = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
        // Kestrel needs a key it can export, which a freshly created ephemeral one is not on every platform.
        return X509CertificateLoader.LoadPkcs12(ephemeral.Export(X509ContentType.Pfx), null);
    }
}
