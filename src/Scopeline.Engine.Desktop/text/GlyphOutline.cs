using System.Runtime.InteropServices;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The outline of a glyph as straight edges, in pixels with y up from the pen on the baseline:
/// HarfBuzz draws it (its drawing functions are not wrapped by HarfBuzzSharp, so they are called
/// here directly in the same native library) and the curves are flattened as they come.
/// </summary>
internal sealed unsafe class GlyphOutline : IDisposable
{
    private const string Library = "libHarfBuzzSharp";

    // Pixels of chord per flattened piece of a curve; small glyphs get at least two pieces per curve.
    private const float PieceLength = 1.5f;

    private static readonly IntPtr Funcs = CreateFuncs();

    private float[] _edges = new float[256];
    private GCHandle _self;
    private float _x;
    private float _y;
    private float _startX;
    private float _startY;

    public GlyphOutline() => _self = GCHandle.Alloc(this);

    /// <summary>Edges as x0, y0, x1, y1 quadruples.</summary>
    public ReadOnlySpan<float> Edges => _edges.AsSpan(0, EdgeCount * 4);

    public int EdgeCount { get; private set; }

    /// <summary>Collects the outline of <paramref name="glyph"/> of <paramref name="face"/> at the face's em size.</summary>
    public void Trace(ShapingFace face, int glyph)
    {
        EdgeCount = 0;
        hb_font_draw_glyph(face.Font.Handle, (uint)glyph, Funcs, GCHandle.ToIntPtr(_self));
    }

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            _self.Free();
        }
    }

    private void MoveTo(float x, float y)
    {
        _x = _startX = x;
        _y = _startY = y;
    }

    private void LineTo(float x, float y)
    {
        if (EdgeCount * 4 == _edges.Length)
        {
            Array.Resize(ref _edges, _edges.Length * 2);
        }

        var i = EdgeCount * 4;
        _edges[i] = _x;
        _edges[i + 1] = _y;
        _edges[i + 2] = x;
        _edges[i + 3] = y;
        EdgeCount++;
        _x = x;
        _y = y;
    }

    private void QuadraticTo(float cx, float cy, float x, float y)
    {
        var (x0, y0) = (_x, _y);
        var pieces = Pieces(MathF.Abs(cx - x0) + MathF.Abs(cy - y0) + MathF.Abs(x - cx) + MathF.Abs(y - cy));
        for (var i = 1; i <= pieces; i++)
        {
            var t = (float)i / pieces;
            var u = 1f - t;
            LineTo((u * u * x0) + (2f * u * t * cx) + (t * t * x), (u * u * y0) + (2f * u * t * cy) + (t * t * y));
        }
    }

    private void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var (x0, y0) = (_x, _y);
        var pieces = Pieces(MathF.Abs(c1x - x0) + MathF.Abs(c1y - y0) + MathF.Abs(c2x - c1x) + MathF.Abs(c2y - c1y) + MathF.Abs(x - c2x) + MathF.Abs(y - c2y));
        for (var i = 1; i <= pieces; i++)
        {
            var t = (float)i / pieces;
            var u = 1f - t;
            var a = u * u * u;
            var b = 3f * u * u * t;
            var c = 3f * u * t * t;
            var d = t * t * t;
            LineTo((a * x0) + (b * c1x) + (c * c2x) + (d * x), (a * y0) + (b * c1y) + (c * c2y) + (d * y));
        }
    }

    private void ClosePath()
    {
        if (_x != _startX || _y != _startY)
        {
            LineTo(_startX, _startY);
        }
    }

    private static int Pieces(float hullLength) => Math.Clamp((int)MathF.Ceiling(hullLength / PieceLength), 2, 64);

    private static GlyphOutline Of(IntPtr data) => (GlyphOutline)GCHandle.FromIntPtr(data).Target!;

    private static float Px(float units) => units / ShapingFace.UnitsPerPixel;

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnMoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Of(data).MoveTo(Px(x), Px(y));

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnLineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Of(data).LineTo(Px(x), Px(y));

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnQuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user) =>
        Of(data).QuadraticTo(Px(cx), Px(cy), Px(x), Px(y));

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnCubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user) =>
        Of(data).CubicTo(Px(c1x), Px(c1y), Px(c2x), Px(c2y), Px(x), Px(y));

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => Of(data).ClosePath();

    private static IntPtr CreateFuncs()
    {
        var funcs = hb_draw_funcs_create();
        hb_draw_funcs_set_move_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&OnMoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&OnLineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&OnQuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&OnCubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void>)&OnClosePath, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr hb_draw_funcs_create();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr data);
}
