/*
 * Compares the numbers in missions, shops, episodes and global settings with fixed limits and adds
 * a finding for each one outside. Check walks the records and gives each a Bounds, which carries
 * the findings list, file and record name so that a call needs only the field, value and limits.
 * Checking goes on after a finding, so one run reports all of them. Holds runs the same walk when
 * only a yes or no is needed.
 */
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Every count, time, price, mistake allowance and regeneration value lies in a range a game can
/// play: values far outside overflow the countdown's frame budget, make a mission of billions of
/// cats or a life that never (or always) comes back. The play check does not start on content that
/// fails these bounds.
/// </summary>
internal static class BoundsCheck
{
    public const int MAX_MISSION_SECONDS = 3600;
    public const int MAX_MISTAKES = 1000;
    public const int MAX_SCORE = 10_000;
    public const int MAX_CATS_PER_MISSION = 1000;
    public const int MAX_WANTED_COUNT = 1000;
    public const long MAX_AMOUNT = 1_000_000_000;
    public const int MAX_HARD_PRICE = 1_000_000;
    public const int MAX_LIVES = 100;
    /// <summary>
    /// Readonly rather than const because a TimeSpan cannot be a constant. It caps the regeneration
    /// time of lives as well as that of currencies.
    /// </summary>
    public static readonly TimeSpan MaxRegenInterval = TimeSpan.FromDays(7);

    public static void Check(LibraryData data, Findings findings)
    {
        foreach (var mission in data.missions.missions)
            Mission(mission, findings);
        foreach (var shop in data.shops.shops)
        {
            var record = RecordNames.Of(shop);
            for (var i = 0; i < shop.slots.Count; i++)
            {
                var slot = shop.slots[i];
                var bounds = new Bounds(findings, CatEditorLibraryLoader.SHOP_FILE, record);
                // The index in the field path points to the exact slot, as the record name covers
                // the whole shop.
                bounds.Range($"slots[{i}].goods", slot.goods.Value, 0, MAX_AMOUNT);
                bounds.Range($"slots[{i}].softPrice", slot.softPrice.Value, 0, MAX_AMOUNT);
                bounds.Range($"slots[{i}].hardPrice", slot.hardPrice, 0, MAX_HARD_PRICE);
            }
        }
        foreach (var episode in data.episodes.episodes)
        {
            var bounds = new Bounds(findings, CatEditorLibraryLoader.EPISODES_FILE, RecordNames.Of(episode));
            for (var i = 0; i < episode.reward.Count; i++)
                bounds.Range($"reward[{i}]", episode.reward[i].Value, 0, MAX_AMOUNT);
        }
        Settings(data.globalSetting, findings);
    }

    /// <summary>
    /// Collects into its own Findings, which is then dropped, so asking adds nothing to a caller's
    /// report.
    /// </summary>
    public static bool Holds(LibraryData data)
    {
        var findings = new Findings();
        Check(data, findings);
        return findings.Problems.Count == 0;
    }

    private static void Mission(LibMission mission, Findings findings)
    {
        var bounds = new Bounds(findings, CatEditorLibraryLoader.MISSSIONS_FILE, RecordNames.Of(mission));
        // The minimum is 1 here, while the mission's other ranges start at 0: no mistakes allowed
        // passes, no time does not.
        bounds.Range("time", mission.time, 1, MAX_MISSION_SECONDS, "seconds");
        bounds.Range("availableMistakes", mission.availableMistake, 0, MAX_MISTAKES);
        bounds.Range("needScore", mission.needScore, 0, MAX_SCORE);
        // Summed as long so that several huge counts cannot overflow and slip under the limit.
        long cats = 0;
        for (var i = 0; i < mission.cats.Count; i++)
        {
            bounds.Range($"cats[{i}].count", mission.cats[i].count, 0, MAX_CATS_PER_MISSION);
            // A negative count adds nothing, otherwise it would hide an excess: -500 and 1200
            // would add up to 700. The range check above reports the negative itself.
            cats += Math.Max(0, mission.cats[i].count);
        }
        // Entries can pass one by one and still fail together: 600 and 600 are each allowed, but
        // 1200 is above 1000.
        if (cats > MAX_CATS_PER_MISSION)
            findings.Add(CatEditorLibraryLoader.MISSSIONS_FILE, RecordNames.Of(mission), "cats",
                $"the entries add up to {cats} cats; a mission shows at most {MAX_CATS_PER_MISSION}");
        for (var i = 0; i < mission.wantedItems.Count; i++)
            bounds.AtMost($"wantedItems[{i}].count", mission.wantedItems[i].count, MAX_WANTED_COUNT);
    }

    private static void Settings(LibGlobalSetting settings, Findings findings)
    {
        var bounds = new Bounds(findings, CatEditorLibraryLoader.GLOBAL_SETTING_FILE, RecordNames.GLOBAL_SETTINGS);
        bounds.Range("maxLives", settings.maxLives, 0, MAX_LIVES);
        // Zero is accepted here, while a currency's interval below must be at least one second.
        bounds.Duration("timeForRegenLive", settings.timeForRegenLive, TimeSpan.Zero);
        for (var i = 0; i < settings.currenciesInfo.Count; i++)
        {
            // A currency without a regeneration block has nothing to check.
            if (settings.currenciesInfo[i].RegenConfig is not { } regen)
                continue;
            var field = $"currenciesInfo[{i}].regen_config";
            bounds.Duration(field + ".regenInterval", regen.RegenInterval, TimeSpan.FromSeconds(1));
            bounds.Range(field + ".regenValue", regen.RegenValue, 0, MAX_LIVES);
            bounds.Range(field + ".maxValue", regen.MaxValue, 0, MAX_LIVES);
        }
    }

    /// <summary>
    /// Made anew for each record or slot; it holds only references, and findings go straight into
    /// the shared list.
    /// </summary>
    private readonly struct Bounds(Findings findings, string file, string record)
    {
        /// <summary>
        /// Both limits are allowed values. A mission time of 0 reads "0 seconds is outside the
        /// plausible range 1 to 3600 seconds".
        /// </summary>
        public void Range(string field, long value, long min, long max, string unit = "")
        {
            if (value < min || value > max)
                findings.Add(file, record, field, $"{value}{Unit(unit)} is outside the plausible range {min} to {max}{Unit(unit)}");
        }

        // The lower bound has its own check, with its own message.
        public void AtMost(string field, long value, long max)
        {
            if (value > max)
                findings.Add(file, record, field, $"{value} is above the plausible largest {max}");
        }

        /// <summary>
        /// The upper limit is fixed at MaxRegenInterval, so callers choose only the lower one;
        /// exactly 7 days still passes.
        /// </summary>
        public void Duration(string field, TimeSpan value, TimeSpan min)
        {
            if (value < min || value > MaxRegenInterval)
                findings.Add(file, record, field, $"{value} is outside the plausible range {min} to {MaxRegenInterval}");
        }

        /// <summary>
        /// Brings its own leading space, so a value without a unit leaves no gap in the message.
        /// </summary>
        private static string Unit(string unit) => unit.Length == 0 ? "" : " " + unit;
    }
}
