using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Authoring.Gallery;

/// <summary>Fades a group's opacity between <see cref="Low"/> and 1 and back, once every <see cref="Period"/> seconds.</summary>
public sealed class PulsingGroup : Behaviour
{
    public CanvasGroup? Group;
    public float Low = 0.15f;
    public float Period = 3f;

    protected override void Update()
    {
        if (Group is null)
            return;
        var wave = 0.5f + 0.5f * MathF.Cos((float)(Time.Elapsed * 2.0 * Math.PI / Period));
        Group.Alpha = Low + (1f - Low) * wave;
    }
}
