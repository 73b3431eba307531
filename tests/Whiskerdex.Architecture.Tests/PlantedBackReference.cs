using Whiskerdex.Game.Player;

namespace Library;

/// <summary>A content type that reaches up into the player's state: what the order test must catch.</summary>
internal sealed class PlantedBackReference
{
    public static PlayerProfile? Profile => PlayerProfile.Instance;
}
