using System.Numerics;
using TuneGarage.Engine;
using TuneGarage.Game.Garage;

namespace TuneGarage.Game.Painter;

// Placing stamps, the bounded stamp list, undo and clear.
public sealed partial class TexturePainter
{
    /// <summary>Template of decal stamps (an object with a sprite display).</summary>
    public const string DecalTemplate = "DecalEntity";

    /// <summary>Template of text stamps (an object with a 3D text).</summary>
    public const string TextTemplate = "TextEntity";

    /// <summary>Text stamps are a tenth of the decal scale on every axis.</summary>
    public const float TextScaleFactor = 0.1f;

    /// <summary>Tap stamp (Classic mode): a stamp at the body point under the finger.</summary>
    public void DoAction()
    {
        if (saving || _liverySavesRunning > 0)
        {
            return;
        }

        if (HitTestUVPosition(out var canvasPosition) && brushCounter < DecalsList.Length)
        {
            // The cursor moves to the new touch first, so a mirrored copy mirrors this point and not
            // the one the cursor showed before the tap.
            PlaceCursorAt(canvasPosition);
            var stamp = SpawnStamp();
            if (stamp != null)
            {
                DecalsList[brushCounter] = stamp;
                stamp.Node.Reparent(brushContainer.Node);
                stamp.Node.PlaceLocal(canvasPosition);
                stamp.Node.ScaleLocal(StampScale(BrushScale));
                brushCounter++;
                SpawnMirroredStamp();
            }
        }

        ApplyStampLimit();
    }

    /// <summary>Apply button (Advanced mode): a stamp where the cursor is, without a hit test.</summary>
    public void ApplyDecals()
    {
        if (saving || _liverySavesRunning > 0)
        {
            return;
        }

        if (brushCounter < DecalsList.Length)
        {
            var stamp = SpawnStamp();
            if (stamp != null)
            {
                DecalsList[brushCounter] = stamp;
                stamp.Node.Reparent(brushContainer.Node);
                stamp.Node.PlaceWorld(Cursor.WorldPosition);
                stamp.Node.ScaleLocal(StampScale(BrushScale));
                brushCounter++;
                SpawnMirroredStamp();
            }
        }

        ApplyStampLimit();
    }

    /// <summary>Removes the most recent stamp (a mirrored copy before its stamp).</summary>
    public void Undo()
    {
        if (brushCounter <= 0)
        {
            return;
        }

        brushCounter--;
        World.Graph.RemoveLater(DecalsList[brushCounter]);
        canvasRedraw?.StampsRemoved(all: false);
    }

    /// <summary>Removes every stamp; they disappear at the end of the frame.</summary>
    public void DeleteAll()
    {
        brushCounter = 0;
        DestroyStamps();
    }

    private void DestroyStamps()
    {
        foreach (var child in brushContainer.Node.ChildNodes)
        {
            World.Graph.RemoveLater(child.Object);
        }

        canvasRedraw?.StampsRemoved(all: true);
    }

    private Vector3 StampScale(Vector3 decalScale) => _DecalType == DecalType.Text ? decalScale * TextScaleFactor : decalScale;

    // A fresh copy of the template of the current kind, turned to the brush angle before it is
    // parented (the parenting keeps the world pose), with its content, colour and draw orders.
    private SceneObject? SpawnStamp() => SpawnStampCopy(SpatialMath.RotationFromAngles(0f, 0f, rotation), null);

    private SceneObject? SpawnStampCopy(Quaternion worldRotation, string? name)
    {
        var isText = _DecalType == DecalType.Text;
        var template = World.Templates.LoadTemplate(isText ? TextTemplate : DecalTemplate);
        if (template == null)
        {
            World.Log.WarnOnce("painter-template", "The painter's stamp templates are missing; nothing was placed.");
            return null;
        }

        var copy = World.Graph.SpawnCopy(template);
        if (name != null)
        {
            SceneGraph.GiveName(copy, name);
        }

        copy.Node.OrientLocal(worldRotation);
        canvasRedraw?.StampPlaced(isText);
        if (isText)
        {
            var text = copy.GetComponent<WorldText>();
            text?.UseFont(fonts[fontIndex]);
            text?.TintText(DecalColor);
            text?.ShowText(DecalText);
        }
        else
        {
            var sprite = copy.GetComponent<SpriteRenderer>();
            sprite?.ShowSprite(decals[decalsIndex]);
            sprite?.TintSprite(DecalColor);
            if (sprite != null)
            {
                sprite.SortingOrder = brushCounter;
            }

            brushCursor.SortingOrder = brushCounter + 1;
        }

        return copy;
    }

    // The stamp list is the hard limit: the stamp that fills it hides the cursors and bakes the canvas
    // into the slot the car's choice names.
    private void ApplyStampLimit()
    {
        if (brushCounter < MAX_BRUSH_COUNT)
        {
            return;
        }

        World.Graph.ActivateObject(Cursor.Object, false);
        if (MirrorCursor != null)
        {
            World.Graph.ActivateObject(MirrorCursor.Object, false);
        }

        saving = true;
        Launch(SaveTexture(StoredLiverySlot()));
    }

    private int StoredLiverySlot() =>
        World.Store.FetchInt(SaveKeys.CarKey(carColorManager.CarSelected, SaveKeys.Livery), 0) - ChangeColor.PaintedLiveryBase;
}
