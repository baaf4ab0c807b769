using TuneGarage.Engine;

namespace TuneGarage.Game.Painter;

/// <summary>
/// Opens and leaves the painter inside the garage. The painter, its canvas rig and its screen are
/// live only while painting, so the canvas camera draws nothing the rest of the time.
/// </summary>
/// <remarks>
/// Leaving runs the painter's <c>back</c> (a painted livery replaces the unsaved stamps); when the car
/// still shows the canvas after that (a built-in livery), it gets the canvas backdrop back, the livery
/// it had when painting began, so it never keeps showing a canvas that is no longer drawn.
/// </remarks>
public sealed class PainterMode : Component
{
    public TexturePainter Painter = null!;
    public TexturePainterUI? Ui;

    /// <summary>The painter's objects: its component, the canvas rig.</summary>
    public SceneObject PainterRoot = null!;

    /// <summary>The painter's screen.</summary>
    public SceneObject Screen = null!;

    /// <summary>What painting hides (the garage's menus) and leaving shows again.</summary>
    public List<SceneObject> HiddenWhilePainting = new();

    /// <summary>Buttons of the two input modes (Classic, Advanced), lit for the current one.</summary>
    public List<UiButton> InputModeButtons = new();

    /// <summary>Buttons of the three mirror modes (off, on, flipped), lit for the current one.</summary>
    public List<UiButton> MirrorButtons = new();

    public ColorF IdleColor = new(0.18f, 0.2f, 0.27f, 0.95f);
    public ColorF LitColor = new(0.85f, 0.42f, 0.08f, 0.95f);

    /// <summary>Components that stand still while painting (the turntable), so a tap lands where the player aimed.</summary>
    public List<Component> StillWhilePainting = new();

    public bool IsOpen { get; private set; }

    /// <summary>Back was pressed while a save had still to write its file; the painter leaves once it has.</summary>
    public bool IsLeaving { get; private set; }

    public void Open()
    {
        if (IsLeaving)
        {
            // Opened again before a pending leave ended: the painter simply stays.
            IsLeaving = false;
            World.Graph.ActivateObject(Screen, true);
            Painter.CanMoveVoid(true);
            return;
        }

        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        foreach (var o in HiddenWhilePainting)
        {
            World.Graph.ActivateObject(o, false);
        }

        foreach (var c in StillWhilePainting)
        {
            c.Enabled = false;
        }

        // The painter follows the selector even before its first start, so the canvas goes on the car shown.
        Painter.ReceiveCarIndex(Painter.carManager.CarSelected);
        World.Graph.ActivateObject(PainterRoot, true);
        World.Graph.ActivateObject(Screen, true);
        // A banner cut short when the painter was left last time must not hang on screen.
        World.Graph.ActivateObject(Painter.MessageText?.Object, false);
        Ui?.OpenBottomPanel(0);
        Painter.StartDecal();
        Painter.CanMoveVoid(true);
        ShowChoices();
    }

    /// <summary>
    /// Leaves the painter. A save the player asked for is never dropped: while one has still to bake
    /// and write its file, the screen goes and nothing more can be painted, and the painter leaves
    /// once the file is written; when the write fails the painter stays open and says so.
    /// </summary>
    public void Close()
    {
        if (!IsOpen || IsLeaving)
        {
            return;
        }

        Painter.CanMoveVoid(false);
        if (Painter.LiveryWritePending)
        {
            IsLeaving = true;
            World.Graph.ActivateObject(Screen, false);
            return;
        }

        Leave();
    }

    private void Leave()
    {
        IsOpen = false;
        Painter.back();
        World.Graph.ActivateObject(Screen, false);
        World.Graph.ActivateObject(PainterRoot, false);
        foreach (var o in HiddenWhilePainting)
        {
            World.Graph.ActivateObject(o, true);
        }

        foreach (var c in StillWhilePainting)
        {
            c.Enabled = true;
        }

        Painter.TakeCanvasOffCar(Painter.CarIndex);
    }

    protected override void Frame()
    {
        if (IsLeaving && !Painter.LiveryWritePending)
        {
            IsLeaving = false;
            if (Painter.LastLiveryWriteFailed)
            {
                // The painting is only on the canvas: stay, with the banner telling the player.
                World.Graph.ActivateObject(Screen, true);
                Painter.CanMoveVoid(true);
            }
            else
            {
                Leave();
            }

            return;
        }

        // The marker shows where the finger is on the car; once the finger lifts (or the mouse button
        // is let go) it has nothing to show, and the preview on the body marks the next stamp.
        if (IsOpen && Ui?.Pointer != null && Ui.Pointer.Object.ActiveSelf && !World.Input.ButtonHeld())
        {
            Ui.EnableDisablePointer(false);
        }
    }

    /// <summary>0 Classic (tap to stamp), 1 Advanced (drag the cursor, then apply).</summary>
    public void SetInputMode(int mode)
    {
        Painter._InputMode = mode == 0 ? TexturePainter.InputMode.Classic : TexturePainter.InputMode.Advanced;
        ShowChoices();
    }

    public void SetMirror(int type)
    {
        Painter.SetMirrorType(type);
        ShowChoices();
    }

    private void ShowChoices()
    {
        Light(InputModeButtons, (int)Painter._InputMode);
        Light(MirrorButtons, (int)Painter._mirrorType);
    }

    private void Light(List<UiButton> buttons, int lit)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].Color = i == lit ? LitColor : IdleColor;
        }
    }
}
