using Library;
using lib_enums;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// Builds the cat entities of one mission's stream: draws each base cat from the entry's
/// candidates and dresses it so that accepting it is right or wrong as the entry says.
/// Every entity it creates is appended to <c>created</c> so a failed set-up can be undone.
/// </summary>
internal sealed class CatBuilder(GameContext game, LibMission mission, List<GameEntity> created)
{
    private const int FAKE_LAYER_OFFSET = 100;

    private readonly bool findObjects = mission.type == MissionType.MT_FIND_OBJECTS;
    private readonly List<PartWithPosition> statics = [];
    private readonly List<PartWithPosition> fakes = [];
    private readonly List<int> excludedPoses = [];

    public void Build(LibMission.Cat entry)
    {
        statics.Clear();
        fakes.Clear();
        excludedPoses.Clear();

        var entity = game.CreateEntity();
        created.Add(entity);
        entity.isCorrect = entry.correctCat;
        entity.AddCatPart(new List<Part>());

        var (cat, chosen) = Dress(entry, Candidates(entry), entry.correctCat ? mission.correctCatTags : entry.catTags);
        entity.AddCatView(0, cat.ID, cat.art, "");
        var parts = entity.catPart!.parts;
        AddParts(parts, statics, 0, false);
        AddParts(parts, fakes, FAKE_LAYER_OFFSET, true);
        AddParts(parts, cat.baseParts, 0, false);
        AddParts(parts, chosen, 0, false);
        if (findObjects)
            MarkWantedItems(entity, parts);
    }

    private (LibCat cat, List<PartWithPosition> chosen) Dress(LibMission.Cat entry, List<int> candidates, List<int> tags)
    {
        if (entry.onlyCat)
            return (MissionContent.RequireCat(PartSelection.GetCatByCondition(candidates, tags)), []);
        if (!entry.correctCat && entry.condition.type == LogicOperation.LO_NONE)
        {
            // Dressed at random with nothing that could help it meet the mission's objectives.
            var cat = DrawWithFixedParts(entry, candidates, tags);
            return (cat, PartSelection.GetRandomParts(cat.ID, mission.objectives, excludedPoses));
        }
        return DrawUntilDressed(entry, candidates, tags);
    }

    // Tries one candidate after the other until one can be dressed; the last one drawn is kept either way.
    private (LibCat cat, List<PartWithPosition> chosen) DrawUntilDressed(LibMission.Cat entry, List<int> candidates, List<int> tags)
    {
        var condition = entry.correctCat ? mission.objectives : entry.condition;
        var dressAtRandom = entry.correctCat && mission.objectives.type == LogicOperation.LO_NONE;
        LibCat? cat = null;
        List<PartWithPosition> chosen = [];
        while (candidates.Count > 0)
        {
            statics.Clear();
            fakes.Clear();
            excludedPoses.Clear();
            cat = DrawWithFixedParts(entry, candidates, tags);
            chosen = dressAtRandom
                ? PartSelection.GetRandomParts(cat.ID, condition, excludedPoses)
                : PartSelection.GetPartsByCondition(cat.ID, condition, excludedPoses);
            candidates.Remove(cat.ID);
            if (chosen.Count > 0)
                break;
        }
        return (cat!, chosen);
    }

    private LibCat DrawWithFixedParts(LibMission.Cat entry, List<int> candidates, List<int> tags)
    {
        var cat = MissionContent.RequireCat(PartSelection.GetCatByCondition(candidates, tags));
        TakeFixedParts(cat, entry.staticParts, statics);
        TakeFixedParts(cat, entry.fakeParts, fakes);
        return cat;
    }

    private void TakeFixedParts(LibCat cat, List<LibMission.PositionWithPart> wanted, List<PartWithPosition> into)
    {
        foreach (var fixedPart in wanted)
        {
            var entry = cat.parts.Find(part => part.partId == fixedPart.partID);
            if (entry == null)
                continue;
            into.Add(entry);
            excludedPoses.Add(entry.partPositionId);
        }
    }

    private static List<int> Candidates(LibMission.Cat entry)
    {
        if (entry.cats.Count > 0)
            return new List<int>(entry.cats);
        var all = LibraryManager.Cats.cats.ConvertAll(cat => cat.ID);
        if (all.Count == 0)
            throw new MissionContentException("the library has no cats to draw from");
        return all;
    }

    private static void AddParts(List<Part> parts, List<PartWithPosition> entries, int layerOffset, bool isFake)
    {
        foreach (var entry in entries)
        {
            var sprite = MissionContent.RequirePart(entry.partId).art;
            parts.Add(new Part(entry.partId, sprite, entry.transform, entry.sortingLayer + layerOffset, isFake));
        }
    }

    // In a find-objects mission a cat is correct exactly when it wears a wanted part that is not a decoy.
    private void MarkWantedItems(GameEntity entity, List<Part> parts)
    {
        foreach (var part in parts)
        {
            if (part.isFake)
                continue;
            var index = mission.wantedItems.FindIndex(item => item.partID == part.partID);
            if (index < 0)
                continue;
            entity.isCorrect = true;
            if (!entity.hasWantedCatIndex)
                entity.AddWantedCatIndex(new List<int>());
            entity.wantedCatIndex!.indexes.Add(index);
        }
        if (entity.isCorrect && !entity.hasWantedCatIndex)
            entity.isCorrect = false;
    }
}
