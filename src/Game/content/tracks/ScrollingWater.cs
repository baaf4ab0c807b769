/*
 * Moves the water texture by speed times frame time, so the pace does not depend on the frame
 * rate.
 */
using System.Numerics;

namespace TuneGarage.Game.Content.Tracks;

/// <summary>Slides the sea texture slowly, so the water moves.</summary>
public sealed class ScrollingWater : Component
{
    public Material? Water;
    public Vector2 Speed = new(0.012f, 0.02f);

    private Vector2 _offset;

    protected override void Frame()
    {
        if (Water == null)
        {
            return;
        }

        _offset += Speed * World.Clock.DeltaSeconds;
        // Keeps the fraction, 1.01 becoming 0.01, so precision holds.
        _offset = new Vector2(_offset.X % 1f, _offset.Y % 1f);
        Water.SetTextureOffset("_MainTex", _offset);
    }
}
