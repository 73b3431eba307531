using Whiskerdex.Engine;

namespace Whiskerdex.Game.Screens.Shop;

/// <summary>Turns its picture at a steady pace while shown, to say that something is being waited for.</summary>
public sealed class Spinner : Behaviour
{
    public const float DEGREES_PER_SECOND = 180f;

    protected override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        // Unscaled: a paused mission below must not stop it.
        Transform.LocalEulerAngles = angles with { Z = (angles.Z - DEGREES_PER_SECOND * Time.UnscaledDeltaTime) % 360f };
    }
}
