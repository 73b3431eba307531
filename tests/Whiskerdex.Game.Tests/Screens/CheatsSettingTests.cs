/*
 * Checks that cheats are on only when settings.json holds the JSON value true, and that a value of
 * the wrong type is warned about while a missing file is not.
 */
using Whiskerdex.Engine;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public class CheatsSettingTests : EngineTest
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("true", true)]
    [InlineData("\"yes\"", false)]
    public void Cheats_come_from_the_deployment_setting_and_are_off_unless_it_says_true(string? value, bool cheats)
    {
        // The value is inserted as raw JSON, so the third case writes a string, and null writes no
        // file.
        if (value != null)
            File.WriteAllText(Path.Combine(Application.PersistentDataPath, "settings.json"), $$"""{ "cheats": {{value}} }""");

        Assert.Equal(cheats, ShellLayer.Build().Cheats);
        Assert.Equal(value == "\"yes\"" ? 1 : 0, host.Log.Warnings.Count(w => w.Contains("cheats")));
    }
}
