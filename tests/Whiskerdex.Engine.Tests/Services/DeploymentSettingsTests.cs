using Whiskerdex.Engine.Settings;

namespace Whiskerdex.Engine.Tests.Services;

public sealed class DeploymentSettingsTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("wd-assets-").FullName;
    private readonly string persistent = Directory.CreateTempSubdirectory("wd-data-").FullName;
    private readonly Dictionary<string, string> environment = [];

    public void Dispose()
    {
        Directory.Delete(assets, recursive: true);
        Directory.Delete(persistent, recursive: true);
    }

    [Fact]
    public void The_data_folder_overrides_the_shipped_file_and_the_environment_overrides_both()
    {
        Write(assets, """{ "timeServiceAddress": "https://shipped/", "cheats": false, "continuePrice": 50, "adsGameId": "1" }""");
        Write(persistent, """{ "timeServiceAddress": "https://local/", "cheats": true }""");
        environment["WHISKERDEX_TIME_SERVICE_ADDRESS"] = "https://env/";

        var settings = Load();

        Assert.Equal("https://env/", settings.GetString("timeServiceAddress"));
        Assert.True(settings.GetBool("cheats", false));
        Assert.Equal(50, settings.GetInt("continuePrice", 0));
        Assert.Equal("1", settings.GetString("adsGameId"));
        Assert.Equal("", settings.GetString("analyticsKey"));
    }

    [Fact]
    public void A_broken_file_is_ignored_with_a_warning_naming_it()
    {
        Write(assets, """{ "timeServiceAddress": "https://shipped/" }""");
        Write(persistent, "{ broken");
        using var host = new HeadlessHost();

        Assert.Equal("https://shipped/", Load().GetString("timeServiceAddress"));
        Assert.Contains(Path.Combine(persistent, DeploymentSettings.FILE_NAME), Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_falls_back_with_a_warning_that_does_not_show_the_value()
    {
        environment["WHISKERDEX_CONTINUE_PRICE"] = "s3cret-ish";
        using var host = new HeadlessHost();

        Assert.Equal(25, Load().GetInt("continuePrice", 25));
        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains("WHISKERDEX_CONTINUE_PRICE", warning);
        Assert.DoesNotContain("s3cret", warning);
    }

    private DeploymentSettings Load() =>
        DeploymentSettings.Load(new AppIdentity("Whiskerdex"), assets, persistent, name => environment.GetValueOrDefault(name));

    private static void Write(string folder, string json) => File.WriteAllText(Path.Combine(folder, DeploymentSettings.FILE_NAME), json);
}
