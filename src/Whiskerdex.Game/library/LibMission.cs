using lib_enums;

namespace Library;

/// <summary>
/// A mission: what the player must find in its stream of cats, how many correct answers win,
/// how many mistakes are allowed and how long it lasts.
/// </summary>
public sealed partial class LibMission : LibID, IMessageForm<lib_mission.LibMission>
{
    public string name = "";
    public int time;
    public int availableMistake;
    public int needScore;
    public string description = "";
    public Condition objectives = new();
    public readonly List<int> correctCatTags = new();
    public MissionType type = MissionType.MT_CONDITION;
    public readonly List<WantedItem> wantedItems = new();
    public readonly List<Cat> cats = new();

    public LibMission() : this(-1) { }

    public LibMission(int id) : base(id) { }

    /// <summary>Fills a new mission; its lists are appended to. The message's reward is not kept.</summary>
    public void Load(lib_mission.LibMission message)
    {
        name = message.name;
        time = message.time;
        availableMistake = message.availableMistakes;
        needScore = message.needScore;
        description = message.description;
        type = message.type;
        if (message.objectives != null)
            objectives.Load(message.objectives);
        foreach (var cat in message.cats)
            cats.Add(new Cat(cat));
        foreach (var item in message.wantedItems)
            wantedItems.Add(new WantedItem(item));
        correctCatTags.AddRange(message.correctCatTags);
    }

    public lib_mission.LibMission Save()
    {
        var message = new lib_mission.LibMission
        {
            objectives = objectives.Save(),
            time = time,
            availableMistakes = availableMistake,
            needScore = needScore,
            name = name,
            description = description,
            type = type,
            libId = SaveLibId(),
        };
        MessageLists.SaveAll(cats, message.cats);
        message.correctCatTags.AddRange(correctCatTags);
        MessageLists.SaveAll(wantedItems, message.wantedItems);
        return message;
    }
}
