using lib_enums;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>What the cat stream and the judging ask of a cat and of the running mission.</summary>
public static class CatRules
{
    /// <summary>
    /// Only find-objects missions seek wanted items; wear-object missions are set up, drawn, judged
    /// and won like condition missions.
    /// </summary>
    public static bool IsFindObjects(GameContext game) => game.missionType.type == MissionType.MT_FIND_OBJECTS;

    public static bool IsDecided(GameEntity cat) => cat.isAcceptCat || cat.isRejectCat;

    /// <summary>A correct cat that wears the wanted item sought now.</summary>
    public static bool IsWantedNow(GameEntity cat, GameContext game) =>
        cat.isCorrect && cat.hasWantedCatIndex && cat.wantedCatIndex!.HasIndex(game.wantedItem.itemIdx);

    /// <summary>A cat correct only for a later wanted item is held back until that item is sought.</summary>
    public static bool IsEligible(GameEntity cat, GameContext game) => !cat.isCorrect || IsWantedNow(cat, game);

    /// <summary>Whether accepting the cat is the right decision now.</summary>
    public static bool IsRight(GameEntity cat, GameContext game) =>
        IsFindObjects(game) ? IsWantedNow(cat, game) : cat.isCorrect;
}
