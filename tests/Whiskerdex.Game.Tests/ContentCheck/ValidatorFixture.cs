using Library;
using lib_enums;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.Harness;
using static Whiskerdex.Game.Tests.Harness.Cond;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.ContentCheck;

/// <summary>
/// A small library that passes every check, written as authoring files into a temporary content
/// root with a picture file for every art name. Tests break one thing before writing it.
/// </summary>
internal sealed class ValidatorFixture : IDisposable
{
    public const int RED = 1, BLUE = 2, HAT = 3, SCARF = 4;
    public const int RED_HAT = 1, BLUE_HAT = 2, RED_SCARF = 3, BLUE_SCARF = 4;
    public const int HEAD = 1, NECK = 2;

    private readonly ContentFixture content = new();

    public ValidatorFixture()
    {
        Root = Directory.CreateTempSubdirectory("whiskerdex-validate-").FullName;
        content.Tag(RED, "red");
        content.Tag(BLUE, "blue");
        content.Tag(HAT, "hat");
        content.Tag(SCARF, "scarf");
        content.Part(RED_HAT, "parts/red_hat", RED, HAT).name = "red hat";
        content.Part(BLUE_HAT, "parts/blue_hat", BLUE, HAT).name = "blue hat";
        content.Part(RED_SCARF, "parts/red_scarf", RED, SCARF).name = "red scarf";
        content.Part(BLUE_SCARF, "parts/blue_scarf", BLUE, SCARF).name = "blue scarf";
        Data.parts.positions.Add(new LibPartPosition(HEAD) { name = "head", sortingLayer = 2 });
        Data.parts.positions.Add(new LibPartPosition(NECK) { name = "neck", sortingLayer = 1 });
        foreach (var (id, name) in new[] { (1, "Tom"), (2, "Ada") })
        {
            content.Cat(id, name, Simple(RED_HAT, HEAD), Simple(BLUE_HAT, HEAD), Simple(RED_SCARF, NECK), Simple(BLUE_SCARF, NECK))
                .art = "cats/" + name.ToLowerInvariant();
        }
        Mission = RedHats();
        Data.missions.missions.Add(Mission);
        var episode = new LibEpisode(1) { name = "Garden" };
        episode.missions.Add(Mission.ID);
        Data.episodes.episodes.Add(episode);
        Data.story.episodes.Add(1);
        Economy();
        WritePictures();
    }

    public string Root { get; }

    public LibraryData Data => content.data;

    public LibMission Mission { get; }

    public AuthoringFolder Folder => ContentRoot.At(Root);

    /// <summary>Writes the authoring files and the packaged container built from them.</summary>
    public AuthoringFolder Write()
    {
        CatEditorLibraryLoader.Save(Data, Folder);
        // The container build-content would write, without its refusal of unsafe art names, so the
        // check meets such content as an author's working copy would have it.
        var target = Path.Combine(Folder.ApplicationDataPath, CatEditorLibraryLoader.CONFIGS_FOLDER);
        Directory.CreateDirectory(target);
        LibraryLoader.SaveConfigsData(target, LibraryLoader.ToConfigsData(CatEditorLibraryLoader.Load(Folder)));
        WriteTranslations(ContentTexts.All(Data).Select(text => (text.Id, text.English, "ru " + text.English)));
        return Folder;
    }

    /// <summary>The Russian content table: each text's identifier, the English it was made from and its translation.</summary>
    public void WriteTranslations(IEnumerable<(string Id, string English, string Russian)> texts)
    {
        static string Quoted(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
        var file = Path.Combine(Folder.ApplicationDataPath, "Resources", "Locale", "content.ru.po");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllLines(file, texts.SelectMany(text => new[]
        {
            $"msgctxt {Quoted(text.Id)}", $"msgid {Quoted(text.English)}", $"msgstr {Quoted(text.Russian)}", "",
        }));
    }

    // A picture file for every art name the library uses; only its presence is checked.
    private void WritePictures()
    {
        var arts = Data.cats.cats.Select(cat => cat.art).Concat(Data.parts.parts.Select(part => part.art))
            .Concat(Data.globalSetting.currenciesInfo.Select(info => info.icon));
        foreach (var art in arts.Distinct())
        {
            var file = Path.Combine(Root, "Assets", "Sprites", art + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, []);
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // Right: a red hat. Wrong: a hat that is not red, or something red that is not a hat.
    private static LibMission RedHats()
    {
        var mission = new LibMission(1) { name = "Red hats", description = "Find the cats in red hats.", time = 60, availableMistake = 3, needScore = 6, objectives = And(Tag(RED), Tag(HAT)) };
        mission.cats.Add(new LibMission.Cat { count = 8 });
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 4, condition = And(Tag(HAT), Not(Tag(RED))) });
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 3, condition = And(Tag(RED), Not(Tag(HAT))) });
        return mission;
    }

    private void Economy()
    {
        foreach (var type in new[] { CurrencyType.CURRENCY_SOFT, CurrencyType.CURRENCY_LIVE, CurrencyType.CURRENCY_BOOSTER_TIME, CurrencyType.CURRENCY_BOOSTER_MISTAKE })
        {
            var info = new LibCurrencyInfo { type = type, icon = "ui/icon_" + type.ToString().ToLowerInvariant() };
            if (type == CurrencyType.CURRENCY_LIVE)
                info.RegenConfig = new LibCurrRegenConfig { RegenInterval = TimeSpan.FromMinutes(30), RegenValue = 1, MaxValue = 5, LocalNotificationId = 2 };
            Data.globalSetting.currenciesInfo.Add(info);
        }
        var shop = new LibShop(1) { name = "Coins", type = CurrencyType.CURRENCY_SOFT };
        shop.slots.Add(new LibShopSlot { type = ShopSlotType.SST_HARD, goods = new CurrencyValue(CurrencyType.CURRENCY_SOFT, 500), hardPrice = 99, hardSKU = "coins.small" });
        Data.shops.shops.Add(shop);
    }
}
