using System.Globalization;
using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Painter;

// The brush cursor and the controls that shape the next stamp.
public sealed partial class TexturePainter
{
    /// <summary>How long a move button keeps a tap from stamping.</summary>
    public const float MoveWindowSeconds = 2f;

    // Waits are reused: the blink runs for as long as the painter does.
    private static readonly WaitSeconds BlinkStartWait = new(0.2f);
    private static readonly WaitSeconds BlinkOnWait = new(0.5f);
    private static readonly WaitSeconds BlinkOffWait = new(0.2f);

    public void SetBrushSize(float size)
    {
        brushSize = size;
        Cursor.ScaleLocal(BrushScale);
        RefreshMirror();
    }

    public void SetBrushSizeX(float size)
    {
        XBrushSize = size;
        Cursor.ScaleLocal(BrushScale);
        RefreshMirror();
    }

    public void SetBrushSizeY(float size)
    {
        YBrushSize = size;
        Cursor.ScaleLocal(BrushScale);
        RefreshMirror();
    }

    /// <summary>Sets the brush angle, snapped to 90, 180 or 270 within five degrees, and labels it.</summary>
    public void SetBrushRotation(float angle)
    {
        rotation = SnapAngle(angle);
        Cursor.OrientLocal(SpatialMath.RotationFromAngles(0f, 0f, rotation));
        UiWidgets.SetLabelText(rotationText, AngleLabel(rotation));
        RefreshMirror();
    }

    /// <summary>
    /// The label of an angle in the player's number format: a slider hands over angles such as
    /// 96.00001, which read as the 96 the player set; two decimals at most, none when whole (90 is "90°").
    /// </summary>
    public static string AngleLabel(float angle) => angle.ToString("0.##", CultureInfo.CurrentCulture) + "°";

    /// <summary>Angles strictly within five degrees of 90, 180 or 270 become that angle; no snapping near 0 or 360.</summary>
    public static float SnapAngle(float angle)
    {
        if (angle > 85f && angle < 95f)
        {
            return 90f;
        }

        if (angle > 175f && angle < 185f)
        {
            return 180f;
        }

        return angle > 265f && angle < 275f ? 270f : angle;
    }

    /// <summary>Moves the cursor to a body zone ("Right", "Left", "Hood", "Front", "Back"; exact text).</summary>
    public void BrushZone(string zone)
    {
        if (BrushZones.TryFind(zone, out var entry))
        {
            Cursor.PlaceLocal(ZonePosition(entry.Zone));
            _zone = entry.Zone;
            if (AutoRotateDecalInZone)
            {
                SetBrushRotation(entry.Angle);
                UiWidgets.SetSliderValue(rotationSlider, entry.Angle);
            }
        }

        RefreshMirror();
    }

    public Vector3 ZonePosition(ActualZone zone) => zone switch
    {
        ActualZone.right => RightZone,
        ActualZone.left => LeftZone,
        ActualZone.top => HoodZone,
        ActualZone.front => FrontZone,
        _ => BackZone,
    };

    public void MoveBrushRight(float speed) => MoveBrush(BrushMove.Right, speed);

    public void MoveBrushLeft(float speed) => MoveBrush(BrushMove.Left, speed);

    public void MoveBrushUp(float speed) => MoveBrush(BrushMove.Up, speed);

    public void MoveBrushDown(float speed) => MoveBrush(BrushMove.Down, speed);

    private void MoveBrush(BrushMove move, float speed)
    {
        if (BrushZones.MoveDelta(_zone, move, speed) is { } delta)
        {
            moving = true;
            // While a save is under way the previews stay hidden, or the bake would catch them.
            if (_liverySavesRunning == 0)
            {
                World.Graph.ActivateObject(Cursor.Object, true);
            }

            Cursor.PlaceLocal(Cursor.LocalPosition + delta);
            Launch(MovingBool());
        }

        RefreshMirror();
    }

    public void FlipX()
    {
        flippedX = -flippedX;
        Cursor.ScaleLocal(BrushScale);
        RefreshMirror();
    }

    public void FlipY()
    {
        flippedY = -flippedY;
        Cursor.ScaleLocal(BrushScale);
        RefreshMirror();
    }

    public void RedDecalMaterial(float red)
    {
        redDecalColor = red;
        ApplyDecalColor();
    }

    public void GreenDecalMaterial(float green)
    {
        greenDecalColor = green;
        ApplyDecalColor();
    }

    public void BlueDecalMaterial(float blue)
    {
        blueDecalColor = blue;
        ApplyDecalColor();
    }

    public void AlphaDecalMaterial(float alpha)
    {
        alphaDecalColor = alpha;
        ApplyDecalColor();
    }

    private void ApplyDecalColor()
    {
        DecalColor = new ColorF(redDecalColor, greenDecalColor, blueDecalColor, alphaDecalColor);
        brushCursor.TintSprite(DecalColor);
        TextCursor?.TintText(DecalColor);
        RefreshMirror();
    }

    public void SetBrushDecal(int index)
    {
        decalsIndex = index;
        brushCursor.ShowSprite(decals[index]);
        RefreshMirror();
        SetDecalType(true);
    }

    public void SetTextFont(int index)
    {
        fontIndex = index;
        TextCursor!.UseFont(fonts[index]);
        RefreshMirror();
        SetDecalType(false);
    }

    public void SetTextString(string text)
    {
        DecalText = text ?? string.Empty;
        TextCursor!.ShowText(DecalText);
    }

    /// <summary>Decal stamps when true, text stamps when false; the previews follow.</summary>
    public void SetDecalType(bool decal)
    {
        _DecalType = decal ? DecalType.Decal : DecalType.Text;
        World.Graph.ActivateObject(brushCursor.Object, decal);
        if (TextCursor != null)
        {
            World.Graph.ActivateObject(TextCursor.Object, !decal);
        }

        if (MirrorBrushCursor != null)
        {
            World.Graph.ActivateObject(MirrorBrushCursor.Object, decal);
        }

        if (MirrorTextCursor != null)
        {
            World.Graph.ActivateObject(MirrorTextCursor.Object, !decal);
        }
    }

    /// <summary>Ends one move button's window: a tap stamps again.</summary>
    public IEnumerator<object?> MovingBool()
    {
        yield return Wait.Seconds(MoveWindowSeconds);
        moving = false;
    }

    /// <summary>The decal preview pulses between full and half opacity for as long as the painter runs.</summary>
    public IEnumerator<object?> BlinkCursor()
    {
        yield return BlinkStartWait;
        while (true)
        {
            brushCursor.TintSprite(DecalColor);
            yield return BlinkOnWait;
            brushCursor.TintSprite(DecalColor with { A = 0.5f });
            yield return BlinkOffWait;
        }
    }

    private void RefreshMirror()
    {
        if (_mirrorType != MirrorType.off)
        {
            UpdateMirror();
        }
    }
}
