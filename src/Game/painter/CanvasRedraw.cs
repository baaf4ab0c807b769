using System.Numerics;
using TuneGarage.Engine;

namespace TuneGarage.Game.Painter;

/// <summary>
/// Renders the painter's canvas only when what it shows changed. The stamps pile up in a target of
/// their own, drawn by a camera that keeps what it drew, so a new stamp costs one sprite however many
/// lie under it; removing stamps, or a new backdrop (the car's livery), draws them all again. The
/// canvas the car shows is that target with the cursor previews over it, rendered again only in a
/// frame where a stamp or a preview changed.
/// </summary>
public sealed class CanvasRedraw : Component
{
    /// <summary>Draws the backdrop and the stamps; keeps what it drew.</summary>
    public Camera StampCamera = null!;

    /// <summary>Draws the cursor previews over a copy of the stamps into the canvas image.</summary>
    public Camera CanvasCamera = null!;

    /// <summary>The backdrop's material: a new livery on it (or new pixels in it) redraws every stamp.</summary>
    public Material? Backdrop;

    public List<SpriteRenderer> PreviewSprites = new();
    public List<WorldText> PreviewTexts = new();

    private bool _stampsDue = true;
    private bool _canvasDue = true;
    private bool _textStamped;
    private BackdropLook _backdrop;
    private PreviewLook[] _looks = [];

    /// <summary>How many times each camera rendered (for checks and benchmarks).</summary>
    public int StampRenders { get; private set; }

    public int CanvasRenders { get; private set; }

    /// <summary>A stamp was placed: drawn on top of the others, unless a text stamp (always above the
    /// decals) is already there, when the order means drawing them all again.</summary>
    public void StampPlaced(bool isText)
    {
        if (!isText && _textStamped)
        {
            StampCamera.RedrawAll();
        }

        _textStamped |= isText;
        _stampsDue = true;
    }

    /// <summary>Stamps were removed (an undo, a clear, a bake): the rest are drawn again.</summary>
    public void StampsRemoved(bool all)
    {
        if (all)
        {
            _textStamped = false;
        }

        StampCamera.RedrawAll();
        _stampsDue = true;
    }

    /// <summary>The canvas was baked: the backdrop now shows the stamps that went, which is what the
    /// stamps' target holds already, so nothing is drawn again (unless a preview was on it).</summary>
    public void Baked()
    {
        _backdrop = LookOf(Backdrop);
        _textStamped = false;
        foreach (var s in PreviewSprites)
        {
            if (s.IsLive)
            {
                StampsRemoved(all: true);
                return;
            }
        }

        foreach (var t in PreviewTexts)
        {
            if (t.IsLive)
            {
                StampsRemoved(all: true);
                return;
            }
        }

        StampCamera.MarkDrawn();
        _stampsDue = false;
    }

    protected override void OnEnable()
    {
        // Whatever happened while the painter was closed, its canvas starts from scratch.
        StampCamera.RedrawAll();
        _stampsDue = true;
        _canvasDue = true;
    }

    protected override void LateFrame()
    {
        var backdrop = LookOf(Backdrop);
        if (backdrop != _backdrop)
        {
            _backdrop = backdrop;
            StampCamera.RedrawAll();
            _stampsDue = true;
        }

        if (_stampsDue)
        {
            _stampsDue = false;
            StampCamera.Render();
            StampRenders++;
            _canvasDue = true;
        }

        if (PreviewsChanged() || _canvasDue)
        {
            _canvasDue = false;
            CanvasCamera.Render();
            CanvasRenders++;
        }
    }

    private bool PreviewsChanged()
    {
        var count = PreviewSprites.Count + PreviewTexts.Count;
        if (_looks.Length != count)
        {
            _looks = new PreviewLook[count];
        }

        var changed = false;
        var i = 0;
        foreach (var s in PreviewSprites)
        {
            changed |= Update(ref _looks[i++], new PreviewLook(s.IsLive, s.Node.WorldMatrix, s.Sprite, null, s.Color, s.SortingOrder, 0f));
        }

        foreach (var t in PreviewTexts)
        {
            changed |= Update(ref _looks[i++], new PreviewLook(t.IsLive, t.Node.WorldMatrix, t.Font, t.Text, t.Color, t.SortingOrder, t.CharacterSize));
        }

        return changed;
    }

    private static bool Update(ref PreviewLook last, in PreviewLook now)
    {
        if (last == now)
        {
            return false;
        }

        last = now;
        return true;
    }

    private static BackdropLook LookOf(Material? m)
    {
        var texture = m?.MainTexture;
        var image = texture?.Image;
        return new BackdropLook(texture, image, image?.Version ?? 0, m?.Color ?? default);
    }

    private readonly record struct BackdropLook(Texture? Texture, ImageBuffer? Image, int Version, ColorF Color);

    private readonly record struct PreviewLook(bool Live, Matrix4x4 Pose, object? Content, string? Text, ColorF Color, int Order, float Size);
}
