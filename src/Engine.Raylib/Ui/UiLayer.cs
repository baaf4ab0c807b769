using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The widgets kept as a picture between frames. A software rasteriser pays for every pixel each
/// shape, shadow layer and glyph blends, so the widgets are painted into a target only in frames where
/// what the painter reads changed (<see cref="ScreenChanges"/> for the widgets alone), and every frame
/// shows that picture by copying the tiles something was painted on, once each, at 1:1 with nearest
/// sampling and premultiplied alpha: the same pixels as painting them over the scene. Widgets that move
/// by themselves (a blinking caret, a render target shown as an image) are painted live instead, and the
/// overlay GUI, asked for anew each frame, is always drawn live over the picture.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    private const int Quads = 0x0007;

    private readonly UiPainter _painter;
    private readonly ScreenChanges _changes = new(widgetsOnly: true);
    private readonly CoverMask _cover = new();
    private RenderTexture2D _target;

    public UiLayer(UiPainter painter) => _painter = painter;

    /// <summary>Whether a still picture of the widgets is kept between frames; off, they are painted live
    /// every frame (for comparing the two).</summary>
    public bool Kept { get; set; } = true;

    /// <summary>Frames the widgets were painted in (into the picture or live), for tests.</summary>
    public int Painted { get; private set; }

    /// <summary>Draws the widgets over what the window holds.</summary>
    public void Draw(World world)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        // A window whose pixels are not its screen units (a high-density display) keeps to painting live,
        // and then no record of the widgets is written: nothing would read it.
        var kept = Kept && width > 0 && height > 0 && width == GetRenderWidth() && height == GetRenderHeight();
        var changed = kept && _changes.MustDraw(world, 0f);
        if (!kept || !_changes.Still)
        {
            _changes.Invalidate();
            Painted++;
            _painter.Draw(world);
            return;
        }

        if (changed || _target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Paint(world, width, height);
        }

        Show();
        _painter.DrawOverlay(world);
    }

    private void Paint(World world, int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Point);
        }

        Painted++;
        Rlgl.DrawRenderBatchActive();
        BeginTextureMode(_target);
        ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as on the screen; alpha adds up "over", so the target holds premultiplied colour
        // with the widgets' combined coverage.
        FlatPainter.Apply(BlendMode.Alpha);
        _cover.Clear(width, height);
        Shapes.Cover = _cover;
        try
        {
            _painter.DrawWidgets(world);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Shapes.Cover = null;
            EndTextureMode();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }

    // The covered tiles, a quad per run of them along a row; the target's rows are bottom-up.
    private void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var w = (float)_cover.Width;
        var h = (float)_cover.Height;
        for (var row = 0; row < _cover.Rows; row++)
        {
            var y0 = row * CoverMask.Tile;
            var y1 = Math.Min(_cover.Height, y0 + CoverMask.Tile);
            var from = 0;
            while (_cover.NextRun(row, from, out var first, out var past))
            {
                var x0 = (float)(first * CoverMask.Tile);
                var x1 = (float)Math.Min(_cover.Width, past * CoverMask.Tile);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(_target.Texture.Id);
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(255, 255, 255, 255);
                Corner(x0, y0, w, h);
                Corner(x0, y1, w, h);
                Corner(x1, y1, w, h);
                Corner(x1, y0, w, h);
                Rlgl.End();
                from = past;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Corner(float x, float y, float w, float h)
    {
        Rlgl.TexCoord2f(x / w, 1f - y / h);
        Rlgl.Vertex2f(x, y);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
    }

    public void Dispose() => Release();
}
