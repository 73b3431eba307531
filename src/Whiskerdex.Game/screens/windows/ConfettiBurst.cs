using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// A short burst of paper bits from one point: each flies out, tumbles, falls and fades within
/// <see cref="LIFETIME"/> seconds. The bits are made once with the window and reused.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    public const float LIFETIME = 1.8f;
    private const float GRAVITY = -2200f;
    private const float MIN_SPEED = 700f;
    private const float MAX_SPEED = 1400f;

    /// <summary>The bits, children of this object, hidden between bursts.</summary>
    public List<Graphic> pieces = [];

    private Vector2[] velocity = [];
    private float[] spin = [];
    private float age = LIFETIME;

    public bool IsBursting => age < LIFETIME;

    protected override void Awake()
    {
        velocity = new Vector2[pieces.Count];
        spin = new float[pieces.Count];
        Stop();
    }

    public void Burst()
    {
        age = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            // Spread over the upper half-circle, so the bits rise before they fall.
            var angle = MathF.PI * (0.1f + 0.8f * (i + Scatter(i, 1)) / pieces.Count);
            var speed = MIN_SPEED + (MAX_SPEED - MIN_SPEED) * Scatter(i, 2);
            velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            spin[i] = (Scatter(i, 3) - 0.5f) * 1440f;
            var piece = pieces[i];
            piece.Transform.AnchoredPosition = Vector2.Zero;
            piece.Transform.LocalEulerAngles = Vector3.Zero;
            piece.Color = piece.Color with { A = 1f };
            piece.GameObject.SetActive(true);
        }
    }

    // A fixed scatter in [0, 1) rather than the shared draw, which the mission's cats depend on.
    private static float Scatter(int piece, int salt)
    {
        var x = MathF.Sin(piece * 12.9898f + salt * 78.233f) * 43758.547f;
        return x - MathF.Floor(x);
    }

    public void Stop()
    {
        age = LIFETIME;
        foreach (var piece in pieces)
            piece.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (age >= LIFETIME)
            return;
        var dt = Time.DeltaTime;
        age += dt;
        if (age >= LIFETIME)
        {
            Stop();
            return;
        }
        // Opaque for the first half, then fading out.
        var alpha = Math.Min(1f, 2f * (1f - age / LIFETIME));
        for (var i = 0; i < pieces.Count; i++)
        {
            velocity[i].Y += GRAVITY * dt;
            var piece = pieces[i].Transform;
            piece.AnchoredPosition += velocity[i] * dt;
            piece.LocalEulerAngles.Z += spin[i] * dt;
            pieces[i].Color = pieces[i].Color with { A = alpha };
        }
    }
}
