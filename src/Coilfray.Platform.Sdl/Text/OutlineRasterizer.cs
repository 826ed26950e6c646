namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// Turns a glyph's outline (in pixels, y down) into coverage. Curves are flattened to lines; each line adds the
/// exact area it covers to the right of itself, pixel by pixel, and a running sum along each row then gives every
/// pixel's coverage. Overlapping contours that wind the same way are clamped to full, as non-zero filling would.
/// </summary>
internal sealed class OutlineRasterizer
{
    /// <summary>How far, in pixels, a flattened curve may stray from the true one.</summary>
    const float Tolerance = 0.1f;
    const int MaxCurveLines = 64;

    /// <summary>No glyph is drawn larger than this, whatever a broken font says.</summary>
    const int MaxSide = 1024;

    float[] _lines = new float[4 * 256]; // x0, y0, x1, y1 of each line
    int _lineCount;
    float _startX, _startY, _x, _y;
    float[] _area = new float[64];
    byte[] _coverage = new byte[64];

    public void Begin()
    {
        _lineCount = 0;
        _startX = _startY = _x = _y = 0f;
    }

    public void MoveTo(float x, float y)
    {
        ClosePath();
        _startX = _x = x;
        _startY = _y = y;
    }

    public void LineTo(float x, float y)
    {
        AddLine(_x, _y, x, y);
        _x = x;
        _y = y;
    }

    public void QuadraticTo(float cx, float cy, float x, float y)
    {
        float x0 = _x, y0 = _y;
        // The curve strays from its chord by a quarter of this bend; n pieces cut that by n squared.
        float bend = MathF.Sqrt(Square(x0 - 2f * cx + x) + Square(y0 - 2f * cy + y));
        int pieces = Pieces(bend / 4f);
        for (int i = 1; i <= pieces; i++)
        {
            float t = (float)i / pieces, u = 1f - t;
            LineTo(u * u * x0 + 2f * u * t * cx + t * t * x, u * u * y0 + 2f * u * t * cy + t * t * y);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        float x0 = _x, y0 = _y;
        float bend = MathF.Max(
            MathF.Sqrt(Square(x0 - 2f * c1x + c2x) + Square(y0 - 2f * c1y + c2y)),
            MathF.Sqrt(Square(c1x - 2f * c2x + x) + Square(c1y - 2f * c2y + y)));
        int pieces = Pieces(bend * 0.75f);
        for (int i = 1; i <= pieces; i++)
        {
            float t = (float)i / pieces, u = 1f - t;
            float a = u * u * u, b = 3f * u * u * t, c = 3f * u * t * t, d = t * t * t;
            LineTo(a * x0 + b * c1x + c * c2x + d * x, a * y0 + b * c1y + c * c2y + d * y);
        }
    }

    public void ClosePath()
    {
        if (_x != _startX || _y != _startY) AddLine(_x, _y, _startX, _startY);
        _x = _startX;
        _y = _startY;
    }

    /// <summary>The coverage of everything drawn since <see cref="Begin"/>; empty when it encloses nothing.</summary>
    public GlyphImage Finish()
    {
        ClosePath();
        if (_lineCount == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _lineCount * 4; i += 2)
        {
            minX = MathF.Min(minX, _lines[i]);
            maxX = MathF.Max(maxX, _lines[i]);
            minY = MathF.Min(minY, _lines[i + 1]);
            maxY = MathF.Max(maxY, _lines[i + 1]);
        }
        int left = (int)MathF.Floor(minX), top = (int)MathF.Floor(minY);
        int width = (int)MathF.Ceiling(maxX) - left, height = (int)MathF.Ceiling(maxY) - top;
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return default;

        // Two spare cells at each row's end take what lines at its right edge add past the last pixel.
        int stride = width + 2;
        if (_area.Length < stride * height) _area = new float[stride * height];
        if (_coverage.Length < width * height) _coverage = new byte[width * height];
        var area = _area.AsSpan(0, stride * height);
        area.Clear();
        for (int i = 0; i < _lineCount * 4; i += 4)
            Accumulate(area, stride, width, height,
                _lines[i] - left, _lines[i + 1] - top, _lines[i + 2] - left, _lines[i + 3] - top);

        var coverage = _coverage.AsSpan(0, width * height);
        for (int row = 0; row < height; row++)
        {
            float sum = 0f;
            var cells = area.Slice(row * stride, width);
            var pixels = coverage.Slice(row * width, width);
            for (int x = 0; x < width; x++)
            {
                sum += cells[x];
                pixels[x] = (byte)(MathF.Min(1f, MathF.Abs(sum)) * 255f + 0.5f);
            }
        }
        return new GlyphImage(width, height, left, top, coverage);
    }

    void AddLine(float x0, float y0, float x1, float y1)
    {
        if (y0 == y1 && x0 == x1) return;
        if (_lines.Length < (_lineCount + 1) * 4) Array.Resize(ref _lines, _lines.Length * 2);
        int at = _lineCount++ * 4;
        _lines[at] = x0;
        _lines[at + 1] = y0;
        _lines[at + 2] = x1;
        _lines[at + 3] = y1;
    }

    /// <summary>Adds one line's signed area to the cells of every row it crosses; downward lines add, upward ones take away.</summary>
    static void Accumulate(Span<float> area, int stride, int width, int height, float x0, float y0, float x1, float y1)
    {
        if (y0 == y1) return;
        float sign = 1f;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            sign = -1f;
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        int firstRow = Math.Max(0, (int)MathF.Floor(y0)), endRow = Math.Min(height, (int)MathF.Ceiling(y1));
        for (int row = firstRow; row < endRow; row++)
        {
            float top = MathF.Max(y0, row), bottom = MathF.Min(y1, row + 1);
            if (bottom <= top) continue;
            float xa = Math.Clamp(x0 + (top - y0) * dxdy, 0f, width);
            float xb = Math.Clamp(x0 + (bottom - y0) * dxdy, 0f, width);
            AddSpan(area.Slice(row * stride, stride), xa, xb, (bottom - top) * sign);
        }
    }

    /// <summary>
    /// One row's piece of a line, from xa to xb, covering <paramref name="height"/> of the row: each pixel it
    /// passes gets the part of that height lying to the right of the line, and the pixel after it the rest, so
    /// that the running sum is the full height from there on.
    /// </summary>
    static void AddSpan(Span<float> cells, float xa, float xb, float height)
    {
        if (xa > xb) (xa, xb) = (xb, xa);
        int first = (int)xa, last = (int)xb;
        if (last > first && xb == last) last--; // ending on a pixel's left side covers none of it
        if (first == last)
        {
            float middle = (xa + xb) * 0.5f - first;
            cells[first] += height * (1f - middle);
            cells[first + 1] += height * middle;
            return;
        }
        float perX = height / (xb - xa);
        for (int i = first; i <= last; i++)
        {
            float l = MathF.Max(xa, i), r = MathF.Min(xb, i + 1);
            float part = (r - l) * perX, middle = (l + r) * 0.5f - i;
            cells[i] += part * (1f - middle);
            cells[i + 1] += part * middle;
        }
    }

    static int Pieces(float deviation) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / Tolerance)), 1, MaxCurveLines);

    static float Square(float v) => v * v;
}
