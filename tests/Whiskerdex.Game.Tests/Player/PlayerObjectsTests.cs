/*
 * Checks the objects that PlayerObjects.Build creates for the start scene, with real saving, life
 * regeneration and notification files in a temporary folder. Each test registers Build as a scene,
 * loads it and steps a frame, then looks at the singletons, the log or the files written.
 */
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Notifications;
using Whiskerdex.Engine.Settings;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayerObjectsTests : IDisposable
{
    private readonly PlayerWorld world = new(TestContent.Make((1, [1, 2])).WithLives(5, TimeSpan.FromMinutes(30)));

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_scene_entered_twice_keeps_one_of_each_and_starts_on_the_platform_defaults_without_network()
    {
        world.Host.Scenes.Register("Start", PlayerObjects.Build);
        world.Host.Scenes.Register("Map", () => { });

        world.Host.LoadScene("Start");
        var (saveManager, regen) = (SaveManager.Instance, LifeRegenManager.Instance);
        world.Host.LoadScene("Map");
        // Build runs again here, and whatever it creates this time has to give way to the first
        // save manager and life regeneration. The persistent scene therefore still holds two root
        // objects.
        world.Host.LoadScene("Start");
        world.Host.Step();

        Assert.Same(saveManager, SaveManager.Instance);
        Assert.Same(regen, LifeRegenManager.Instance);
        Assert.Equal(2, world.Host.Scenes.PersistentScene.RootObjects.Count);
        Assert.Equal(5, world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE));
        Assert.True(regen!.isInited);
        // The shipped setting asks no time service: worth a line in the log, not a warning.
        Assert.Contains("No time-service address is configured; using the device clock.", world.Host.Log.Infos);
        Assert.Empty(world.Host.Log.Problems);
        // Id 1 is the daily reminder, which is scheduled even when lives are full.
        Assert.Contains("\"Id\": 1", File.ReadAllText(Path.Combine(world.DataFolder, NotificationScheduleFile.FILE_NAME)));
        Assert.True(File.Exists(world.SavePath));
    }

    [Fact]
    public void The_time_service_address_comes_from_the_deployment_settings_and_plain_http_is_refused()
    {
        // Has to be written before the scene is loaded, since the address is read from it as the
        // player objects start. Refusing the address must still leave regeneration with a clock
        // after one frame.
        File.WriteAllText(Path.Combine(world.DataFolder, DeploymentSettings.FILE_NAME), """{ "timeServiceAddress": "http://time.example.com/" }""");
        world.Host.Scenes.Register("Start", PlayerObjects.Build);

        world.Host.LoadScene("Start");
        world.Host.Step();

        Assert.True(LifeRegenManager.Instance!.isInited);
        Assert.Contains(world.Host.Log.Warnings, w => w.Contains("The time-service address http://time.example.com is not HTTPS and is refused"));
    }
}
