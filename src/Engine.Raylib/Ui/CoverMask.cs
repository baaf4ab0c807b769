namespace TuneGarage.Engine.Raylib;

/// <summary>
/// The screen's tiles something was drawn on, so a picture kept in a target can be shown again by copying
/// only those tiles. Each tile is copied once (tiles never overlap), which a premultiplied copy needs:
/// blended twice, a translucent pixel would darken what lies under it.
/// </summary>
internal sealed class CoverMask
{
    /// <summary>A tile's side in pixels.</summary>
    public const int Tile = 16;

    private bool[] _tiles = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Nothing covered, over a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Clear(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Columns = (Width + Tile - 1) / Tile;
        Rows = (Height + Tile - 1) / Tile;
        if (_tiles.Length < Columns * Rows)
        {
            _tiles = new bool[Columns * Rows];
        }
        else
        {
            Array.Clear(_tiles);
        }
    }

    /// <summary>Covers every tile the box from (x0, y0) to (x1, y1) touches, grown by a pixel for
    /// antialiased edges; what lies off the screen is left out.</summary>
    public void Mark(float x0, float y0, float x1, float y1)
    {
        if (!(x1 >= x0) || !(y1 >= y0))
        {
            return;
        }

        var c0 = Math.Max(0, (int)MathF.Floor((x0 - 1f) / Tile));
        var r0 = Math.Max(0, (int)MathF.Floor((y0 - 1f) / Tile));
        var c1 = Math.Min(Columns - 1, (int)MathF.Floor((x1 + 1f) / Tile));
        var r1 = Math.Min(Rows - 1, (int)MathF.Floor((y1 + 1f) / Tile));
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                _tiles[r * Columns + c] = true;
            }
        }
    }

    public bool IsCovered(int column, int row) => _tiles[row * Columns + column];

    /// <summary>The next run of covered tiles in <paramref name="row"/> from column <paramref name="from"/>:
    /// its first column and the column past it; false when the row has no more.</summary>
    public bool NextRun(int row, int from, out int first, out int past)
    {
        var c = Math.Max(0, from);
        while (c < Columns && !_tiles[row * Columns + c])
        {
            c++;
        }

        first = c;
        while (c < Columns && _tiles[row * Columns + c])
        {
            c++;
        }

        past = c;
        return first < Columns;
    }
}
