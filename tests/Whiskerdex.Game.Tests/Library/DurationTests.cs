using Library;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.Tests.ContentLibrary;

public class DurationTests
{
    [Fact]
    public void AbsentDurationsLoadAsZeroSpansWithOneWarningEach()
    {
        using var host = new HeadlessHost();
        var settings = new LibGlobalSetting();
        settings.Load(new lib_global_setting.LibGlobalSetting());
        var regen = new LibCurrRegenConfig();
        regen.Load(new lib_currency.LibCurrRegenConfig { maxValue = 5 });

        Assert.Equal(TimeSpan.Zero, settings.timeForRegenLive);
        Assert.Equal(TimeSpan.Zero, regen.RegenInterval);
        Assert.Equal(Enumerable.Repeat("Failed to create System.TimeSpan from protolib.common.datetime.Duration", 2), host.Log.Warnings);
    }
}
