/*
 * Defines the entries nested in a mission and converts them to and from their messages.
 * LibMission.Load builds the stream entries and wanted items, and a stream entry in turn builds
 * its own part-and-position pairs. Saving walks the same tree, with nested entries writing
 * themselves. Cats, tags, parts and positions are referred to by integer, not by object.
 */
namespace Library;

public sealed partial class LibMission
{
    /// <summary>One entry of a mission's cat stream: which base cats, how many, and how they are dressed.</summary>
    public sealed class Cat : IMessageForm<lib_mission.Cat>
    {
        public readonly List<int> cats = new();
        /// <summary>
        /// Starts as a default condition, so Save has one to write even when the loaded message
        /// carried none.
        /// </summary>
        public Condition condition = new();
        public bool correctCat = true;
        public int count;
        public readonly List<int> catTags = new();
        public readonly List<PositionWithPart> staticParts = new();
        public readonly List<PositionWithPart> fakeParts = new();
        public bool onlyCat;

        public Cat() { }

        public Cat(lib_mission.Cat message)
        {
            Load(message);
        }

        public void Load(lib_mission.Cat message)
        {
            // The cats and both part lists are appended to, while catTags is emptied first, so
            // Load expects an entry that is still empty. Cats 3 and 7 loaded twice would give 3,
            // 7, 3, 7.
            cats.AddRange(message.cats);
            if (message.condition != null)
                condition = new Condition(message.condition);
            correctCat = message.correctCat;
            count = message.count;
            onlyCat = message.onlyCat;
            catTags.Clear();
            catTags.AddRange(message.catTags);
            foreach (var part in message.staticParts)
                staticParts.Add(new PositionWithPart(part));
            foreach (var part in message.fakeParts)
                fakeParts.Add(new PositionWithPart(part));
        }

        public lib_mission.Cat Save()
        {
            var message = new lib_mission.Cat
            {
                condition = condition.Save(),
                correctCat = correctCat,
                count = count,
                onlyCat = onlyCat,
            };
            // The numbers are copied into the message's own list, so later edits to this entry do
            // not reach a message already saved.
            message.cats.AddRange(cats);
            message.catTags.AddRange(catTags);
            MessageLists.SaveAll(staticParts, message.staticParts);
            MessageLists.SaveAll(fakeParts, message.fakeParts);
            return message;
        }
    }

    /// <summary>A part a find-objects mission asks for, and how many cats wearing it must be accepted.</summary>
    public sealed class WantedItem : IMessageForm<lib_mission.WantedItem>
    {
        /// <summary>
        /// Both values stay -1 until they are set or loaded.
        /// </summary>
        public int partID = -1;
        public int count = -1;

        public WantedItem() { }

        public WantedItem(lib_mission.WantedItem message)
        {
            Load(message);
        }

        public void Load(lib_mission.WantedItem message)
        {
            count = message.count;
            partID = message.partID;
        }

        public lib_mission.WantedItem Save() => new() { partID = partID, count = count };
    }

    /// <summary>A part worn at a position by every cat of a stream entry whose base cat has it.</summary>
    public sealed class PositionWithPart : IMessageForm<lib_mission.PositionWithPart>
    {
        public int positionID = -1;
        public int partID = -1;

        public PositionWithPart() { }

        public PositionWithPart(lib_mission.PositionWithPart message)
        {
            Load(message);
        }

        public void Load(lib_mission.PositionWithPart message)
        {
            positionID = message.positionID;
            partID = message.partID;
        }

        /// <summary>
        /// A position of -1 is written as it stands, unlike in PartWithPosition.Save, which turns
        /// it into 1.
        /// </summary>
        public lib_mission.PositionWithPart Save() => new() { positionID = positionID, partID = partID };
    }
}
