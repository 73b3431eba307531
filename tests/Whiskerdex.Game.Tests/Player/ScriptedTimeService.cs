using Whiskerdex.Engine.Services.Time;

namespace Whiskerdex.Game.Tests.PlayerData;

/// <summary>A time service whose answer the test gives when it likes; <see cref="Requests"/> counts the calls.</summary>
internal sealed class ScriptedTimeService : ITimeService
{
    private readonly TaskCompletionSource<TimeAnswer> answer = new();

    public int Requests { get; private set; }

    public static ScriptedTimeService Answering(string text)
    {
        var service = new ScriptedTimeService();
        service.Answer(text);
        return service;
    }

    public void Answer(string text) => answer.TrySetResult(new TimeAnswer(text, null));

    public void Fail(string reason) => answer.TrySetResult(TimeAnswer.Failed(reason));

    public Task<TimeAnswer> RequestTime()
    {
        Requests++;
        return answer.Task;
    }
}
