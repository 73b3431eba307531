using Library;
using Whiskerdex.Engine;
using lib_enums;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.PlayerData;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SaveWriteFailureTests
{
    private static readonly LibraryData Content = TestContent.Make((1, [1, 2, 3])).WithLives(5, TimeSpan.FromMinutes(30));

    /// <summary>Ways the save folder can refuse a write.</summary>
    public static TheoryData<string> Faults => new() { "save.bin is a folder", "the temporary file cannot be made" };

    /// <summary>A folder where the temporary file belongs, made again each frame: no write can start.</summary>
    private sealed class TakenTemporary : Behaviour
    {
        public string temporary = "";

        protected override void Update() => Directory.CreateDirectory(Path.Combine(temporary, "inside"));

        protected override void OnDestroy() => Directory.Delete(temporary, recursive: true);
    }

    /// <summary>A folder in the file's place, made while the game runs (found at start-up, it is a save that cannot be read).</summary>
    private static Action FolderInPlace(PlayerWorld world)
    {
        File.Delete(world.SavePath);
        Directory.CreateDirectory(Path.Combine(world.SavePath, "inside"));
        return () => Directory.Delete(world.SavePath, recursive: true);
    }

    /// <summary>Made before the save manager, so the folder is there before each of its frames.</summary>
    private static Action TakeTheTemporaryName(PlayerWorld world)
    {
        TakenTemporary disk;
        using (world.Host.Runtime.OpenBuildScope())
        {
            disk = new GameObject(nameof(TakenTemporary)).AddComponent<TakenTemporary>();
            disk.temporary = world.SavePath + AtomicFile.TEMPORARY_SUFFIX;
        }
        return () => GameObject.Destroy(disk.GameObject);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_refused_write_is_said_once_the_game_goes_on_and_the_state_in_memory_is_written_when_it_can_be(string fault)
    {
        using var world = new PlayerWorld(Content);
        var repair = fault == "the temporary file cannot be made" ? TakeTheTemporaryName(world) : null;
        var saveManager = world.StartSaveManager();
        world.Host.Step();
        repair ??= FolderInPlace(world);

        for (var i = 1; i <= 5; i++)
        {
            world.Profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 10));
            world.Host.Step(4);
        }

        var error = Assert.Single(world.Host.Log.Errors);
        Assert.Contains(world.SavePath, error);
        Assert.Contains("tried again", error);
        Assert.True(saveManager.needSave);
        Assert.Equal(50, world.Profile.GetCurrency(CurrencyType.CURRENCY_SOFT));

        repair();
        world.Host.Step(2);
        Assert.False(saveManager.needSave);
        Assert.Equal(50, world.ReadSave().currenciesData.Single(c => c.type == CurrencyType.CURRENCY_SOFT).lval);
        Assert.Single(world.Host.Log.Errors);
    }
}
