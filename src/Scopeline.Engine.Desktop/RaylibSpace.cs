using NMatrix = System.Numerics.Matrix4x4;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The one place where the runtime's spaces meet Raylib's. The runtime is left-handed (x right,
/// y up, z forward) with screen (0, 0) at the bottom left; Raylib's world is right-handed and its
/// window has (0, 0) at the top left. World: z is mirrored (S = diag(1, 1, -1)), so a model
/// matrix M becomes S·M, a camera's view V becomes S·V·S and its left-handed projection P
/// becomes P·S; the mirror reverses every triangle's turning, so indices are uploaded in reverse
/// order (<see cref="CornerOrder"/>). Window: y is measured down from the top.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.Scale(new Vector3(1f, 1f, -1f));

    /// <summary>A point or direction of the runtime's world in Raylib's world.</summary>
    public static NVector3 ToWorld(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A point or direction of Raylib's world in the runtime's world.</summary>
    public static Vector3 FromWorld(NVector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An object's local-to-world matrix as Raylib's model transform of its (unchanged) mesh.</summary>
    public static NMatrix Model(Matrix4x4 localToWorld) => ToNumerics(Mirror * localToWorld);

    /// <summary>The camera's view in Raylib's world.</summary>
    public static NMatrix View(Matrix4x4 leftHandedView) => ToNumerics(Mirror * leftHandedView * Mirror);

    /// <summary>The camera's projection for Raylib's right-handed eye space (looking down -z).</summary>
    public static NMatrix Projection(Matrix4x4 leftHandedProjection) => ToNumerics(leftHandedProjection * Mirror);

    /// <summary>
    /// Our matrices act on column vectors; Raylib-cs hands System.Numerics matrices to raylib's
    /// Matrix, whose fields are laid out row by row (m0 m4 m8 m12 first). So element (row r,
    /// column c) goes to field M(r+1)(c+1), translation into M14, M24, M34.
    /// </summary>
    public static NMatrix ToNumerics(Matrix4x4 m) => new(
        m.M00, m.M01, m.M02, m.M03,
        m.M10, m.M11, m.M12, m.M13,
        m.M20, m.M21, m.M22, m.M23,
        m.M30, m.M31, m.M32, m.M33);

    /// <summary>
    /// The order in which a triangle's corners are uploaded: (a, b, c) goes in as (a, c, b), which
    /// turns the runtime's clockwise front faces into Raylib's counter-clockwise ones after the mirror.
    /// </summary>
    public static ReadOnlySpan<int> CornerOrder => [0, 2, 1];

    /// <summary>A window point (top-left origin, y down) as a screen point (bottom-left origin, y up).</summary>
    public static Vector2 FromWindow(NVector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>A screen point (bottom-left origin) as a window point (top-left origin).</summary>
    public static NVector2 ToWindow(Vector2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);

    /// <summary>The window's y (top-left origin) of a screen y (bottom-left origin).</summary>
    public static float ToWindowY(float screenY, int windowHeight) => windowHeight - screenY;

    /// <summary>A screen rectangle (bottom-left origin) as x, y, width, height with y at its top edge, measured down.</summary>
    public static Raylib_cs.Rectangle ToWindow(Rect screen, int windowHeight) =>
        new(screen.X, windowHeight - screen.YMax, screen.Width, screen.Height);
}
