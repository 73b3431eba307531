/*
 * Plays the game in a headless host on a temporary data folder, goes from the first scene to the
 * map, and there clicks the settings and language buttons by screen position. The constructor
 * resets the process-wide singletons before it builds the host, and Dispose resets them again,
 * because they outlive one test. The test then reads the outcome from a label in the active scene,
 * the player profile and the host's error log.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Desktop.Tests;

/// <summary>The map's settings panel switches the language of everything on screen at once, and keeps it in the save.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LanguageSwitchTests : IDisposable
{
    // Screen pixels of the 540x960 host, y up: the settings button, then the language button on the opened panel.
    private static readonly Vector2 SettingsButton = new(485f, 55f);
    private static readonly Vector2 LanguageButton = new(237f, 55f);

    private readonly string data = Directory.CreateTempSubdirectory("whiskerdex-language-").FullName;
    private readonly HeadlessHost host;

    public LanguageSwitchTests()
    {
        Contexts.sharedInstance = new Contexts();
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, PersistentDataPath = data });
        GameScenes.Register(host.Scenes);
        host.LoadScene(GameScenes.FIRST_SCENE);
        SceneChanger.Load(GlobalValues.SCENE_MAP);
        host.Step(90);
        // Needs the map to be up: Instance is dereferenced here, so the 90 steps after the scene
        // change have to come first.
        GlobalMenuManager.Instance!.tutorial!.Hide();
        host.Step(60);
    }

    public void Dispose()
    {
        host.Dispose();
        // The shown language is process-wide too, and an assertion failing between the two clicks
        // would leave Russian on for later tests.
        PlayerLanguage.Show(GameLanguage.English);
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        // Deleted last, since the host has this folder as its persistent data path until it is
        // disposed.
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Single throws unless exactly one label has a parent named EndSign, so a missing or doubled
    /// sign fails the test as well.
    /// </summary>
    private string EndSign() => SceneManager.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<Label>())
        .Single(label => label.GameObject.Parent?.Name == "EndSign").ShownText;

    [Fact]
    public void The_language_button_switches_every_text_at_once_and_back_and_keeps_the_choice()
    {
        Assert.Equal("More missions soon", EndSign());
        host.Pointer.Click(SettingsButton);
        host.Step(60);

        host.Pointer.Click(LanguageButton);
        host.Step(2);
        Assert.Equal("Скоро новые задания", EndSign());
        Assert.Equal(ClientLanguage.CL_RUSSIAN, PlayerProfile.Instance.commonData.language);

        host.Pointer.Click(LanguageButton);
        host.Step(2);
        Assert.Equal("More missions soon", EndSign());
        Assert.Equal(ClientLanguage.CL_ENGLISH, PlayerProfile.Instance.commonData.language);
        Assert.Empty(host.Log.Errors);
    }
}
