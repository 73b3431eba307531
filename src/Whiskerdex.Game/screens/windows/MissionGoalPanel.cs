using Library;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// What a mission asks for, as the preview, pause and won windows show it: the condition text and the
/// score to reach, or the wanted items with their counts in a find-objects mission.
/// </summary>
public sealed class MissionGoalPanel
{
    public const string FIND_OBJECTS_TEXT = "Find objects";
    /// <summary>How many of a thing are to be found.</summary>
    public const string COUNT_TEXT = "x{count}";

    /// <summary>Panel of a condition mission.</summary>
    public GameObject condition = null!;

    /// <summary>Panel of a find-objects mission.</summary>
    public GameObject wantedItems = null!;

    public Label description = null!;
    public Label wantedDesc = null!;
    public Label score = null!;

    /// <summary>One wanted-item cell.</summary>
    public Template<WantedItemCell> wantedTemplate = null!;

    public GameObject wantedContainer = null!;

    /// <summary>Fills the panel for the mission; a mission of any other type leaves it as it was.</summary>
    public void Init(LibMission mission)
    {
        switch (mission.type)
        {
            case MissionType.MT_FIND_OBJECTS:
                ShowWantedItems(mission);
                break;
            case MissionType.MT_CONDITION:
                wantedItems.SetActive(false);
                condition.SetActive(true);
                score.GameObject.SetActive(true);
                LocalizedText.Show(description, () => ContentTexts.Description(mission));
                score.Text = Texts.Format(COUNT_TEXT, ("count", mission.needScore));
                break;
        }
    }

    private void ShowWantedItems(LibMission mission)
    {
        wantedItems.SetActive(true);
        condition.SetActive(false);
        score.GameObject.SetActive(false);
        wantedContainer.DestroyChildren();
        foreach (var item in mission.wantedItems)
        {
            var cell = wantedTemplate.Instantiate(wantedContainer);
            cell.icon.Sprite = IconOf(mission, item);
            // An image without a sprite would be a plain box.
            cell.icon.Enabled = cell.icon.Sprite is not null;
            cell.count.Text = Texts.Format(COUNT_TEXT, ("count", item.count));
        }
        LocalizedText.Show(wantedDesc, () => mission.description.Length == 0 ? Texts.Get(FIND_OBJECTS_TEXT) : ContentTexts.Description(mission));
    }

    private static Sprite? IconOf(LibMission mission, LibMission.WantedItem item)
    {
        if (LibraryManager.GetPartWithID(item.partID) is { } part)
            return part.art.Length == 0 ? null : new Sprite(part.art);
        Log.Error($"Mission {mission.ID} \"{mission.name}\" wants part {item.partID}, which the content lacks; its cell shows no picture.");
        return null;
    }
}
