/*
 * Checks how durations stored as milliseconds turn into TimeSpan values and back, including
 * absent, negative and oversized ones. The warning test replaces the static
 * DurationConversion.LogWarning delegate, so the class belongs to a collection that does not run
 * in parallel with others.
 */
using Library;

namespace Whiskerdex.Game.Tests.ContentLibrary;

[Collection(LibraryManagerCollection.Name)]
public class DurationTests
{
    [Fact]
    public void AbsentDurationsLoadAsZeroSpansWithOneWarningEach()
    {
        var warnings = new List<string>();
        var previous = DurationConversion.LogWarning;
        DurationConversion.LogWarning = warnings.Add;
        try
        {
            // Both messages leave their duration out, and each load must add one warning to the
            // list, which makes two.
            var settings = new LibGlobalSetting();
            settings.Load(new lib_global_setting.LibGlobalSetting());
            var regen = new LibCurrRegenConfig();
            regen.Load(new lib_currency.LibCurrRegenConfig { maxValue = 5 });

            Assert.Equal(TimeSpan.Zero, settings.timeForRegenLive);
            Assert.Equal(TimeSpan.Zero, regen.RegenInterval);
            Assert.Equal(Enumerable.Repeat(DurationConversion.MISSING_DURATION_WARNING, 2), warnings);
        }
        finally
        {
            // The delegate is process-wide; if it were not restored after a failed assertion,
            // later tests would write into this list.
            DurationConversion.LogWarning = previous;
        }
    }

    /// <summary>
    /// One millisecond is 10,000 ticks, so 1,800,000 ms gives 18,000,000,000 ticks. long.MaxValue
    /// milliseconds does not fit in a TimeSpan and loads as zero instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1_800_000L, 18_000_000_000L)]
    [InlineData(-5L, -50_000L)]
    [InlineData(long.MaxValue, 0L)]
    public void PresentDurationIsMillisecondsOrZeroWhenTooLong(long milliseconds, long ticks)
    {
        var regen = new LibCurrRegenConfig();

        regen.Load(new lib_currency.LibCurrRegenConfig { regenInterval = new protolib.common.datetime.Duration { value = milliseconds } });

        Assert.Equal(ticks, regen.RegenInterval.Ticks);
    }

    /// <summary>
    /// 19,999 ticks is 1.9999 ms and saves as 1; the negative case gives -1, where rounding down
    /// would give -2.
    /// </summary>
    [Theory]
    [InlineData(19_999L, 1L)]
    [InlineData(-19_999L, -1L)]
    public void SavedDurationIsCutTowardZero(long ticks, long milliseconds)
    {
        var regen = new LibCurrRegenConfig { RegenInterval = TimeSpan.FromTicks(ticks) };

        Assert.Equal(milliseconds, regen.Save().regenInterval!.value);
    }
}
