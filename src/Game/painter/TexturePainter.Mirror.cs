using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Painter;

// Mirroring: a second cursor reflected across the canvas's horizontal centre line, and a copy of
// every stamp placed at it. On our car bodies that line separates the two sides of the car.
public sealed partial class TexturePainter
{
    /// <summary>0 off, 1 on (mirror image), 2 flipped (mirror image flipped along x); other values change nothing.</summary>
    public void SetMirrorType(int type)
    {
        switch (type)
        {
            case 0:
                _mirrorType = MirrorType.off;
                if (MirrorCursor != null)
                {
                    World.Graph.ActivateObject(MirrorCursor.Object, false);
                }

                break;
            case 1:
            case 2:
                _mirrorType = type == 1 ? MirrorType.on : MirrorType.flipped;
                // While a save is under way the previews stay hidden, or the bake would catch the mirrored
                // one; the end of the save shows it.
                if (MirrorCursor != null && _liverySavesRunning == 0)
                {
                    World.Graph.ActivateObject(MirrorCursor.Object, true);
                }

                UpdateMirror();
                break;
        }
    }

    /// <summary>Brings the mirrored cursor and its previews up to date with the brush.</summary>
    public void UpdateMirror()
    {
        if (MirrorBrushCursor != null)
        {
            MirrorBrushCursor.ShowSprite(decals.Count > decalsIndex ? decals[decalsIndex] : null);
            MirrorBrushCursor.TintSprite(DecalColor);
        }

        if (MirrorTextCursor != null)
        {
            if (fonts.Count > fontIndex)
            {
                MirrorTextCursor.UseFont(fonts[fontIndex]);
            }

            MirrorTextCursor.ShowText(DecalText);
            MirrorTextCursor.TintText(DecalColor);
        }

        if (_mirrorType == MirrorType.off || MirrorCursor == null)
        {
            return;
        }

        var preview = _DecalType == DecalType.Text ? MirrorTextCursor?.Object : MirrorBrushCursor?.Object;
        if (preview != null)
        {
            World.Graph.ActivateObject(preview, true);
        }

        if (!TryReflect(_mirrorType, Cursor.LocalPosition, Cursor.LocalScale, out var position, out var scale))
        {
            return;
        }

        MirrorCursor.PlaceLocal(position);
        MirrorCursor.ScaleLocal(scale);
        var angles = SpatialMath.AnglesFromRotation(Cursor.LocalRotation);
        MirrorCursor.OrientLocal(SpatialMath.RotationFromAngles(angles.X, angles.Y, 360f - angles.Z));
    }

    /// <summary>The reflection of a cursor pose across canvas y = 0: "on" mirrors, "flipped" also flips x.</summary>
    public static bool TryReflect(MirrorType type, Vector3 position, Vector3 scale, out Vector3 mirroredPosition, out Vector3 mirroredScale)
    {
        mirroredPosition = new Vector3(position.X, -position.Y, position.Z);
        switch (type)
        {
            case MirrorType.on:
                mirroredScale = new Vector3(scale.X, -scale.Y, scale.Z);
                return true;
            case MirrorType.flipped:
                mirroredScale = new Vector3(-scale.X, -scale.Y, scale.Z);
                return true;
            default:
                mirroredScale = scale;
                return false;
        }
    }

    /// <summary>The mirrored copy of the stamp just placed, in the next slot, when mirroring is on.</summary>
    private void SpawnMirroredStamp()
    {
        if (_mirrorType == MirrorType.off)
        {
            return;
        }

        if (_DecalType == DecalType.Text)
        {
            SpawnMirroredText();
        }
        else
        {
            SpawnMirroredDecal();
        }
    }

    public void SpawnMirroredDecal() => SpawnMirrored("DecalEntityMirrored");

    public void SpawnMirroredText() => SpawnMirrored("TextEntityMirrored");

    private void SpawnMirrored(string name)
    {
        // When the stamp took the last slot there is none left for its copy: the copy is left out and
        // the stamp limit bakes the canvas as usual.
        if (MirrorCursor == null || brushCounter >= DecalsList.Length || brushCounter >= MAX_BRUSH_COUNT)
        {
            return;
        }

        var copy = SpawnStampCopy(MirrorCursor.WorldRotation, name);
        if (copy == null)
        {
            return;
        }

        copy.Node.PlaceWorld(MirrorCursor.WorldPosition);
        copy.Node.ScaleLocal(StampScale(MirrorCursor.LocalScale));
        DecalsList[brushCounter] = copy;
        copy.Node.Reparent(brushContainer.Node);
        brushCounter++;
    }
}
