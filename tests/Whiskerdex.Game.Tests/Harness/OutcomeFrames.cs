using Whiskerdex.Engine;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>
/// Runs the judging, countdown and win/lose systems in their pipeline order, one host frame at a
/// time. One undecided cat waits in the stream throughout, so the stream never runs out.
/// </summary>
internal sealed class OutcomeFrames
{
    private readonly HeadlessHost host;
    private readonly CheckCatSystem check;
    private readonly TimerSystem timer;
    private readonly WinLoseSystem winLose;

    public OutcomeFrames(MissionWorld world, HeadlessHost host)
    {
        this.host = host;
        world.Cat(false);
        check = new CheckCatSystem(world.contexts);
        timer = new TimerSystem(world.contexts);
        winLose = new WinLoseSystem(world.contexts);
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            check.Execute();
            timer.Execute();
            winLose.Execute();
            timer.Cleanup();
        }
    }

    /// <summary>Decides the cat and lets it be judged in the next frame, as after its slide out.</summary>
    public void Judge(GameEntity cat, bool accept)
    {
        if (accept)
            cat.isAcceptCat = true;
        else
            cat.isRejectCat = true;
        cat.isCheckCat = true;
        Run(1);
    }
}
