/*
 * Checks how saving behaves while the disk refuses the write: one error is logged, play goes on,
 * the balance stays right in memory, and the save reaches the file once the obstacle is gone. Each
 * fault name goes to Break, which puts the obstacle in place and returns the action that removes
 * it. Break has to run after the save manager has started and stepped, because it replaces the
 * save path under a running game.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(LibraryManagerCollection.Name)]
public sealed class SaveWriteFailureTest
{
    private static readonly LibraryData Content = TestContent.Make((1, [1, 2, 3])).WithLives(5, TimeSpan.FromMinutes(30));

    /// <summary>Ways the save folder can refuse a write, each with how to make it and how to undo it.</summary>
    public static TheoryData<string> Faults => new() { "save.bin is a folder", "the disk is full" };

    private static Action Break(string fault, PlayerWorld world)
    {
        switch (fault)
        {
            case "save.bin is a folder":
                File.Delete(world.SavePath);
                // The inner folder keeps the obstacle from being empty, which is why undoing it
                // needs a recursive delete.
                Directory.CreateDirectory(Path.Combine(world.SavePath, "inside"));
                return () => Directory.Delete(world.SavePath, recursive: true);
            default:
                // Every write lands on the device that is always full.
                var temporary = world.SavePath + ".tmp";
                // Creating a link throws if the path is taken, while File.Delete accepts a missing
                // file.
                File.Delete(temporary);
                File.CreateSymbolicLink(temporary, "/dev/full");
                return () => File.Delete(temporary);
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refused_write_is_said_once_the_game_goes_on_and_the_state_in_memory_is_written_when_it_can_be(string fault)
    {
        using var world = new PlayerWorld(Content);
        var saveManager = world.StartSaveManager();
        world.Host.Step();
        var repair = Break(fault, world);

        for (var i = 1; i <= 5; i++)
        {
            world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 10));
            world.Host.Step(4);
        }

        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains(world.SavePath, error);
        Assert.Contains("tried again", error);
        Assert.True(saveManager.needSave);
        // Five changes of 10 each make 50, none of them lost to the refused writes.
        Assert.Equal(50, world.Profile.GetCurrency(CurrencyType.CURRENCY_SOFT));

        repair();
        world.Host.Step();
        Assert.False(saveManager.needSave);
        Assert.Equal(50, world.ReadSave().currenciesData.Single(c => c.type == CurrencyType.CURRENCY_SOFT).lval);
        Assert.Single(world.Host.Log.Errors);
    }
}
