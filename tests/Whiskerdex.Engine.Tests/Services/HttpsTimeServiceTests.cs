using Microsoft.AspNetCore.Http;
using Whiskerdex.Engine.Services.Time;

namespace Whiskerdex.Engine.Tests.Services;

public class HttpsTimeServiceTests
{
    private static readonly TimeSpan ShortLimit = TimeSpan.FromMilliseconds(500);

    // For an answer the test waits for: the first TLS handshake of a loaded machine can take seconds.
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("2026-12-22 21:30:05")]
    [InlineData("")]
    [InlineData("<html>not a time</html>")]
    public async Task The_whole_body_of_an_answer_is_the_text(string body)
    {
        await using var server = await LoopbackHttpsServer.Start(context => context.Response.WriteAsync(body));
        var service = new HttpsTimeService(server.Address.ToString(), AnswerLimit, server.TrustingHandler());

        Assert.Equal(new TimeAnswer(body, null), await service.RequestTime());
    }

    [Fact]
    public async Task The_request_goes_to_gettime_php_under_the_configured_folder()
    {
        await using var server = await LoopbackHttpsServer.Start(context => context.Response.WriteAsync("x"));
        var service = new HttpsTimeService(new Uri(server.Address, "api").ToString(), AnswerLimit, server.TrustingHandler());

        await service.RequestTime();

        Assert.Equal(["/api/gettime.php"], server.RequestedPaths);
    }

    // Only the slow answer is waited for with the short limit; the others must arrive to be judged.
    public static TheoryData<Func<HttpContext, Task>, string, bool> FailedAnswers => new()
    {
        { context => context.Response.WriteAsync(new string('x', 10_000)), "failed", false },
        { async context => { await Task.Delay(3000, context.RequestAborted); await context.Response.WriteAsync("late"); }, "did not answer within", true },
        { context => { context.Response.StatusCode = 500; return context.Response.WriteAsync("2026-12-22 21:30:05"); }, "answered 500", false },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public async Task A_slow_oversized_or_failed_answer_is_empty_text_and_the_reason(Func<HttpContext, Task> answer, string reason, bool slow)
    {
        await using var server = await LoopbackHttpsServer.Start(context => answer(context));
        var service = new HttpsTimeService(server.Address.ToString(), slow ? ShortLimit : AnswerLimit, server.TrustingHandler());

        var result = await service.RequestTime();

        Assert.Equal("", result.Text);
        Assert.Contains(reason, result.Failure);
    }

    [Theory]
    [InlineData("", "No time-service address", true)]
    [InlineData("http://127.0.0.1:1/", "is not HTTPS and is refused", false)]
    [InlineData("time.example.com", "not an absolute address", false)]
    [InlineData("https://127.0.0.1:1/", "failed", false)]
    public async Task An_unusable_address_is_empty_text_and_the_reason(string address, string reason, bool notAsked)
    {
        var result = await new HttpsTimeService(address, ShortLimit).RequestTime();

        Assert.Equal("", result.Text);
        Assert.Contains(reason, result.Failure);
        // Only the shipped empty setting is a choice rather than a fault.
        Assert.Equal(notAsked, result.NotAsked);
    }

    [Fact]
    public async Task A_server_whose_certificate_is_not_trusted_is_not_believed()
    {
        await using var server = await LoopbackHttpsServer.Start(context => context.Response.WriteAsync("2026-12-22 21:30:05"));
        var result = await new HttpsTimeService(server.Address.ToString(), AnswerLimit).RequestTime();

        Assert.Equal("", result.Text);
        Assert.Contains("failed", result.Failure);
        // The cause, in one line, not a pointer to an exception nobody sees.
        Assert.Contains("certificate", result.Failure);
        Assert.DoesNotContain("inner exception", result.Failure, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain('\n', result.Failure!);
    }

    [Theory]
    [InlineData("https://player:hunter2@127.0.0.1:1/api?key=s3cret", "https://127.0.0.1:1")]
    [InlineData("http://player:hunter2@time.example.com/?key=s3cret", "http://time.example.com")]
    [InlineData("player:hunter2@time?key=s3cret", "")]
    public async Task A_failure_names_the_host_only_never_the_credentials_or_the_query(string address, string shown)
    {
        var result = await new HttpsTimeService(address, ShortLimit).RequestTime();

        Assert.Contains(shown, result.Failure);
        foreach (var secret in new[] { "player", "hunter2", "s3cret", "/api" })
            Assert.DoesNotContain(secret, result.Failure);
    }
}
